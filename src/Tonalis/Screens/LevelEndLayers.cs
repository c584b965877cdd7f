using Tonalis.Levels;
using Tonalis.Shell;
using Tonalis.Ui;
using Tonalis.Visuals;
using L = Tonalis.Screens.AbsolutoLayout;

namespace Tonalis.Screens;

/// <summary>
/// What every single-screen game shows around its levels: the level number before the questions, the
/// time-out layer and the final-grade layer, declared and wired alike on each game screen; only the
/// grade component differs, and it takes the parts wired here.
/// </summary>
public static class LevelEndLayers
{
    /// <summary>The grade card's entrance, also a trigger of the grade layer for the bonus and ad boxes to replay.</summary>
    public const string EntranceTrigger = "Entrar";

    /// <summary>The level number over the darkened screen.</summary>
    /// <param name="inPlaceOfNumber">A word shown where the level's number stands (the review level's name).</param>
    public static Node LevelDisplay(ScreenWords words, Phrase? inPlaceOfNumber = null)
    {
        ArgumentNullException.ThrowIfNull(words);
        return new Node("NivelIndicador") { RelativeSize = Vector2.One, Hidden = true, Narrow = true }.With(
            new ShadeNode("Escuro"),
            new PanelNode("Cartao") { Size = L.IndicatorCard, BlocksPointer = false }.With(
                new LabelNode("Palavra") { At = L.IndicatorWord, Size = L.IndicatorWordSize, Words = words.Own("nivel"), FontSize = 64, Colour = Theme.TextMuted, Bold = true },
                inPlaceOfNumber is null
                    ? new LabelNode("Numero") { At = L.IndicatorNumber, Size = L.IndicatorNumberSize, FontSize = 210, Colour = Theme.PickOrange, Bold = true }
                    : new LabelNode("Numero") { At = L.IndicatorNumber, Size = L.IndicatorNumberSize, Words = inPlaceOfNumber, FontSize = 110, Colour = Theme.PickOrange, Bold = true }));
    }

    /// <summary>The countdown bar at <paramref name="at"/>: its track, its fill and the clock at its left, <paramref name="bar"/> at full time.</summary>
    public static Node TimerBar(Vector2 at, Vector2 bar, Place? landscape = null) =>
        new Node("Tempo") { At = at, Size = bar, Scale = new Vector2(L.TimerHolderScale), Landscape = landscape }.With(
            new Node("Barra") { Size = bar, Scale = new Vector2(BarTime.RestScale) }.With(
                new ImageNode("Trilho", Sprites.RoundedRect) { Size = bar + L.TrackMargin, Colour = Theme.PanelDark, BlocksPointer = false },
                new ImageNode("Preenchimento", Sprites.RoundedRect) { Size = bar, Colour = Theme.PickOrange, BlocksPointer = false },
                new IconNode("Relogio", Icons.Clock, L.ClockSize) { At = new Vector2((-bar.X / 2) - L.ClockGap, 0), Colour = Color32.White }));

    /// <summary>The darkening and the time-exceeded card with replay and menu.</summary>
    public static Node[] TimeOut(ScreenWords words, string tag)
    {
        ArgumentNullException.ThrowIfNull(words);
        return
        [
            new ShadeNode("TempoEsgotadoEscuro") { Hidden = true },
            new Node("TempoEsgotado") { RelativeSize = Vector2.One, Hidden = true, Tag = tag, Narrow = true }.With(
                new PanelNode("Cartao") { Size = L.TimeOutCard }.With(
                    new IconNode("Relogio", Icons.Clock, L.TimeOutClockSize) { At = L.TimeOutClock, Colour = Theme.Wrong },
                    new LabelNode("Titulo") { At = L.TimeOutTitle, Size = L.TimeOutTitleSize, Words = words.Shared("tempoEsgotado"), FontSize = 80, Bold = true },
                    new ButtonNode("Repetir") { At = L.TimeOutReplay, Size = L.TimeOutButton, Words = words.Shared("tentarNovamente"), Style = ButtonStyle.Primary.WithFontSize(48) },
                    new ButtonNode("Menu") { At = L.TimeOutMenu, Size = L.TimeOutButton, Words = words.Shared("menu"), Style = ButtonStyle.Secondary.WithFontSize(48) })),
        ];
    }

