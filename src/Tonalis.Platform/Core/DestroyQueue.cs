namespace Tonalis.Platform.Core;

/// <summary>Objects to destroy at the end of the frame, and those due once some game time has passed.</summary>
internal sealed class DestroyQueue(SceneLoader scenes, ObjectLifecycle lifecycle)
{
    private readonly List<GameObject> pending = [];
    private readonly List<GameObject> timed = [];

    /// <summary>What the destroys add to a run's activity at game time <paramref name="now"/>.</summary>
    public FrameActivity Activity(double now)
    {
        var activity = new FrameActivity(pending.Count > 0, null);
        foreach (var obj in timed)
        {
            if (!obj.IsDestroyed)
            {
                activity = activity.WithWait(obj.DestroyAt - now);
            }
        }

        return activity;
    }

    public void Add(GameObject obj)
    {
        if (!obj.IsDestroyed && !pending.Contains(obj))
        {
            pending.Add(obj);
        }
    }

    /// <summary>Destroys the object at game time <paramref name="at"/>; the earliest request wins.</summary>
    public void AddAt(GameObject obj, double at)
    {
        if (obj.IsDestroyed || obj.DestroyAt <= at)
        {
            return;
        }

        if (obj.DestroyAt == double.MaxValue)
        {
            timed.Add(obj);
        }

        obj.DestroyAt = at;
    }

    /// <summary>Destroys what is due at game time <paramref name="now"/> and everything asked for this frame.</summary>
    public void Run(double now)
    {
        for (var i = timed.Count - 1; i >= 0; i--)
        {
            var obj = timed[i];
            if (obj.IsDestroyed)
            {
                timed.RemoveAt(i);
            }
            else if (obj.DestroyAt <= now + FrameTimer.StepTolerance)
            {
                timed.RemoveAt(i);
                Add(obj);
            }
        }

        for (var i = 0; i < pending.Count; i++)
        {
            DestroyNow(pending[i]);
        }

        pending.Clear();
    }

    private void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj.Parent is { } parent)
        {
            parent.RemoveChildInternal(obj);
            obj.ClearParentInternal();
        }
        else
        {
            scenes.RemoveRoot(obj);
        }

        lifecycle.TearDown(obj);
    }
}
