/*
 * Advances one clip at a time by DeltaTime, writing tween values to their targets before running
 * the events that have come due. Play starts each clip, whether for OnEnable, a trigger or a
 * caller, and replaces the one running. Event actions run inside Play and Update, so they may
 * themselves switch the clip.
 */
using Tonalis.Platform.Core;

namespace Tonalis.Platform.UI;

/// <summary>
/// Plays short clips on its object: the first state when it is enabled, and the clip of a named trigger
/// when that trigger is fired. A trigger with no clip is remembered as the last one fired and does nothing.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> triggers = new(StringComparer.Ordinal);
    private AnimationClip? playing;
    private float time;
    /// <summary>
    /// Index of the first event not yet fired; relies on the clip holding its events in time order.
    /// </summary>
    private int nextEvent;

    public AnimationClip? FirstState { get; set; }

    public string? LastTrigger { get; private set; }

    public string? PlayingClip => playing?.Name;

    public bool IsPlaying => playing is not null;

    public Animator OnTrigger(string trigger, AnimationClip clip)
    {
        triggers[trigger] = clip;
        return this;
    }

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        if (triggers.TryGetValue(trigger, out var clip))
        {
            Play(clip);
        }
    }

    public void Play(AnimationClip clip)
    {
        playing = clip;
        time = 0;
        nextEvent = 0;
        Apply();
        FireEvents();
    }

    protected internal override void OnEnable()
    {
        if (FirstState is not null)
        {
            Play(FirstState);
        }
    }

    protected internal override void Update()
    {
        if (playing is null)
        {
            return;
        }

        time += DeltaTime;
        if (playing.Loop && playing.Duration > 0 && time >= playing.Duration)
        {
            // Events up to the loop's end must fire before the wrap lowers the time; 1.25 in a
            // loop of 1 goes on from 0.25.
            FireEvents();
            time %= playing.Duration;
            nextEvent = 0;
        }

        Apply();
        FireEvents();
        // Events set later than the duration keep the clip playing until they have fired.
        if (!playing.Loop && time >= playing.Duration && nextEvent >= playing.Events.Count)
        {
            playing = null;
        }
    }

    private void Apply()
    {
        var clip = playing!;
        foreach (var tween in clip.Tweens)
        {
            // A tween that starts later leaves its property alone until then, so it cannot
            // overwrite an earlier tween.
            if (time < tween.Start && tween.Start > 0)
            {
                continue;
            }

            var target = tween.Target ?? GameObject;
            var v = tween.ValueAt(time);
            switch (tween.Property)
            {
                case TweenProperty.Scale:
                    target.LocalScale = v;
                    break;
                case TweenProperty.Position:
                    target.LocalPosition = v;
                    break;
                case TweenProperty.Opacity:
                    target.Opacity = v.X;
                    break;
                case TweenProperty.Rotation:
                    target.Rotation = v.X;
                    break;
            }
        }
    }

    private void FireEvents()
    {
        var clip = playing;
        while (clip is not null && playing == clip && nextEvent < clip.Events.Count && clip.Events[nextEvent].Time <= time)
        {
            // The index moves on before the action runs, because a Play inside it resets the index
            // to 0.
            var e = clip.Events[nextEvent++];
            e.Action();
        }
    }
}
