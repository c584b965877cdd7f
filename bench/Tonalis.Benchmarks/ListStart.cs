using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Sound;

namespace Tonalis.Benchmarks;

/// <summary>
/// A level list's menu on the headless host with the real sound bank, its start button opening
/// <paramref name="level"/> (the levels before it passed), and the press of that button up to the first
/// question's sound: what the single-screen modes' start benchmarks share.
/// </summary>
/// <param name="firstSounds">The beginnings of the names of the sounds a question plays ("Teclado/note/").</param>
internal sealed class ListStart(LevelList list, int level, params string[] firstSounds)
{
    private readonly MemoryLog log = new();
    private readonly GameContent content = BuiltInModes.LoadContent();

    /// <summary>A new sound bank, its disk cache in <paramref name="cache"/> (null: none).</summary>
    public SoundBank Bank(string? cache) => new(SynthInstruments.Instance, cache, log);

    public HeadlessHost AtMenu(SoundBank bank)
    {
        var context = new GameContext(content, sounds: bank);
        var host = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(host.Engine, context);
        for (var passed = 1; passed < level; passed++)
        {
            host.Prefs.SetFloat(list.GradeKey(passed), 10f);
        }

        host.Prefs.SetInt(list.CurrentLevelKey, level);
        host.Start(list.MenuScene);
        host.RunFrames(2);
        return host;
    }

    /// <summary>A game whose first question is open, a minute of frames after its sound, and the timer of that question's level.</summary>
    public (HeadlessHost Host, BarTime Timer) Running<TLesson>()
        where TLesson : Component
    {
        var host = AtMenu(Bank(null));
        ClickStartAndWaitForTheSound(host);
        host.RunFrames(60);
        return (host, host.FindAny<TLesson>(includeInactive: false)!.GetComponent<BarTime>()!);
    }

    /// <summary>
    /// Presses the list's start button and runs frames until the first question's sound has been played; returns
    /// the frames run. The button is clicked where it shows, or pressed as a key would when the menu's list
    /// scrolled it out of view to show the chosen level.
    /// </summary>
    public int ClickStartAndWaitForTheSound(HeadlessHost host)
    {
        var start = host.Find($"Canvas/Lista/Conteudo/{list.Id}/Secao{list.Id}/Jogar").RequireComponent<Tonalis.Platform.UI.Button>();
        if (!host.Click(start) && !start.TryClick())
        {
            throw new InvalidOperationException("the start button took no click");
        }

        var frames = 0;
        while (!host.Audio.Played.Any(n => firstSounds.Any(s => n.StartsWith(s, StringComparison.Ordinal))))
        {
            host.RunFrame();
            if (++frames > 1_000_000)
            {
                throw new InvalidOperationException("the first sound never played");
            }
        }

        return frames;
    }
}
