using System.Collections;

namespace Tonalis.Platform.Core;

/// <summary>Runs the timed sequences of one engine run, resuming them between frames after their waits.</summary>
public sealed class SequenceRunner
{
    // Waits that end within this much of the current time count as over, so that waits of whole
    // multiples of the frame time end on the frame a player would expect despite float sums.
    private const double TimeTolerance = 1e-4;

    private readonly GameEngine engine;
    private readonly List<Sequence> running = [];

    internal SequenceRunner(GameEngine engine)
    {
        this.engine = engine;
    }

    public int Count => running.Count;

    internal void Start(Component owner, string name, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.GameObject is not { ActiveInHierarchy: true })
        {
            // As in the engines the game is modelled on, an inactive object cannot run sequences.
            engine.Log.Log($"Sequence '{name}' not started: '{owner.GameObject?.Name}' is inactive");
            return;
        }

        var sequence = new Sequence(owner, name, routine);
        running.Add(sequence);
        Step(sequence);
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var s in running)
        {
            if (s.Owner == owner && s.Name == name)
            {
                s.Stopped = true;
            }
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in running)
        {
            if (s.Owner == owner)
            {
                s.Stopped = true;
            }
        }
    }

    internal void StopAllOn(GameObject obj)
    {
        foreach (var s in running)
        {
            if (s.Owner.GameObject == obj)
            {
                s.Stopped = true;
            }
        }
    }

    internal bool IsRunning(Component owner, string name)
    {
        foreach (var s in running)
        {
            if (!s.Stopped && s.Owner == owner && s.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// What the running sequences add to a run's activity: a wait of one frame or on a condition needs
    /// the next frame; a wait of seconds needs a frame when it is over.
    /// </summary>
    internal FrameActivity Activity()
    {
        var activity = FrameActivity.Still;
        foreach (var s in running)
        {
            if (s.Stopped)
            {
                continue;
            }

            if (s.Condition is not null || s.ResumeTime == double.MinValue)
            {
                return activity with { Busy = true };
            }

            activity = activity.WithWait(s.ResumeTime - engine.Time);
        }

        return activity;
    }

    /// <summary>
    /// Resumes every sequence whose wait is over; sequences started during this pass wait for the next.
    /// True when any was resumed.
    /// </summary>
    internal bool ResumeDue()
    {
        var resumed = false;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = running[i];
            if (s.Stopped || !IsDue(s))
            {
                continue;
            }

            Step(s);
            resumed = true;
        }

        running.RemoveAll(static s => s.Stopped);
        return resumed;
    }

    private bool IsDue(Sequence s)
    {
        if (engine.FrameCount < s.ResumeFrame)
        {
            return false;
        }

        if (engine.Time + TimeTolerance < s.ResumeTime)
        {
            return false;
        }

        return s.Condition is null || s.Condition();
    }

    private void Step(Sequence s)
    {
        s.Condition = null;
        while (!s.Stopped)
        {
            var top = s.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                s.Stopped = true;
                engine.Log.Log($"Sequence '{s.Name}' on '{s.Owner.GameObject?.Name}' failed: {ex}");
                return;
            }

            if (!moved)
            {
                s.Stack.RemoveAt(s.Stack.Count - 1);
                if (s.Stack.Count == 0)
                {
                    s.Stopped = true;
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    s.ResumeFrame = engine.FrameCount + 1;
                    s.ResumeTime = double.MinValue;
                    return;
                case WaitSeconds w:
                    s.ResumeFrame = engine.FrameCount + 1;
                    s.ResumeTime = engine.Time + w.Seconds;
                    return;
                case WaitUntil u:
                    s.ResumeFrame = engine.FrameCount + 1;
                    s.ResumeTime = double.MinValue;
                    s.Condition = u.Condition;
                    return;
                case IEnumerator nested:
                    s.Stack.Add(nested);
                    continue;
                default:
                    s.ResumeFrame = engine.FrameCount + 1;
                    s.ResumeTime = double.MinValue;
                    return;
            }
        }
    }

    private sealed class Sequence(Component owner, string name, IEnumerator routine)
    {
        public Component Owner { get; } = owner;

        public string Name { get; } = name;

        public List<IEnumerator> Stack { get; } = [routine];

        public bool Stopped { get; set; }

        public int ResumeFrame { get; set; }

        public double ResumeTime { get; set; } = double.MinValue;

        public Func<bool>? Condition { get; set; }
    }
}
