using Tonalis.Content;
using Tonalis.Platform.Midi;

namespace Tonalis.Midi;

/// <summary>
/// The settings row of the MIDI keyboard: its button shows the input read (or "none") and each press
/// moves on to the next input found, then to none, then round again.
/// </summary>
public sealed class MidiDeviceChoice : Component
{
    public IMidiDevices devices = null!;

    public Button button = null!;

    /// <summary>The button's caption.</summary>
    public Text label = null!;

    /// <summary>Shown when no input is read.</summary>
    public LocalizedText none = null!;

    public void Next()
    {
        var found = devices.Found;

        // From none the round starts again at the first input; an input no longer found counts as before the first.
        var next = devices.Selected is { } selected ? IndexOf(found, selected) + 1 : 0;
        devices.Choose(next < found.Count ? found[next] : null);
        Show();
    }

    protected override void Start() => button.AddClick(Next);

    protected override void Update() => Show();

    private void Show()
    {
        var shown = devices.Selected is { } path
            ? Path.GetFileName(path)
            : none.ForLanguagem(Shell.Languages.Shown(Engine)) ?? none.PT;
        if (label.Value != shown)
        {
            label.Value = shown;
        }
    }

    private static int IndexOf(IReadOnlyList<string> found, string path)
    {
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i] == path)
            {
                return i;
            }
        }

        return -1;
    }
}
