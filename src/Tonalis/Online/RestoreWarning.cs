using System.Globalization;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Shell;
using Tonalis.Theory;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Online;

/// <summary>
/// Asked before a restore chosen in the saved-game picker takes back this device's newer progress: the
/// picks, hints and grades that would change, each from what the device holds to what it would hold,
/// and two buttons, "Restaurar" (the restore goes on) and "Cancelar" (nothing changes). It stays until
/// one is clicked, as a dialog that can discard progress does.
/// </summary>
public static class RestoreWarning
{
    public const string RootName = "AvisoRestauracao";

    /// <summary>Grade lines shown before the rest is summed up in one.</summary>
    public const int MaxGradeLines = 6;

    private static readonly Vector2 BoxSize = new(960, 1180);
    private static readonly Vector2 Title = new(0, -500);
    private static readonly Vector2 TitleSize = new(880, 100);
    private static readonly Vector2 Lead = new(0, -390);
    private static readonly Vector2 LeadSize = new(880, 110);
    private static readonly Vector2 Lines = new(0, -20);
    private static readonly Vector2 LinesSize = new(880, 600);
    private const float ButtonX = 215f;
    private const float ButtonY = 460f;
    private static readonly Vector2 ButtonSize = new(400, 140);

    /// <summary>Puts the question over the running scene; null when no scene is running.</summary>
    public static GameObject? Show(GameEngine engine, ScreenTexts texts, RestoreChanges changes, Action restore)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(changes);
        ArgumentNullException.ThrowIfNull(restore);
        if (engine.ActiveScene is not { } scene)
        {
            return null;
        }

        var language = Languages.Shown(engine) == PrefKeys.LanguageEN ? Language.EN : Language.PT;
        string Own(string label) => texts.Get(ScreenTexts.GameServices, label, language);
        var shade = new ImageNode(RootName) { Colour = Theme.Shade }.With(
            new PanelNode("Caixa") { Size = BoxSize }.With(
                new LabelNode("Titulo") { At = Title, Size = TitleSize, Text = Own("restaurarPergunta"), FontSize = 56, Bold = true },
                new LabelNode("Aviso") { At = Lead, Size = LeadSize, Text = Own("restaurarMaisNovo"), FontSize = 40, Colour = Theme.Hint },
                new LabelNode("Mudancas") { At = Lines, Size = LinesSize, Text = Describe(changes, texts, language), FontSize = 38, Align = TextAlign.Left },
                new ButtonNode("Restaurar") { At = new Vector2(-ButtonX, ButtonY), Size = ButtonSize, Text = Own("restaurar"), Style = ButtonStyle.Wrong.WithFontSize(44) },
                new ButtonNode("Cancelar") { At = new Vector2(ButtonX, ButtonY), Size = ButtonSize, Text = Own("cancelar"), Style = ButtonStyle.Secondary.WithFontSize(44) }))
            .BuildRoot(scene, new TextTable());
        shade.Get<Button>("Caixa/Cancelar").AddClick(() => engine.Destroy(shade));
        shade.Get<Button>("Caixa/Restaurar").AddClick(() =>
        {
            engine.Destroy(shade);
            restore();
        });
        return shade;
    }

    /// <summary>One line for the picks, one for the hints, one a level ("Ouvido absoluto, teclado, nível 3: 9 → sem nota"), the rest summed up.</summary>
    public static string Describe(RestoreChanges changes, ScreenTexts texts, Language language)
    {
        ArgumentNullException.ThrowIfNull(changes);
        ArgumentNullException.ThrowIfNull(texts);
        string Own(string label) => texts.Get(ScreenTexts.GameServices, label, language);
        string Shared(string label) => texts.Get(ScreenTexts.Shared, label, language);
        static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
        string Grade(float? grade) => grade is { } g ? Number(g) : Own("restaurarSemNota");

        var lines = new List<string>();
        if (changes.Picks is var (picksFrom, picksTo))
        {
            lines.Add($"{Shared("palhetas")}: {Number(picksFrom)} → {Number(picksTo)}");
        }

        if (changes.Hints is var (hintsFrom, hintsTo))
        {
            lines.Add($"{Shared("dicas")}: {Number(hintsFrom)} → {Number(hintsTo)}");
        }

        foreach (var g in changes.Grades.Take(MaxGradeLines))
        {
            lines.Add($"{Own("lista_" + g.List.Id)}, {Own("restaurarNivel")} {g.Level}: {Grade(g.From)} → {Grade(g.To)}");
        }

        if (changes.Grades.Count > MaxGradeLines)
        {
            lines.Add(string.Format(CultureInfo.InvariantCulture, Own("restaurarOutros"), changes.Grades.Count - MaxGradeLines));
        }

        return string.Join('\n', lines);
    }
}
