using System.Numerics;
using Raylib_cs;
using Tonalis.Platform.Input;

namespace Tonalis.Desktop;

/// <summary>
/// Hands the window's mouse and keys to the engine: pointer in canvas units, Escape as the back key.
/// Every press is seen, however short: one that comes and goes inside a frame still reaches the engine
/// as a press and a release. Made once the window is open.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private static readonly Dictionary<KeyboardKey, Key> GameKeys = BuildKeys().ToDictionary(k => k.Item1, k => k.Item2);

    private readonly X11Buttons? buttons = X11Buttons.Open();
    private readonly List<KeyboardKey> pressedNow = [];
    private readonly HashSet<KeyboardKey> held = [];
    private Vector2 lastPointer = new(float.NaN);

    /// <summary>
    /// Reads this frame's input; <paramref name="box"/> is where the canvas sits in the window. True
    /// when any came (a move of the pointer counts).
    /// </summary>
    public bool Poll(InputState input, Letterbox box)
    {
        var came = false;
        var pointer = box.ToCanvas(Raylib.GetMousePosition());
        if (pointer != lastPointer)
        {
            lastPointer = pointer;
            input.PointerMove(pointer);
            came = true;
        }

        came |= PollButton(input, pointer);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            // One notch of the wheel scrolls about a row; turning it towards you moves the content up.
            input.Wheel(pointer, -wheel * 120f);
            came = true;
        }

        pressedNow.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            pressedNow.Add((KeyboardKey)k);
        }

        came |= Strokes(pressedNow, key => Raylib.IsKeyDown(key), held, (key, down) =>
        {
            if (GameKeys.TryGetValue(key, out var game))
            {
                if (down)
                {
                    input.KeyPressed(game);
                }
                else
                {
                    input.KeyReleased(game);
                }
            }
        });

        return came;
    }

    /// <summary>
    /// Turns one poll's keys into presses and releases, none lost: <paramref name="pressed"/> are the keys
    /// that went down during the poll, in order (the window's queue keeps them even when they came back up
    /// inside it), <paramref name="isDown"/> their state now, <paramref name="held"/> the keys reported
    /// held so far. A key struck and let go inside the poll is reported pressed, then released. True when
    /// anything was reported.
    /// </summary>
    internal static bool Strokes(IReadOnlyList<KeyboardKey> pressed, Func<KeyboardKey, bool> isDown, HashSet<KeyboardKey> held, Action<KeyboardKey, bool> report)
    {
        var came = false;
        foreach (var key in pressed)
        {
            if (held.Remove(key))
            {
                // Let go and struck again inside one poll.
                report(key, false);
            }

            report(key, true);
            held.Add(key);
            came = true;
        }

        var released = held.RemoveWhere(key =>
        {
            if (isDown(key))
            {
                return false;
            }

            report(key, false);
            return true;
        });
        return came || released > 0;
    }

    /// <summary>The left button from the X server's own events where they can be read (none lost), else from the window's state.</summary>
    private bool PollButton(InputState input, Vector2 pointer)
    {
        if (buttons is not null)
        {
            var changes = buttons.Take();
            foreach (var down in changes)
            {
                if (down)
                {
                    input.PointerDown(pointer);
                }
                else
                {
                    input.PointerUp(pointer);
                }
            }

            return changes.Count > 0;
        }

        var came = false;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerDown(pointer);
            came = true;
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.PointerUp(pointer);
            came = true;
        }

        return came;
    }

    public void Dispose() => buttons?.Dispose();

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Back),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.LeftShift, Key.Shift),
            (KeyboardKey.RightShift, Key.Shift),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
        };
        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
            keys.Add((KeyboardKey.Kp0 + i, Key.Alpha0 + i));
        }

        for (var i = 0; i < 26; i++)
        {
            keys.Add((KeyboardKey.A + i, Key.A + i));
        }

        return [.. keys];
    }
}
