using Tonalis.Shell;

namespace Tonalis.Sound;

/// <summary>
/// The fourteen interface sounds of a run, rendered once off the main loop when the first screen asks
/// for them and shared by every screen's sound-effect set after that.
/// </summary>
public sealed class InterfaceSoundSet
{
    private readonly Task<IReadOnlyDictionary<string, AudioClip>> rendering = Task.Run(InterfaceSounds.RenderAll);

    /// <summary>Completes with every sound by name.</summary>
    public Task<IReadOnlyDictionary<string, AudioClip>> Rendering => rendering;

    /// <summary>The run's set, started on first use.</summary>
    public static InterfaceSoundSet Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var set = engine.GetService<InterfaceSoundSet>();
        if (set is null)
        {
            set = new InterfaceSoundSet();
            engine.SetService(set);
        }

        return set;
    }

    /// <summary>Gives a sound-effect set its clips: at once when they are rendered, else on the main loop when they are.</summary>
    public void Fill(AudioGUI sounds, GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(engine);
        if (rendering.IsCompletedSuccessfully)
        {
            Assign(sounds, rendering.Result);
            return;
        }

        rendering.ContinueWith(
            t =>
            {
                if (t.IsCompletedSuccessfully)
                {
                    engine.Post(() => Assign(sounds, t.Result));
                }
                else
                {
                    engine.Post(() => engine.Log.Log("Sound: the interface sounds could not be rendered: " + t.Exception?.GetBaseException().Message));
                }
            },
            TaskScheduler.Default);
    }

    private static void Assign(AudioGUI s, IReadOnlyDictionary<string, AudioClip> clips)
    {
        s.NotificNfPoints = clips[InterfaceSounds.NotificNfPoints];
        s.NotificNfNoPoints = clips[InterfaceSounds.NotificNfNoPoints];
        s.NotificCorrect = clips[InterfaceSounds.NotificCorrect];
        s.NotificError = clips[InterfaceSounds.NotificError];
        s.NotificTimeLose = clips[InterfaceSounds.NotificTimeLose];
        s.NotificBonus = clips[InterfaceSounds.NotificBonus];
        s.Estrelas = clips[InterfaceSounds.Estrelas];
        s.CountPoints = clips[InterfaceSounds.CountPoints];
        s.CountCoins = clips[InterfaceSounds.CountCoins];
        s.ButtonClick = clips[InterfaceSounds.ButtonClick];
        s.Congelar = clips[InterfaceSounds.Congelar];
        s.Descongelar = clips[InterfaceSounds.Descongelar];
        s.Dica = clips[InterfaceSounds.Dica];
        s.PushPalhetas = clips[InterfaceSounds.PushPalhetas];
    }
}
