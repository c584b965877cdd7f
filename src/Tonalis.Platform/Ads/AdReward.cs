namespace Tonalis.Platform.Ads;

/// <summary>What an advertising service says a watched advertisement earned: a kind and an amount.</summary>
public sealed record AdReward(string Type, double Amount);
