using Tonalis.Sound;
namespace Tonalis.Shell;

/// <summary>
/// Gives a screen's sound-effect set its fourteen interface sounds from the run's sound bank. They render
/// (or load from the cache) off the main loop and each is set on the main loop as it arrives; until then
/// that sound is silent, and without a bank they all are.
/// </summary>
public static class InterfaceSoundFiller
{
    /// <summary>Requests the sounds and returns the requests, so that tools can wait for them.</summary>
    public static IReadOnlyDictionary<string, ClipRequest> Fill(AudioGUI sounds, GameEngine engine, SoundBank? bank)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(engine);
        if (bank is null)
        {
            return new Dictionary<string, ClipRequest>();
        }

        var requests = InterfaceSounds.Request(bank);
        foreach (var (name, request) in requests)
        {
            request.WhenDone(engine, r =>
            {
                if (r.Clip is { } clip)
                {
                    Assign(sounds, name, clip);
                }
            });
        }

        return requests;
    }

    public static void Assign(AudioGUI s, string name, AudioClip clip)
    {
        switch (name)
        {
            case InterfaceSounds.NotificNfPoints: s.NotificNfPoints = clip; break;
            case InterfaceSounds.NotificNfNoPoints: s.NotificNfNoPoints = clip; break;
            case InterfaceSounds.NotificCorrect: s.NotificCorrect = clip; break;
            case InterfaceSounds.NotificError: s.NotificError = clip; break;
            case InterfaceSounds.NotificTimeLose: s.NotificTimeLose = clip; break;
            case InterfaceSounds.NotificBonus: s.NotificBonus = clip; break;
            case InterfaceSounds.Estrelas: s.Estrelas = clip; break;
            case InterfaceSounds.CountPoints: s.CountPoints = clip; break;
            case InterfaceSounds.CountCoins: s.CountCoins = clip; break;
            case InterfaceSounds.ButtonClick: s.ButtonClick = clip; break;
            case InterfaceSounds.Congelar: s.Congelar = clip; break;
            case InterfaceSounds.Descongelar: s.Descongelar = clip; break;
            case InterfaceSounds.Dica: s.Dica = clip; break;
            case InterfaceSounds.PushPalhetas: s.PushPalhetas = clip; break;
        }
    }
}
