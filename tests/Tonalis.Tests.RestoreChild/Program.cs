using System.Globalization;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Tests.RestoreChild;

// Usage: <db>
// Opens the store as the game does and, on the main menu of a real run, restores generation 1, 2, 3, ... of a
// save string of 1,200 record keys, printing "restored <g>" after each, until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: <db>");
    return 2;
}

ClassWideState.Register<SaveGame>();
var log = new ErrorLog();
var prefs = new RetryingPreferenceStore(new SqlitePreferenceStore(args[0], log), log);
var context = new GameContext(BuiltInModes.LoadContent());
var host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions { Prefs = prefs });
GameScenes.Install(host.Engine, context);
host.Start(SceneNames.MainMenu);
host.RunFrames(2);
for (var generation = 1; ; generation++)
{
    CloudVariables.Highscore = RestoreGenerations.Save(generation);
    SaveGame.StartLoad = true;
    if (!host.RunUntil(() => !SaveGame.StartLoad && !SaveGame.SaveInPrefs, 5))
    {
        Console.Error.WriteLine("the restore did not finish");
        return 1;
    }

    Console.WriteLine("restored " + generation.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}

internal sealed class ErrorLog : IDebugLog
{
    public void Log(string line) => Console.Error.WriteLine(line);
}
