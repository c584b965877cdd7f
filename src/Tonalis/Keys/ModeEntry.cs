namespace Tonalis.Keys;

/// <summary>A button or card that leads to a mode: its node name, the label of its text and the name of its icon.</summary>
public sealed record ModeEntry(string Name, string Text, string Icon);
