using Tonalis.Visuals;

namespace Tonalis.Ui;

/// <summary>A rounded card, in the panel colour unless told otherwise; it catches the pointer.</summary>
public sealed class PanelNode : ImageNode
{
    public PanelNode(string name)
        : base(name, Sprites.Panel) => Colour = Theme.Panel;
}
