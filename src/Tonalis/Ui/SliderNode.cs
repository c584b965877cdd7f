using Tonalis.Visuals;

namespace Tonalis.Ui;

/// <summary>
/// A volume slider: a track the size of the node, its orange fill "Preenchimento", the knob "Botao", and
/// behind them the ring "Foco" shown while the slider has the keyboard focus.
/// </summary>
public sealed class SliderNode(string name) : Node(name)
{
    /// <summary>How far the focus ring stands out around the track.</summary>
    public const float FocusMargin = 14f;

    protected override void Decorate(GameObject obj, TextTable texts)
    {
        var size = obj.Size;
        var focus = new ImageNode("Foco", Sprites.RoundedRect) { Size = size + new Vector2(FocusMargin * 2, FocusMargin * 2), Colour = Theme.PickOrangeLight, BlocksPointer = false, Hidden = true }.Build(obj, texts);
        new ImageNode("Trilho", Sprites.RoundedRect) { Size = size, Colour = Theme.PanelDark, BlocksPointer = false }.Build(obj, texts);
        var fill = new ImageNode("Preenchimento", Sprites.RoundedRect) { Size = size, Colour = Theme.PickOrange, BlocksPointer = false }.Build(obj, texts);
        var knob = new ImageNode("Botao", Sprites.RoundButton) { Size = new Vector2(size.Y * 1.6f, size.Y * 1.6f), Colour = Theme.Text, BlocksPointer = false }.Build(obj, texts);
        var slider = obj.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Knob = knob;
        slider.FocusMark = focus;
    }
}
