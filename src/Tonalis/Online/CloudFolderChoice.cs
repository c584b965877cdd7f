using Tonalis.Platform.UI;

namespace Tonalis.Online;

/// <summary>
/// The settings row of the cloud folder: its caption shows the folder in use (or that progress stays on
/// this computer) and why a folder tried could not be used; its button goes to the next folder a sync tool
/// keeps in step, checks it, and on success stores it and moves the game services there at once.
/// </summary>
public sealed class CloudFolderChoice : Component
{
    /// <summary>Characters the caption holds at its font size.</summary>
    public const int CaptionRoom = 40;

    /// <summary>The caption, written by this component in the shown language.</summary>
    public Text? label;

    /// <summary>The home folder, shown as "~"; null when unknown.</summary>
    public string? home;

    /// <summary>The folder the game services use now; null for this computer's own.</summary>
    public Func<string?> inUse = () => null;

    /// <summary>The folders to go through (null is this computer's own).</summary>
    public Func<IReadOnlyList<string?>> choices = () => [null];

    /// <summary>Stores a folder that passed its check and moves the game services to it.</summary>
    public Action<string?> apply = _ => { };

    /// <summary>A text of the row's section by its label, in the shown language.</summary>
    public Func<string, string> say = label => label;

    /// <summary>The last folder tried that could not be used, and why; null after a good one.</summary>
    public (string Path, string Problem)? refused;

    /// <summary>Button handler: tries the next folder; the caption says which is in use, or why the one tried is not.</summary>
    public void Escolher()
    {
        var list = choices();
        var at = refused is { } r ? IndexOf(list, r.Path) : IndexOf(list, inUse());
        var next = list.Count == 0 ? null : list[(at + 1) % list.Count];
        if (next is null)
        {
            refused = null;
            apply(null);
            Log.Log("Cloud folder: this computer's own");
            return;
        }

        // The game's folder inside a sync tool's folder is made the first time it is chosen.
        var parent = Path.GetDirectoryName(next);
        if (!Directory.Exists(next) && !Path.Exists(next) && parent is not null && Directory.Exists(parent) && Path.GetFileName(next) == CloudFolder.GameFolder)
        {
            TryCreate(next);
        }

        if (CloudFolder.Problem(next) is { } problem)
        {
            refused = (next, problem);
            Log.Log($"Cloud folder '{next}' cannot be used ({problem})");
            return;
        }

        refused = null;
        apply(next);
        Log.Log($"Cloud folder: '{next}'");
    }

    /// <summary>The caption: "Nuvem: FOLDER", or the folder tried and why it cannot be used.</summary>
    public string Caption()
    {
        var head = say("nuvemEm") + ": ";
        if (refused is { } r)
        {
            var why = " (" + say(r.Problem) + ")";
            return head + CloudFolder.Short(r.Path, home, Math.Max(8, CaptionRoom - head.Length - why.Length)) + why;
        }

        return inUse() is { } folder ? head + CloudFolder.Short(folder, home, CaptionRoom - head.Length) : head + say("nuvemLocal");
    }

    protected override void Update()
    {
        if (label is not null)
        {
            var caption = Caption();
            if (label.Value != caption)
            {
                label.Value = caption;
            }
        }
    }

    private static int IndexOf(IReadOnlyList<string?> list, string? folder)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == folder)
            {
                return i;
            }
        }

        return -1;
    }

    private void TryCreate(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Log($"Cloud folder '{folder}' cannot be made ({ex.Message})");
        }
    }
}
