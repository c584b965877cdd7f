namespace Tonalis.History;

/// <summary>A review level chosen on a menu: the list it belongs to and its questions.</summary>
public sealed record ReviewPlan(string List, IReadOnlyList<ReviewQuestion> Questions);