    /// <summary>The final-grade layer: the grade counting up, the stars, the time and answers box, and replay, next and menu.</summary>
    public static Node GradeLayer(ScreenWords words, string tag)
    {
        ArgumentNullException.ThrowIfNull(words);
        return new Node("NotaFinal") { RelativeSize = Vector2.One, Hidden = true, Tag = tag, Narrow = true }.With(
            new ShadeNode("Escuro"),
            new PanelNode("Cartao") { Size = L.GradeCard, Landscape = L.Lying.GradeCard }.With(
            [
                new LabelNode("Titulo") { At = L.GradeTitle, Size = L.GradeTitleSize, Words = words.Shared("notaFinal"), FontSize = 66, Colour = Theme.TextMuted, Bold = true },
                new LabelNode("Nota") { At = L.GradeNumber, Size = L.GradeNumberSize, FontSize = 250, Colour = Theme.PickOrange, Bold = true },
                .. Enumerable.Range(1, 3).SelectMany(GradeStar),
                new PanelNode("CaixaTempo") { At = L.GradeBox, Size = L.GradeBoxSize, Colour = Theme.PanelDark }.With(
                    new IconNode("Relogio", Icons.Clock, L.BoxIconSize) { At = L.BoxClock, Colour = Theme.TextMuted },
                    // A title and its figure in one font: the figure's text starts with the colon that follows the title.
                    new LabelNode("TempoTitulo") { At = L.BoxTimeTitle, Size = L.BoxTimeTitleSize, Words = words.Shared("tempoMedio"), FontSize = L.BoxFontSize, Colour = Theme.TextMuted, Bold = true, Align = TextAlign.Right },
                    new LabelNode("TempoMedio") { At = L.BoxTime, Size = L.BoxValueSize, FontSize = L.BoxFontSize, Bold = true, Align = TextAlign.Left },
                    new IconNode("Certo", Icons.Check, L.BoxIconSize) { At = L.BoxCheck, Colour = Theme.Right },
                    new LabelNode("AcertosTitulo") { At = L.BoxCorrectTitle, Size = L.BoxCorrectTitleSize, Words = words.Shared("respondidas"), FontSize = L.BoxFontSize, Colour = Theme.TextMuted, Bold = true, Align = TextAlign.Right },
                    new LabelNode("Acertos") { At = L.BoxCorrect, Size = L.BoxCorrectSize, FontSize = L.BoxFontSize, Bold = true, Align = TextAlign.Left }),
                new ButtonNode("Proximo") { At = L.GradeNext, Size = L.GradeNextSize, Words = words.Shared("proximoNivel"), Style = ButtonStyle.Primary.WithFontSize(52) },
                new ButtonNode("Repetir") { At = L.GradeButtons with { X = -L.GradeButtonSpacing }, Size = L.GradeButtonSize, Words = words.Shared("repetir"), Style = ButtonStyle.Secondary.WithFontSize(48) },
                new ButtonNode("Menu") { At = L.GradeButtons with { X = L.GradeButtonSpacing }, Size = L.GradeButtonSize, Words = words.Shared("menu"), Style = ButtonStyle.Secondary.WithFontSize(48) },
            ]));
    }

    /// <summary>
    /// The level number's entrance and exit; at its end <paramref name="ended"/> runs. The darkening beside
    /// the card ("Escuro") lifts with it, so the screen brightens smoothly rather than in one frame.
    /// </summary>
    public static AnimationClip LevelDisplayClip(GameObject card, Action ended)
    {
        ArgumentNullException.ThrowIfNull(card);
        var clip = new AnimationClip("NivelIndicador", L.IndicatorSeconds)
            .With(new Tween(TweenProperty.Scale, new Vector2(0.4f, 0.4f), Vector2.One, 0f, 0.45f, Ease.OutBack) { Target = card })
            .With(new Tween(TweenProperty.Opacity, Vector2.Zero, Vector2.One, 0f, 0.2f) { Target = card })
            .With(new Tween(TweenProperty.Opacity, Vector2.One, Vector2.Zero, 1.3f, 0.4f) { Target = card });
        if (card.Parent?.Find("Escuro") is { } shade)
        {
            clip = clip
                .With(new Tween(TweenProperty.Opacity, Vector2.One, Vector2.One, 0f, 0f) { Target = shade })
                .With(new Tween(TweenProperty.Opacity, Vector2.One, Vector2.Zero, 1.3f, 0.4f) { Target = shade });
        }

        return clip.At(L.IndicatorSeconds, ended);
    }

