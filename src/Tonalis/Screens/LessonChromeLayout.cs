namespace Tonalis.Screens;

/// <summary>Where the wallet sits on every lesson screen, in canvas units (y down).</summary>
public static class LessonChromeLayout
{
    /// <summary>The wallet, hanging from the top right corner: the picks above, the hint and the freeze below.</summary>
    public static readonly Vector2 WalletFromTopRight = new(-150, 150);
    public static readonly Vector2 WalletSize = new(280, 250);
    public static readonly Vector2 PickIcon = new(-95, -65);
    public const float PickIconSize = 76f;
    public static readonly Vector2 Picks = new(35, -65);
    public static readonly Vector2 PicksSize = new(170, 80);
    public const float WalletButtonSize = 100f;
    public static readonly Vector2 HintButton = new(-80, 60);
    public static readonly Vector2 HintCount = new(-2, 90);
    public static readonly Vector2 HintCountSize = new(50, 50);
    public static readonly Vector2 FreezeButton = new(80, 60);

    /// <summary>From the timer bar's centre.</summary>
    public static readonly Vector2 Ice = new(0, 0);
    public const float IceSize = 130f;
    public static readonly Vector2 IceNotice = new(0, -95);
    public static readonly Vector2 IceNoticeSize = new(600, 70);

    /// <summary>Under the final-grade card, from the layer's centre: the bonus strip and the advertisement offer.</summary>
    public static readonly Vector2 Bonus = new(0, 752);
    public static readonly Vector2 BonusSize = new(940, 120);
    public static readonly Vector2 BonusPick = new(-400, 0);
    public const float BonusPickSize = 80f;
    public static readonly Vector2 BonusBalance = new(-270, 0);
    public static readonly Vector2 BonusBalanceSize = new(170, 90);
    public static readonly Vector2 BonusAmount = new(-110, 0);
    public static readonly Vector2 BonusAmountSize = new(130, 90);
    public static readonly Vector2 BonusNotice = new(215, 0);
    public static readonly Vector2 BonusNoticeSize = new(480, 100);
    public static readonly Vector2 Offer = new(0, 886);
    public static readonly Vector2 OfferSize = new(940, 120);
}
