using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>Where the wallet sits on every lesson screen, in canvas units (y down).</summary>
public static class LessonChromeLayout
{
    /// <summary>The wallet's place where a screen declares none, from the top edge: the right of the header.</summary>
    public static readonly Vector2 WalletFromTop = new(330, 110);
    public static readonly Vector2 WalletSize = new(360, 120);

    // In the wallet's place, from its centre: the picks, the hint button with its count, the freeze button.
    public static readonly Vector2 PickIcon = new(-160, 0);
    public const float PickIconSize = 56f;
    public static readonly Vector2 Picks = new(-75, 0);
    public static readonly Vector2 PicksSize = new(100, 60);
    public const int PicksFontSize = 38;
    public const float WalletButtonSize = 96f;
    public static readonly Vector2 HintButton = new(35, 0);
    public static readonly Vector2 HintCount = new(32, 34);
    public static readonly Vector2 HintCountSize = new(44, 44);
    public static readonly Vector2 FreezeButton = new(130, 0);

    /// <summary>From the timer bar's centre.</summary>
    public static readonly Vector2 Ice = new(0, 0);
    public const float IceSize = 130f;
    public static readonly Vector2 IceNotice = new(0, -95);
    public static readonly Vector2 IceNoticeSize = new(600, 70);
    public static readonly Vector2 IceNoticePlateSize = new(640, 84);

    /// <summary>The freeze's price (or what is short of it) under its button.</summary>
    public static readonly Vector2 FreezePrice = new(0, 64);
    public static readonly Vector2 FreezePriceSize = new(140, 36);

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

    /// <summary>The lying canvas: the wallet at the header's right, pause and information in the bottom corners.</summary>
    public static class Lying
    {
        public static readonly Place Wallet = new() { At = new Vector2(720, 90) };
        public static readonly Place Pause = new() { At = new Vector2(-870, -80) };
        public static readonly Place Info = new() { At = new Vector2(870, -80) };

        /// <summary>On the final-grade layer, right of the grade's card.</summary>
        public static readonly Place Bonus = new() { At = new Vector2(500, -90), Scale = new Vector2(0.85f) };
        public static readonly Place Offer = new() { At = new Vector2(500, 80), Scale = new Vector2(0.85f) };
    }
}
