using Tonalis.Visuals;

namespace Tonalis.Ui;

/// <summary>
/// A text. <see cref="Words"/> makes it a translated label, registered in the screen's text table;
/// <see cref="Text"/> is for what the game writes itself (numbers, names filled in later).
/// </summary>
public sealed class LabelNode(string name) : Node(name)
{
    public Phrase? Words { get; init; }

    public string Text { get; init; } = string.Empty;

    public int FontSize { get; init; } = 48;

    public Color32 Colour { get; init; } = Theme.Text;

    public TextAlign Align { get; init; } = TextAlign.Center;

    public bool Bold { get; init; }

    protected override void Decorate(GameObject obj, TextTable texts)
    {
        var label = obj.AddComponent<Text>();
        label.Value = Text;
        label.FontSize = FontSize;
        label.Color = Colour;
        label.Alignment = Align;
        label.Bold = Bold;
        if (Words is not null)
        {
            texts.Add(label, Words);
        }
    }
}
