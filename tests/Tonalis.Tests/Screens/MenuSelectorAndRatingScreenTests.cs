/*
 * Exercises the tabs that switch between the keyboard and guitar lists, and the prompt that asks
 * for a rating. The pure rules, SelectInstrument.PositionAt and AvaliarApp.Shows and FifthOpen,
 * are tested directly with values. The rest runs the menu on a headless host, where seeded grades
 * open levels and so bring up the prompt. Preferences carry the player's answer from one host to
 * the next.
 */
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Shell;

namespace Tonalis.Tests.Screens;

/// <summary>The absolute-pitch menu's instrument tabs and its rating prompt, on the real game.</summary>
[Collection(EngineCollection.Name)]
public sealed class MenuSelectorAndRatingScreenTests
{
    private static readonly LevelList Keyboard = LevelLists.AbsoluteKeyboard;
    private static readonly LevelList Guitar = LevelLists.AbsoluteGuitar;

    /// <summary>
    /// Builds a new host on each call, so passing the same store twice stands for leaving the game
    /// and opening it again with the answers kept.
    /// </summary>
    private static HeadlessHost Menu(IPreferenceStore? prefs = null)
    {
        var host = GameHost.Create(prefs: prefs).Start(SceneNames.MenuAbsoluto);
        host.RunFrame();
        return host;
    }

    private static GameObject List(HeadlessHost host, LevelList list) => host.Find($"Canvas/Lista/Conteudo/{list.Id}");

    /// <summary>
    /// Zero and above means the first list, and below zero down to -630 the second. At -631 the
    /// layout is past its range and no list is named, hence null.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(12f, 1)]
    [InlineData(-0.5f, 2)]
    [InlineData(-600f, 2)]
    [InlineData(-630f, 2)]
    [InlineData(-631f, null)]
    public void TheLayoutsPlaceSaysWhichListIsShown(float x, int? position) =>
        Assert.Equal(position, SelectInstrument.PositionAt(x));

    [Fact]
    public void TheTabsSwitchBetweenTheKeyboardAndTheGuitarList()
    {
        var host = Menu();
        var selector = host.FindComponent<SelectInstrument>("Canvas");
        // The tabs are indexed from 0 while Position counts from 1: tabs[1] is the guitar's and
        // goes with position 2. The chosen tab has full scale and the other OtherScale.
        var tabs = selector.buttons;
        Assert.True(List(host, Keyboard).ActiveSelf);
        Assert.False(List(host, Guitar).ActiveSelf);
        Assert.Equal(1f, tabs[0].GameObject.LocalScale.X);
        Assert.Equal(SelectInstrument.OtherScale, tabs[1].GameObject.LocalScale.X);

        Assert.True(host.Click("Canvas/Instrumentos/BtnViolao"));
        host.RunSeconds(0.5);
        Assert.Equal(2, selector.Position);
        Assert.False(List(host, Keyboard).ActiveSelf);
        Assert.True(List(host, Guitar).ActiveSelf);
        // The scroll view has to be handed the list that is shown, or scrolling would still act on
        // the hidden one.
        Assert.Same(List(host, Guitar), host.FindComponent<ScrollView>("Canvas/Lista").Content);
        Assert.Equal(SelectInstrument.OtherScale, tabs[0].GameObject.LocalScale.X);
        Assert.Equal(1f, tabs[1].GameObject.LocalScale.X);
        var first = host.FindComponent<Button>($"Canvas/Lista/Conteudo/{Guitar.Id}/{Guitar.Id}1/Botao");
        // Asks the engine which button lies at that point; getting the guitar's first row back
        // shows that nothing else takes the press there.
        Assert.Same(first, host.Engine.ButtonAt(first.GameObject.WorldPosition));

        Assert.True(host.Click("Canvas/Instrumentos/BtnTeclado"));
        host.RunSeconds(0.5);
        Assert.Equal(1, selector.Position);
        Assert.True(List(host, Keyboard).ActiveSelf);
        Assert.False(List(host, Guitar).ActiveSelf);
    }

    /// <summary>
    /// A locked fifth level or an earlier rating rules the prompt out. Without "later" the draw is
    /// ignored, so -1 still shows it; after "later" only a draw equal to ReturnDraw does, and
    /// ReturnDraw + 1 does not.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, -1, false)]
    [InlineData(true, false, false, -1, true)]
    [InlineData(true, true, false, -1, false)]
    [InlineData(true, false, true, -1, false)]
    [InlineData(true, false, true, AvaliarApp.ReturnDraw, true)]
    [InlineData(true, false, true, AvaliarApp.ReturnDraw + 1, false)]
    [InlineData(true, true, true, AvaliarApp.ReturnDraw, false)]
    public void ThePromptShowsOnceTheFifthLevelIsOpenUntilAnsweredAndAfterLaterOnlyOnItsDraw(bool fifthOpen, bool rated, bool later, int draw, bool shows) =>
        Assert.Equal(shows, AvaliarApp.Shows(fifthOpen, rated, later, draw));

