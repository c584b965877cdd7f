using Tonalis.Platform.Core;

namespace Tonalis.Economy;

/// <summary>Pays the bonus picks of a perfect grade and of a watched advertisement.</summary>
public sealed class BonusPalheta : Component
{
    /// <summary>Pay the +10 bonus of a perfect grade.</summary>
    public static bool SetPalhetasPoints;

    /// <summary>Pay the +30 reward of an advertisement.</summary>
    public static bool SetPalhetasAds;
}
