using System.Numerics;
using Tonalis.Platform.Midi;

namespace Tonalis.Platform.Input;

/// <summary>Input as components read it during a frame: keys pressed this frame, keys held, the pointer.</summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> queued = new();
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> held = [];
    private readonly object gate = new();
    private readonly Queue<MidiMessage> midiQueued = new();
    private readonly List<MidiMessage> midiThisFrame = [];

    public Vector2 PointerPosition { get; internal set; }

    public bool PointerHeld { get; internal set; }

    /// <summary>True in the frame in which the key went down.</summary>
    public bool GetKeyDown(Key key) => down.Contains(key);

    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>The MIDI messages that arrived for this frame, in arrival order.</summary>
    public IReadOnlyList<MidiMessage> MidiMessages => midiThisFrame;

    /// <summary>Queues a MIDI message for the next frame; any thread may call it (the MIDI reader does).</summary>
    public void Midi(MidiMessage message)
    {
        lock (gate)
        {
            midiQueued.Enqueue(message);
        }
    }

    public void Enqueue(InputEvent e)
    {
        lock (gate)
        {
            queued.Enqueue(e);
        }
    }

    public void PointerDown(Vector2 position) => Enqueue(new InputEvent(PointerEventKind.Down, position, 0, null, false));

    public void PointerUp(Vector2 position) => Enqueue(new InputEvent(PointerEventKind.Up, position, 0, null, false));

    public void PointerMove(Vector2 position) => Enqueue(new InputEvent(PointerEventKind.Move, position, 0, null, false));

    public void Wheel(Vector2 position, float amount) => Enqueue(new InputEvent(PointerEventKind.Wheel, position, amount, null, false));

    public void KeyPressed(Key key) => Enqueue(new InputEvent(null, default, 0, key, true));

    public void KeyReleased(Key key) => Enqueue(new InputEvent(null, default, 0, key, false));

    internal void BeginFrame()
    {
        down.Clear();
        midiThisFrame.Clear();
        lock (gate)
        {
            while (midiQueued.TryDequeue(out var m))
            {
                midiThisFrame.Add(m);
            }
        }
    }

    internal bool HasQueued
    {
        get
        {
            lock (gate)
            {
                return queued.Count > 0;
            }
        }
    }

    internal bool TryDequeue(out InputEvent e)
    {
        lock (gate)
        {
            return queued.TryDequeue(out e);
        }
    }

    internal void ApplyKey(Key key, bool isDown)
    {
        if (isDown)
        {
            if (held.Add(key))
            {
                down.Add(key);
            }
        }
        else
        {
            held.Remove(key);
        }
    }
}
