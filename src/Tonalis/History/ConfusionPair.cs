namespace Tonalis.History;

/// <summary>How often <see cref="Answered"/> was given for <see cref="Asked"/>.</summary>
public readonly record struct ConfusionPair(string Asked, string Answered, int Count);
