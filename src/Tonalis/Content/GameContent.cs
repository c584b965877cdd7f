namespace Tonalis.Content;

/// <summary>
/// Everything the screens read from the content folder, loaded and checked once at start. A
/// broken file stops the load with one <see cref="ContentException"/> naming file, entry and rule.
/// </summary>
public sealed class GameContent
{
    private GameContent(AbsolutePitchContent absolutePitch)
    {
        AbsolutePitch = absolutePitch;
    }

    /// <summary>The content folder copied next to the game's assembly.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content");

    public AbsolutePitchContent AbsolutePitch { get; }

    public static GameContent Load(string contentDir)
    {
        var absolutePitch = ContentJson.Read<AbsolutePitchContent>(contentDir, AbsolutePitchContent.File);
        absolutePitch.Check(new ContentCheck(AbsolutePitchContent.File));
        return new GameContent(absolutePitch);
    }
}
