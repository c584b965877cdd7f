namespace Tonalis.Platform.UI;

/// <summary>An action that a clip runs once when its time passes <see cref="Time"/>.</summary>
public sealed record AnimationEvent(float Time, Action Action);
