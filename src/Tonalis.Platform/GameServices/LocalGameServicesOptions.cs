namespace Tonalis.Platform.GameServices;

/// <summary>
/// Where the local client keeps things: <see cref="CloudDirectory"/> stands for the cloud and may be shared
/// by several installations; <see cref="InstallationDirectory"/> is this installation's own (commits that
/// clashed with another installation's wait there for the next open). <see cref="Offline"/> makes sign-in fail.
/// </summary>
public sealed record LocalGameServicesOptions(string CloudDirectory, string InstallationDirectory, bool Offline = false);
