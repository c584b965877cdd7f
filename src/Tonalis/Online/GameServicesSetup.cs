using Tonalis.Platform.GameServices;

namespace Tonalis.Online;

/// <summary>
/// Puts the game-services client into a run: a <see cref="LocalGameServices"/> over the cloud folder
/// (<c>&lt;data&gt;/cloud</c> unless another is given), with this installation's own folder under the data
/// folder and the game's overlays as its screens. The composition root
/// (<see cref="Screens.GameScenes.Install"/>) calls it before the first scene loads.
/// </summary>
public static class GameServicesSetup
{
    public static LocalGameServices Install(GameEngine engine, string dataDirectory, string? cloudDirectory = null, bool offline = false)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        var cloud = Path.GetFullPath(string.IsNullOrEmpty(cloudDirectory) ? Path.Combine(dataDirectory, "cloud") : cloudDirectory);
        PrepareCloudFolder(engine, cloud, explicitFolder: !string.IsNullOrEmpty(cloudDirectory));
        var options = new LocalGameServicesOptions(cloud, Path.Combine(dataDirectory, "gameservices"), offline);
        var client = new LocalGameServices(options, engine.Post, engine.Log, engine.Clock)
        {
            Screens = new GameServicesOverlays(engine),
        };
        engine.Services.GameServices = client;
        return client;
    }

    /// <summary>
    /// Creates the default cloud folder, and a given one whose parent exists; a given folder whose parent is
    /// missing (an unplugged share) is left alone, so sign-in fails and says why.
    /// </summary>
    private static void PrepareCloudFolder(GameEngine engine, string cloud, bool explicitFolder)
    {
        if (Directory.Exists(cloud) || (explicitFolder && !Directory.Exists(Path.GetDirectoryName(cloud))))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(cloud);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Log($"Cloud folder '{cloud}' cannot be created ({ex.Message})");
        }
    }
}
