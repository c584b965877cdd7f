using Tonalis.Keys;
using Tonalis.Theory;

namespace Tonalis.Shell;

/// <summary>
/// The player's way of naming notes (<see cref="PrefKeys.NomesDasNotas"/>) in the language shown, and the
/// settings row that chooses it: "C D E" or "Dó Ré Mi". The row shows the current style on its two buttons
/// and stores a new one; with none stored, the shown language decides and nothing is stored.
/// </summary>
public sealed class NoteNamesSetting : Component
{
    public Button? ButtonLetras;
    public Button? ButtonDoFixo;
    public Sprite? imageOn;
    public Sprite? imageOff;

    /// <summary>The language the texts are shown in, as the theory names it.</summary>
    public static Language ShownLanguage(GameEngine engine) => Languages.Shown(engine) == PrefKeys.LanguageEN ? Language.EN : Language.PT;

    /// <summary>How notes are named in this run now.</summary>
    public static NoteNames Style(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return NoteNaming.StyleOf(engine.Prefs.GetString(PrefKeys.NomesDasNotas), ShownLanguage(engine));
    }

    /// <summary>A note kept by its letter name, as this run shows it; with the letter beside the syllable when asked and it fits.</summary>
    public static string Show(GameEngine engine, string letterName, bool withLetter = false) =>
        NoteNaming.Show(letterName, Style(engine), ShownLanguage(engine), withLetter);

    public void ChooseLetras() => Choose(NoteNames.Letters);

    public void ChooseDoFixo() => Choose(NoteNames.FixedDo);

    protected override void Update() => ShowStyle(Style(Engine));

    private void Choose(NoteNames style)
    {
        Prefs.SetString(PrefKeys.NomesDasNotas, style == NoteNames.Letters ? PrefKeys.NomesLetras : PrefKeys.NomesDoFixo);
        ShowStyle(style);
    }

    private void ShowStyle(NoteNames style)
    {
        SetImage(ButtonLetras, style == NoteNames.Letters ? imageOn : imageOff);
        SetImage(ButtonDoFixo, style == NoteNames.FixedDo ? imageOn : imageOff);
    }

    private static void SetImage(Button? button, Sprite? sprite)
    {
        if (button?.GetComponent<Image>() is { } image && sprite is not null && image.Sprite != sprite)
        {
            image.Sprite = sprite;
        }
    }
}
