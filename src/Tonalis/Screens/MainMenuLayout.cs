using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>Where things sit on the main menu, in canvas units (y down): the settings button hangs from the top edge, the rest is from its parent's centre.</summary>
public static class MainMenuLayout
{
    public static readonly Vector2 SettingsButtonFromTop = new(440f, 120f);
    public const float TopButtonSize = 130f;

    /// <summary>The balances of picks and hints, from the top edge, left of the settings button.</summary>
    public static readonly Vector2 BalanceFromTop = new(-250f, 120f);
    public const float LogoY = -470f;
    public const float LogoScale = 0.8f;
    public static readonly Vector2 Modes = new(0f, 160f);
    /// <summary>The column of the six modes' buttons, between the logo and the shop.</summary>
    public static readonly Vector2 ModesSize = new(820f, 860f);
    public static readonly Vector2 ModeButtonSize = new(820f, 120f);
    public const float ModeGap = 28f;

    /// <summary>A mode's button when the column holds <paramref name="modes"/> of them: 120 units high, lower where more must fit.</summary>
    public static Vector2 ModeButton(int modes) =>
        ModeButtonSize with { Y = Math.Min(ModeButtonSize.Y, (ModesSize.Y - (ModeGap * Math.Max(0, modes - 1))) / Math.Max(1, modes)) };
    public static readonly Vector2 Shop = new(0f, 690f);
    public static readonly Vector2 Boards = new(0f, 850f);
    public static readonly Vector2 ShopButtonSize = new(520f, 130f);
    // The settings panel: its rows from the panel's centre, top to bottom.
    public static readonly Vector2 SettingsPanel = new(0f, -30f);
    public static readonly Vector2 SettingsPanelSize = new(920f, 1320f);
    public static readonly Vector2 SettingsTitle = new(0f, -565f);
    public static readonly Vector2 SettingsTitleSize = new(800f, 90f);
    public static readonly Vector2 MusicLabel = new(-190f, -455f);
    public static readonly Vector2 MusicLabelSize = new(400f, 80f);
    public static readonly Vector2 MusicToggle = new(230f, -455f);
    public static readonly Vector2 MusicToggleSize = new(300f, 110f);
    public static readonly Vector2 MusicVolumeCaption = new(0f, -365f);
    public static readonly Vector2 MusicVolume = new(0f, -305f);
    public static readonly Vector2 EffectsVolumeCaption = new(0f, -240f);
    public static readonly Vector2 EffectsVolume = new(0f, -180f);
    public static readonly Vector2 SliderSize = new(680f, 44f);
    public static readonly Vector2 SettingsLanguage = new(0f, -105f);
    public static readonly Vector2 SettingsCaptionSize = new(800f, 70f);
    public static readonly Vector2 Toggles = new(0f, -5f);
    public static readonly Vector2 TogglesSize = new(600f, 120f);
    public static readonly Vector2 ToggleSize = new(260f, 120f);
    public const float ToggleGap = 60f;

    /// <summary>The language's part of its row on the left and the note names' on the right, each with its caption above.</summary>
    public static readonly Vector2 LanguageX = new(-290f, 0f);
    public static readonly Vector2 NamesX = new(190f, 0f);
    public static readonly Vector2 LanguageCaptionSize = new(290f, 70f);
    public static readonly Vector2 NamesCaptionSize = new(520f, 70f);
    public static readonly Vector2 LanguageTogglesSize = new(284f, 120f);
    public static readonly Vector2 LanguageToggleSize = new(130f, 120f);
    public static readonly Vector2 NamesTogglesSize = new(524f, 120f);
    public static readonly Vector2 NamesToggleSize = new(250f, 120f);
    public const float RowToggleGap = 24f;
    public static readonly Vector2 SettingsCloud = new(0f, 105f);

    /// <summary>The cloud's caption a little higher and shorter than the other captions: on the shrunk lying panel it still ends above the load button.</summary>
    public static readonly Vector2 CloudCaption = new(0f, 95f);
    public static readonly Vector2 CloudCaptionSize = new(800f, 56f);
    public static readonly Vector2 LoadProgress = new(-150f, 195f);
    public static readonly Vector2 LoadProgressSize = new(540f, 130f);

    /// <summary>The cloud folder's button, right of the saved-game picker's.</summary>
    public static readonly Vector2 CloudFolder = new(290f, 195f);
    public static readonly Vector2 CloudFolderSize = new(260f, 130f);
    public static readonly Vector2 ResetProgress = new(0f, 322f);
    public static readonly Vector2 Privacy = new(0f, 442f);
    public static readonly Vector2 WideButtonSize = new(620f, 110f);
    public static readonly Vector2 Close = new(0f, 572f);
    public static readonly Vector2 CloseSize = new(440f, 130f);

    // The reset's confirmation, over the settings panel.
    public static readonly Vector2 ConfirmSize = new(900f, 760f);
    public static readonly Vector2 ConfirmTitle = new(0f, -250f);
    public static readonly Vector2 ConfirmTitleSize = new(820f, 100f);
    public static readonly Vector2 ConfirmText = new(0f, -60f);
    public static readonly Vector2 ConfirmTextSize = new(800f, 220f);
    public const float ConfirmButtonX = 200f;
    public const float ConfirmButtonY = 230f;
    public static readonly Vector2 ConfirmButtonSize = new(340f, 140f);

    /// <summary>What the instruments row (a caption and two toggles) adds to the settings panel where it is offered.</summary>
    public const float InstrumentsHeight = 260f;
    public const float MidiHeight = 230f;
    public static readonly Vector2 MidiButtonSize = new(640f, 110f);

    /// <summary>The lowest a grown settings panel's bottom edge may reach.</summary>
    public const float SettingsPanelLowest = 930f;
    public static readonly Vector2 InstrumentTogglesSize = new(760f, 120f);
    public static readonly Vector2 InstrumentToggleSize = new(340f, 120f);

    /// <summary>
    /// The lying canvas (1920 x 1080): the logo with the shop and the boards under it on the left, the modes'
    /// column on the right, the balances and the settings button along the top.
    /// </summary>
    public static class Lying
    {
        public static readonly Place Logo = new() { At = new Vector2(-430f, -40f) };
        public static readonly Place Balance = new() { At = new Vector2(-700f, 80f) };
        public static readonly Place SettingsButton = new() { At = new Vector2(860f, 80f) };
        public static readonly Place Modes = new() { At = new Vector2(480f, 40f) };
        public static readonly Place Shop = new() { At = new Vector2(-430f, 220f) };
        public static readonly Place Boards = new() { At = new Vector2(-430f, 380f) };
    }
}
