using Tonalis.AbsolutePitch;
using Tonalis.Sound;

namespace Tonalis.EarTraining;

/// <summary>The sounds of an ear level's tutorial: requested when the level is shown, handed to the tutorial page by page as they arrive.</summary>
public sealed class TutorialSounds : Component
{
    public TutorialAbsoluto tutorial = null!;

    /// <summary>The run's sound bank; without one the pages are silent.</summary>
    public SoundBank? bank;

    /// <summary>Each page's sound, parallel to the tutorial's pages.</summary>
    public SoundRecipe[] sounds = [];

    protected override void Awake()
    {
        var engine = Engine;
        for (var i = 0; i < sounds.Length; i++)
        {
            var index = i;
            var recipe = sounds[i];
            if (bank is null)
            {
                tutorial.SetClip(index, new AudioClip(recipe.Name, new short[1], SoundSettings.SampleRate));
                continue;
            }

            bank.Request(recipe).Task.ContinueWith(
                t => engine.Post(() => Arrived(index, t.IsCompletedSuccessfully ? t.Result : new AudioClip(recipe.Name, new short[1], SoundSettings.SampleRate))),
                TaskScheduler.Default);
        }
    }

    private void Arrived(int index, AudioClip clip)
    {
        if (!GameObject.IsDestroyed && !tutorial.IsDestroyed)
        {
            tutorial.SetClip(index, clip);
        }
    }
}