    /// <summary>
    /// The time-out layer's buttons and the component that shows it when the timer runs out, on
    /// <paramref name="watcher"/> (the canvas unless the level's timer comes later, with its container).
    /// </summary>
    public static void WireTimeOut(GameObject canvas, LevelManager manager, GameObject? watcher = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var layer = canvas.Node("TempoEsgotado");
        var nav = layer.AddComponent<AnimationsEvents>();
        nav.levelManager = manager;
        layer.Get<Button>("Cartao/Repetir").AddClick(nav.Restart);
        layer.Get<Button>("Cartao/Menu").AddClick(nav.Menus);
        layer.AddComponent<Animator>().FirstState = ScreenEffects.Pop("Entrar", 0.6f, 1f, 0.35f, layer.Node("Cartao"));

        var timeOut = (watcher ?? canvas).AddComponent<TempoExedido>();
        timeOut.ImageBlack = canvas.Node("TempoEsgotadoEscuro");
        timeOut.LayerTempoExedido = layer;
        timeOut.audioGUI = canvas.Node("SonsGUI");
    }

    /// <summary>
    /// The grade layer's animations and navigation, and a player on <paramref name="container"/> for the
    /// grade component that goes there; returns what that component shows.
    /// </summary>
    public static GradeParts WireGrade(GameObject canvas, GameObject container, LevelManager manager, GameObject[] lessonObjects)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(container);
        var layer = canvas.Node("NotaFinal");
        var card = layer.Node("Cartao");
        var entrance = ScreenEffects.Pop(EntranceTrigger, 0.7f, 1f, 0.4f, card);
        layer.AddComponent<Animator>().OnTrigger(EntranceTrigger, entrance).FirstState = entrance;
        var stars = card.Nodes("Estrela1", "Estrela2", "Estrela3");
        foreach (var star in stars)
        {
            star.AddComponent<Animator>().FirstState = ScreenEffects.Pop("Brilhar", 0.2f, 1f, 0.35f);
        }

        var nav = layer.AddComponent<AnimationsEvents>();
        nav.levelManager = manager;
        var (replay, next, menu) = (card.Get<Button>("Repetir"), card.Get<Button>("Proximo"), card.Get<Button>("Menu"));
        replay.AddClick(nav.Restart);
        next.AddClick(nav.ProximaP);
        menu.AddClick(nav.Menus);
        layer.AddComponent<AnimaNotaFinal>().LayerNF = layer;
        container.AddComponent<AudioSource>();
        return new GradeParts(
            canvas.Node("SonsGUI"), card.Node("CaixaTempo"), ScreenEffects.Sparkle(), [replay.GameObject, next.GameObject, menu.GameObject], layer, stars,
            lessonObjects, card.Get<Text>("CaixaTempo/TempoMedio"), card.Get<Text>("CaixaTempo/Acertos"), card.Get<Text>("Nota"));
    }

    /// <summary>A star's empty outline and the lit star over it.</summary>
    private static Node[] GradeStar(int number)
    {
        var at = L.GradeStars + new Vector2((number - 2) * L.GradeStarSpacing, number == 2 ? -L.GradeMiddleStarLift : 0);
        return
        [
            new IconNode("Vazia" + number, Icons.StarEmpty, L.GradeStarSize) { At = at, Colour = Color32.White },
            new IconNode("Estrela" + number, Icons.Star, L.GradeStarSize) { At = at, Colour = Theme.Hint },
        ];
    }
}
