namespace Tonalis.Content;

/// <summary>
/// The game's accounts at outside services: advertising identifiers, the game-services
/// identifiers behind the `GPGSIds` names, and the web addresses the game opens.
/// </summary>
public sealed class GameSettings
{
    public const string File = "settings.json";

    /// <summary>The `GPGSIds` names, in the order the game services list them: the leaderboard, then each list's achievement from the mode catalogue.</summary>
    public static IReadOnlyList<string> GpgsNames { get; } =
    [
        "leaderboard_placar_geral",
        .. Keys.LevelLists.All.Select(l => l.Achievement).OfType<string>(),
    ];

    /// <summary>The achievement names among <see cref="GpgsNames"/>, in the order the achievement screen lists them.</summary>
    public static IReadOnlyList<string> AchievementNames { get; } = [.. GpgsNames.Where(n => n.StartsWith("achievement_", StringComparison.Ordinal))];

    public required string AdsAppId { get; init; }

    public required string AdsRewardedUnitId { get; init; }

    /// <summary>Identifier value by `GPGSIds` name.</summary>
    public required IReadOnlyDictionary<string, string> GpgsIds { get; init; }

    public required string PrivacyPolicyUrl { get; init; }

    public required string StorePageUrl { get; init; }

    internal void Check(ContentCheck check)
    {
        check.NotEmpty(AdsAppId, "$.adsAppId");
        check.NotEmpty(AdsRewardedUnitId, "$.adsRewardedUnitId");
        foreach (var name in GpgsNames)
        {
            check.That(GpgsIds.TryGetValue(name, out var id) && !string.IsNullOrWhiteSpace(id), "$.gpgsIds", $"the identifier of \"{name}\" is missing");
        }
        foreach (var name in GpgsIds.Keys)
            check.That(GpgsNames.Contains(name), $"$.gpgsIds.{name}", $"\"{name}\" is not a GPGSIds name");
        check.Distinct(GpgsIds.Values, "$.gpgsIds", "identifiers");
        CheckUrl(check, PrivacyPolicyUrl, "$.privacyPolicyUrl");
        CheckUrl(check, StorePageUrl, "$.storePageUrl");
    }

    // The address goes to the system's opener as one argument: only plain https addresses.
    private static void CheckUrl(ContentCheck check, string url, string entry) =>
        check.That(Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
            && !url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)), entry, $"\"{url}\" must be an absolute https address without spaces");
}
