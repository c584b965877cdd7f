namespace Tonalis.Platform.UI;

/// <summary>A short animation: tweens of scale, position, opacity or rotation, with events at chosen times.</summary>
public sealed class AnimationClip(string name, float duration, bool loop = false)
{
    public string Name { get; } = name;

    public float Duration { get; } = duration;

    public bool Loop { get; } = loop;

    public List<Tween> Tweens { get; } = [];

    public List<AnimationEvent> Events { get; } = [];

    public AnimationClip With(Tween tween)
    {
        Tweens.Add(tween);
        return this;
    }

    public AnimationClip At(float time, Action action)
    {
        // Kept in time order so that playback fires them with one index.
        var index = Events.FindLastIndex(e => e.Time <= time) + 1;
        Events.Insert(index, new AnimationEvent(time, action));
        return this;
    }
}
