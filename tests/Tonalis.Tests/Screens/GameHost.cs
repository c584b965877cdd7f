using Tonalis.Keys;
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Platform.UI;
using Tonalis.Screens;

namespace Tonalis.Tests.Screens;

/// <summary>The real game, with its real scenes and builders, on a headless host.</summary>
internal static class GameHost
{
    private static readonly Lazy<GameContext> Shipped = new(() => GameContext.FromShippedContent());

    /// <summary>The shipped content the hosts run on.</summary>
    public static Tonalis.Content.GameContent Content => Shipped.Value.Content;

    public static HeadlessHost Create(SystemLanguage language = SystemLanguage.Portuguese, IPreferenceStore? prefs = null)
    {
        var context = Shipped.Value;
        var host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions { Language = language, Prefs = prefs });
        GameScenes.Install(host.Engine, context);
        return host;
    }

    /// <summary>Starts on the loading screen and runs until the main menu is up.</summary>
    public static HeadlessHost AtMainMenu(SystemLanguage language = SystemLanguage.Portuguese, IPreferenceStore? prefs = null)
    {
        var host = Create(language, prefs).Start();
        Assert.True(host.RunUntil(() => host.Scene == SceneNames.MainMenu, 5), "the loading screen never reached the main menu");
        return host;
    }
}
