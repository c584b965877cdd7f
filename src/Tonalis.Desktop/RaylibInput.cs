using System.Numerics;
using Raylib_cs;
using Tonalis.Platform.Input;

namespace Tonalis.Desktop;

/// <summary>Hands the window's mouse and keys to the engine: pointer in canvas units, Escape as the back key.</summary>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys = BuildKeys();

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

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            // One notch of the wheel scrolls about a row; turning it towards you moves the content up.
            input.Wheel(pointer, -wheel * 120f);
            came = true;
        }

        foreach (var (key, game) in Keys)
        {
            if (Raylib.IsKeyPressed(key))
            {
                input.KeyPressed(game);
                came = true;
            }

            if (Raylib.IsKeyReleased(key))
            {
                input.KeyReleased(game);
                came = true;
            }
        }

        return came;
    }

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
