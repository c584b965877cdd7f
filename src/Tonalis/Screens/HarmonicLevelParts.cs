using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Shell;
using Tonalis.Ui;
using Tonalis.Visuals;
using L = Tonalis.Screens.AbsolutoLayout;

namespace Tonalis.Screens;

/// <summary>
/// What the harmonic-field level screens share: the header with the places the wallet's hint and
/// freeze buttons take, the timer bar, the time-exceeded layer and the final grade with its navigation
/// (next level, same level, menu; the last level of a list goes back to the menu).
/// </summary>
public static class HarmonicLevelParts
{
    public const string LevelTag = "CampoHarmonico";
    public static readonly Vector2 WalletFromTop = new(330, 110);
    public static readonly Vector2 WalletSize = new(360, 120);

    /// <summary>The header: the mode's name at the left, the wallet's place at the right.</summary>
    public static Node Header(Phrase title) =>
        new Node("Cabecalho") { RelativeSize = Vector2.One }.With(
            new LabelNode("Modo")
            {
                Anchor = Anchors.Top, At = L.HeaderTitleFromTop, Landscape = L.Lying.HeaderTitle, Size = L.HeaderTitleSize, Words = title,
                FontSize = L.HeaderFontSize, Align = TextAlign.Left, Bold = true,
            },
            new Node("Carteira") { Anchor = Anchors.Top, At = WalletFromTop, Landscape = LessonChromeLayout.Lying.Wallet, Size = WalletSize }.With(
                new Node("Dica") { At = new Vector2(-90, 0), Size = new Vector2(160, 110) },
                new Node("Congelar") { At = new Vector2(90, 0), Size = new Vector2(160, 110) }));

    /// <summary>The timer bar, sized by the level's data; its countdown sits on <c>Relogio</c> so it can be held back.</summary>
    public static Node TimerBar(Vector2 at, Vector2 bar, Place? landscape = null) => LevelEndLayers.TimerBar(at, bar, landscape);

    /// <summary>The layers over the lesson: time-exceeded and final grade.</summary>
    public static Node[] Layers(ScreenWords words) =>
        [.. LevelEndLayers.TimeOut(words, LevelTag), LevelEndLayers.GradeLayer(words, LevelTag)];

    /// <summary>The countdown on its own object, <paramref name="holder"/>, reading and sizing the bar under <paramref name="timerNode"/>.</summary>
    public static BarTime WireTimer(GameObject holder, GameObject timerNode, float time, float timeMinimo, int mediaDeTempo)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(timerNode);
        var timer = holder.AddComponent<BarTime>();
        timer.Barraobj = timerNode.Node("Barra");
        timer.relogio = timerNode.Get<Image>("Barra/Relogio");
        timer.bar = timerNode.Get<Image>("Barra/Preenchimento");
        timer.time = time;
        timer.sizeX = timerNode.Size.X;
        timer.sizeY = timerNode.Size.Y;
        timer.timeMinimo = timeMinimo;
        timer.mediaDeTempo = mediaDeTempo;
        return timer;
    }

    /// <summary>
    /// The level's navigation settings, the time-exceeded layer and the grade layer's buttons; the grade
    /// component's fields come back for the screen to give its own final grade.
    /// </summary>
    public static GradeParts WireLayers(GameObject canvas, LevelList list, int level, int levels)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(list);
        var strings = canvas.AddComponent<TheStrings>();
        (strings.PrefsID, strings.LevelIDName, strings.MenuName) = (list.CurrentLevelKey, list.Scene, list.MenuScene);
        var restart = canvas.AddComponent<Restart_Proximo>();
        (restart.PrefsID, restart.SceneLevelID, restart.level) = (list.CurrentLevelKey, list.Scene, level);

        var timeOutLayer = canvas.Node("TempoEsgotado");
        var timeOutNav = timeOutLayer.AddComponent<AnimationsEvents>();
        (timeOutNav.list, timeOutNav.level) = (list, level);
        timeOutLayer.Get<Button>("Cartao/Repetir").AddClick(timeOutNav.Restart);
        timeOutLayer.Get<Button>("Cartao/Menu").AddClick(timeOutNav.Menus);
        timeOutLayer.AddComponent<Animator>().FirstState = ScreenEffects.Pop("Entrar", 0.6f, 1f, 0.35f, timeOutLayer.Node("Cartao"));
        var timeOut = canvas.AddComponent<TempoExedido>();
        timeOut.ImageBlack = canvas.Node("TempoEsgotadoEscuro");
        timeOut.LayerTempoExedido = timeOutLayer;
        timeOut.audioGUI = canvas.Node("SonsGUI");

        var layer = canvas.Node("NotaFinal");
        var card = layer.Node("Cartao");
        var entrance = ScreenEffects.Pop(AbsolutoGameScreen.EntranceTrigger, 0.7f, 1f, 0.4f, card);
        layer.AddComponent<Animator>().OnTrigger(AbsolutoGameScreen.EntranceTrigger, entrance).FirstState = entrance;
        var stars = card.Nodes("Estrela1", "Estrela2", "Estrela3");
        foreach (var star in stars)
        {
            star.AddComponent<Animator>().FirstState = ScreenEffects.Pop("Brilhar", 0.2f, 1f, 0.35f);
        }

        var nav = layer.AddComponent<AnimationsEvents>();
        (nav.list, nav.level) = (list, level);
        var (replay, next, menu) = (card.Get<Button>("Repetir"), card.Get<Button>("Proximo"), card.Get<Button>("Menu"));
        replay.AddClick(nav.Restart);
        if (level < levels)
        {
            next.AddClick(nav.ProximaP);
        }
        else
        {
            // No level after the last: keep it chosen and go back to the list.
            next.AddClick(nav.UltimoLevel);
        }

        menu.AddClick(nav.Menus);
        layer.AddComponent<AnimaNotaFinal>().LayerNF = layer;
        return new GradeParts(canvas.Node("SonsGUI"), card.Node("CaixaTempo"), [replay.GameObject, next.GameObject, menu.GameObject], layer, stars,
            card.Get<Text>("CaixaTempo/TempoMedio"), card.Get<Text>("CaixaTempo/Acertos"), card.Get<Text>("Nota"), list, level);
    }

    /// <summary>The sound object: its player and the interface sounds.</summary>
    public static void WireSounds(GameEngine engine, GameObject canvas, Sound.SoundBank? sounds)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var soundsObj = canvas.Node("SonsGUI");
        soundsObj.AddComponent<AudioSource>();
        InterfaceSoundFiller.Fill(soundsObj.AddComponent<AudioGUI>(), engine, sounds);
    }

    /// <summary>Gives a harmonic final grade, switched off until the level ends, its layer and the list's record keys.</summary>
    public static T Grade<T>(T nf, GradeParts p, GameObject[] inativos, int mediaDeTempo)
        where T : HarmonicGrade
    {
        ArgumentNullException.ThrowIfNull(nf);
        ArgumentNullException.ThrowIfNull(p);
        nf.Enabled = false;
        nf.Take(new HarmonicGradeData(p.AudioGUI, p.Box, p.Buttons, p.Layer, p.Stars, p.MeanTime, p.Correct, p.Grade, p.List, ScreenEffects.Sparkle(), inativos, mediaDeTempo) { Level = p.Level });
        return nf;
    }

    /// <summary>The grade layer's parts, found once by the shared wiring.</summary>
    public sealed record GradeParts(GameObject AudioGUI, GameObject Box, GameObject[] Buttons, GameObject Layer, GameObject[] Stars,
        Text MeanTime, Text Correct, Text Grade, LevelList List, int Level);
}
