namespace Tonalis.Platform.Core;

/// <summary>The game time of a run: each frame's time, capped; their sum; the frame count; the fixed steps due.</summary>
internal sealed class FrameTimer(double clockStart)
{
    /// <summary>Times within this of a step or a deadline count as reached, despite float sums.</summary>
    public const double StepTolerance = 1e-6;

    private double lastClock = clockStart;
    private double fixedAccumulator;
    private bool catchUp;

    public float DeltaTime { get; private set; }

    public double Time { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>The next frame's game time follows the clock however long it was; its frame time stays capped.</summary>
    public void CatchUp() => catchUp = true;

    /// <summary>Starts a frame at clock time <paramref name="now"/>; returns how many fixed steps are now due.</summary>
    public int Advance(double now)
    {
        var raw = Math.Max(0, now - lastClock);
        lastClock = now;
        DeltaTime = (float)Math.Min(raw, GameEngine.MaxDeltaTime);
        Time += catchUp ? raw : DeltaTime;
        catchUp = false;
        FrameCount++;

        var steps = 0;
        fixedAccumulator += DeltaTime;
        while (fixedAccumulator + StepTolerance >= GameEngine.FixedDeltaTime)
        {
            fixedAccumulator -= GameEngine.FixedDeltaTime;
            steps++;
        }

        return steps;
    }
}
