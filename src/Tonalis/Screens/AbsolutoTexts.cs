/*
 * Holds the wording of the absolute-pitch menu and games as fixed Portuguese and English pairs,
 * and tells which of the two languages applies. T builds each pair once, when the class is
 * initialised, and a pair knows nothing of the current language, so the choice is made where it is
 * shown. LanguageOf reads the preference afresh on each call, so a language change shows in its
 * next result and leaves the pairs as they are.
 */
using Tonalis.Content;
using Tonalis.Shell;
using Tonalis.Theory;

namespace Tonalis.Screens;

/// <summary>The words of the absolute-pitch screens: its menu and its two game screens.</summary>
public static class AbsolutoTexts
{
    public static readonly LocalizedText MenuTitle = T("Ouvido Absoluto", "Absolute Pitch");
    public static readonly LocalizedText MenuSubtitle = T("Escolha um nível e aperte Jogar", "Pick a level and press Play");
    public static readonly LocalizedText Keyboard = T("Teclado", "Keyboard");
    public static readonly LocalizedText Guitar = T("Violão", "Guitar");
    public static readonly LocalizedText Play = T("Jogar", "Play");
    public static readonly LocalizedText LevelWord = T("Nível", "Level");
    public static readonly LocalizedText Loading = T("Carregando...", "Loading...");
    public static readonly LocalizedText ColumnLevel = T("Nível", "Level");
    /// <summary>
    /// "Nota" is the level's grade here, while "Notas" in the game titles below means musical
    /// notes; the English side keeps the two senses apart.
    /// </summary>
    public static readonly LocalizedText ColumnGrade = T("Nota", "Grade");
    public static readonly LocalizedText ColumnTime = T("Tempo", "Time");
    public static readonly LocalizedText ColumnStars = T("Estrelas", "Stars");
    public static readonly LocalizedText ColumnCorrect = T("Acertos", "Correct");
    public static readonly LocalizedText Complete = T("concluído", "complete");

    public static readonly LocalizedText GameKeyboard = T("Notas no teclado", "Keyboard notes");
    public static readonly LocalizedText GameGuitar = T("Notas no violão", "Guitar notes");
    public static readonly LocalizedText Listen = T("Ouça a nota e escolha o nome", "Listen and pick the note's name");
    public static readonly LocalizedText TutorialTitle = T("Conheça as notas", "Meet the notes");
    public static readonly LocalizedText TutorialHint = T("Ouça cada nota antes de começar", "Listen to each note before you start");
    public static readonly LocalizedText TutorialListen = T("Ouvir", "Listen");
    public static readonly LocalizedText TutorialStart = T("Começar", "Start");
    public static readonly LocalizedText TimeOutTitle = T("Tempo esgotado!", "Time's up!");
    public static readonly LocalizedText TimeOutText = T("A resposta não veio a tempo.", "The answer did not come in time.");
    public static readonly LocalizedText Replay = T("Repetir", "Replay");
    public static readonly LocalizedText Menu = T("Menu", "Menu");
    public static readonly LocalizedText Next = T("Próximo", "Next");
    public static readonly LocalizedText GradeTitle = T("Nota final", "Final grade");
    /// <summary>
    /// The caption has no colon because the grade box ends it exactly where its value begins:
    /// "Tempo médio" is followed by a value such as ": 2s".
    /// </summary>
    public static readonly LocalizedText MeanTime = T("Tempo médio", "Mean time");
    public static readonly LocalizedText Correct = T("Acertos", "Correct");

    /// <summary>The language the screens are built in: "EN" if stored, Portuguese otherwise.</summary>
    public static Language LanguageOf(Platform.Preferences.IPreferenceStore prefs) =>
        prefs.GetString(PrefKeys.Languagem) == PrefKeys.LanguageEN ? Language.EN : Language.PT;

    /// <summary>
    /// Portuguese comes first and English second; both are plain strings, so a swapped pair still
    /// compiles and only shows up as the wrong language on screen.
    /// </summary>
    private static LocalizedText T(string pt, string en) => new() { PT = pt, EN = en };
}
