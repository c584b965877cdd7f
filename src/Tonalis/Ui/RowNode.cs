namespace Tonalis.Ui;

/// <summary>A group whose children stand side by side with equal gaps, centred on it.</summary>
public sealed class RowNode(string name, float gap) : Node(name)
{
    protected override bool Arranges => true;

    protected override void Arrange(GameObject obj) => UiFactory.LayOutRow(obj, gap);
}
