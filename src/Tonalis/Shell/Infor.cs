using Tonalis.Platform.Core;

namespace Tonalis.Shell;

/// <summary>The information panel of a lesson.</summary>
public sealed class Infor : Component
{
    /// <summary>The information panel is open.</summary>
    public static bool InfoTrue;
}
