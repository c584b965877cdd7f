using Tonalis.Platform.Core;

namespace Tonalis.Shell;

/// <summary>The pause panel of a lesson.</summary>
public sealed class Pause : Component
{
    /// <summary>A lesson is paused.</summary>
    public static bool Pausar;
}
