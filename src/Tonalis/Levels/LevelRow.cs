using System.Globalization;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;

namespace Tonalis.Levels;

/// <summary>
/// One level's row of a level menu: its number, its best record and stars, and whether it unlocks the
/// next level's button. Child 0 of the row shows the level number, child 4 the correct answers.
/// </summary>
public static class LevelRow
{
    public const int NumberChild = 0;
    public const int CorrectChild = 4;

    public static void ShowNumber(GameObject row, int idLevel, string nQuest)
    {
        SetChildText(row, NumberChild, idLevel.ToString(CultureInfo.InvariantCulture));
        SetChildText(row, CorrectChild, "0" + nQuest);
    }

    /// <summary>Shows as many of the row's stars, first ones first, as the final-grade screen gave the best result.</summary>
    public static void ShowStars(GameObject[] stars, float levelNota)
    {
        var count = FinalGrade.Stars(levelNota);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].SetActive(false);
        }

        for (var i = 0; i < stars.Length && i < count; i++)
        {
            stars[i].SetActive(true);
        }
    }

    /// <summary>
    /// Sets the next level's button (element <c>IDLevel</c>, when the list has one) and the
    /// record texts: a level never finished keeps the next one locked and shows no record.
    /// </summary>
    public static void LockUnlock(IPreferenceStore prefs, LevelRowView row)
    {
        var buttons = row.Buttons;
        var idLevel = row.IDLevel;
        var next = idLevel >= 0 && idLevel < buttons.Count ? buttons[idLevel] : null;
        if (!prefs.HasKey(RecordKeys.Grade(row.GradePrefix, idLevel)))
        {
            next?.Interactable = false;
            return;
        }

        next?.Interactable = row.LevelNota >= row.NotaMinima;
        if (row.TextNota is not null)
        {
            row.TextNota.Value = Number(row.LevelNota);
        }

        if (row.TextTempo is not null)
        {
            row.TextTempo.Value = ": " + Number(row.LevelTempo) + "s";
        }

        SetChildText(row.Row, CorrectChild, Number(prefs.GetFloat(RecordKeys.Correct(row.CorrectPrefix, idLevel))) + row.NQuest);
    }

    /// <summary>Level 1's button is always pressable.</summary>
    public static void UnlockFirst(List<Button> buttons)
    {
        if (buttons.Count > 0)
        {
            buttons[0].Interactable = true;
        }
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetChildText(GameObject row, int child, string value)
    {
        if (child < row.ChildCount && row.GetChild(child).GetComponent<Text>() is { } text)
        {
            text.Value = value;
        }
    }
}