    [Fact]
    public void AListWithoutAFifthButtonCountsAsLocked()
    {
        // Four buttons or none must give false rather than an index error, while five newly made
        // buttons already count as open.
        Assert.False(AvaliarApp.FifthOpen([new Button(), new Button(), new Button(), new Button()]));
        Assert.False(AvaliarApp.FifthOpen([]));
        Assert.True(AvaliarApp.FifthOpen([new Button(), new Button(), new Button(), new Button(), new Button()]));
    }

    [Fact]
    public void AFourthLevelOpenDoesNotAskAndAFifthDoesUntilLater()
    {
        var prefs = new MemoryPreferenceStore();
        // A grade on level 3 opens the fourth level only, one short of the prompt. The guitar's
        // level 4 grade added below opens that list's fifth, which is enough although the
        // keyboard's is still locked.
        prefs.SetFloat(Keyboard.GradeKey(3), 5);
        var host = Menu(prefs);
        host.RunFrames(2);
        Assert.False(host.Find("Canvas/Avaliar").ActiveSelf);

        prefs.SetFloat(Guitar.GradeKey(4), 5);
        host = Menu(prefs);
        host.RunFrames(2);
        Assert.True(host.Find("Canvas/Avaliar").ActiveSelf);

        Assert.True(host.Click("Canvas/Avaliar/Caixa/Depois"));
        // The prompt takes HideSeconds to go away; the extra tenth puts the check safely past the
        // end.
        host.RunSeconds(AvaliarApp.HideSeconds + 0.1);
        Assert.False(host.Find("Canvas/Avaliar").ActiveSelf);
        Assert.Equal(PrefKeys.AvaliarAppDepoisValue, prefs.GetString(PrefKeys.AvaliarAppDepois));
    }

    [Fact]
    public void RateNowStoresTheAnswerAndOpensTheStorePage()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(Keyboard.GradeKey(4), 5);
        var host = Menu(prefs);
        host.RunFrames(2);
        Assert.True(host.Click("Canvas/Avaliar/Caixa/Agora"));
        Assert.Equal(PrefKeys.AvaliarAppValue, prefs.GetString(PrefKeys.AvaliarApp));
        // Assert.Single returns the sole element, so this also proves that one press opened one
        // page.
        Assert.StartsWith("https://", Assert.Single(host.Application.OpenedUrls));

        host = Menu(prefs);
        host.RunFrames(2);
        Assert.False(host.Find("Canvas/Avaliar").ActiveSelf);
    }

    [Theory]
    [InlineData(SystemLanguage.Portuguese, false, "O link não abriu")]
    [InlineData(SystemLanguage.English, true, "The link did not open")]
    public void A_store_page_that_cannot_open_says_so_on_the_menu_and_the_prompt_may_come_back(SystemLanguage language, bool lying, string said)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(Keyboard.GradeKey(4), 5);
        var host = GameHost.Create(language, prefs).Start(SceneNames.MenuAbsoluto);
        host.Engine.Canvas.SetLandscape(lying);
        host.RunFrames(2);
        // Has to be set before the press, which is when the page is asked for.
        host.Application.CannotOpen = true;
        Assert.True(host.Click("Canvas/Avaliar/Caixa/Agora"));
        host.RunFrames(2);

        var notice = host.Find("Canvas/" + Tonalis.Screens.ShellScreenParts.RatingFailedName);
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(said, notice.Find("Texto")!.RequireComponent<Text>().Value);
        // The layout is linted while the notice is up, so both languages and both canvas
        // orientations are covered by the two cases.
        Assert.Empty(Tonalis.Tests.Lint.LayoutLint.WithInstalledFont().All(host.Engine));
        // A failed opening must not count as a rating, which would silence the prompt for good. It
        // is stored as "later" instead, so a matching draw can bring the prompt back.
        Assert.False(prefs.HasKey(PrefKeys.AvaliarApp));
        Assert.Equal(PrefKeys.AvaliarAppDepoisValue, prefs.GetString(PrefKeys.AvaliarAppDepois));

        host.RunSeconds(AvaliarApp.FailedSeconds + 0.1);
        Assert.False(notice.ActiveInHierarchy);
    }
}
