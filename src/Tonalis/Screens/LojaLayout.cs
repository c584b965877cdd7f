using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>Where things sit on the shop, in canvas units (y down): the header hangs from the top edge, the rest is from the centre.</summary>
public static class LojaLayout
{
    public static readonly Vector2 BackFromTop = new(-380, 120);
    public static readonly Vector2 BackSize = new(260, 120);
    public static readonly Vector2 TitleFromTop = new(0, 270);
    public static readonly Vector2 TitleSize = new(800, 130);
    public static readonly Vector2 BalanceFromTop = new(0, 430);

    public static readonly Vector2 CardSize = new(920, 520);
    public static readonly Vector2 HintCard = new(0, -200);
    public static readonly Vector2 AdCard = new(0, 420);

    // On a card, from its centre.
    public static readonly Vector2 CardIcon = new(-330, -120);
    public const float CardIconSize = 170f;
    public static readonly Vector2 CardTitle = new(90, -150);
    public static readonly Vector2 CardTitleSize = new(620, 90);
    public static readonly Vector2 CardPrice = new(90, -60);
    public static readonly Vector2 CardPriceSize = new(620, 80);
    public static readonly Vector2 CardNote = new(0, 60);
    public static readonly Vector2 CardNoteSize = new(840, 80);
    public static readonly Vector2 CardButton = new(0, 170);
    public static readonly Vector2 CardButtonSize = new(600, 140);

    /// <summary>The lying canvas: the header along the top, the two cards side by side under it.</summary>
    public static class Lying
    {
        public static readonly Place Back = new() { At = new Vector2(-780, 90) };
        public static readonly Place Title = new() { At = new Vector2(0, 100) };
        public static readonly Place Balance = new() { At = new Vector2(0, 230) };
        public static readonly Place HintCard = new() { At = new Vector2(-480, 160) };
        public static readonly Place AdCard = new() { At = new Vector2(480, 160) };
    }
}
