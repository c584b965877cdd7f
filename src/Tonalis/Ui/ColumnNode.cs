namespace Tonalis.Ui;

/// <summary>A group whose children stand one under the other with equal gaps, centred on it.</summary>
public sealed class ColumnNode(string name, float gap) : Node(name)
{
    protected override bool Arranges => true;

    protected override void Arrange(GameObject obj) => UiFactory.LayOutColumn(obj, gap);
}
