namespace Tonalis.History;

/// <summary>One question of the review level: the item to ask and what the player took it for, most often first.</summary>
public sealed record ReviewQuestion(string Asked, IReadOnlyList<string> Confusers);
