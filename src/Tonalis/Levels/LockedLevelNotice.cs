using System.Collections;
using System.Globalization;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;

namespace Tonalis.Levels;

/// <summary>
/// On a level row: a click on the level's button while it is locked says for a while what opens it, from
/// the rule that locks it (<see cref="LevelRow.LockUnlock"/>: the previous level's best grade, at least the
/// pass grade). Only one row of a menu says it at a time.
/// </summary>
public sealed class LockedLevelNotice : Component
{
    public const float ShownSeconds = 4f;

    /// <summary>The row's panel that says it, hidden until a locked click.</summary>
    public GameObject notice = null!;

    public Text text = null!;

    /// <summary>The list's grade record prefix.</summary>
    public string gradePrefix = string.Empty;

    /// <summary>This row's level number, from 1.</summary>
    public int level;

    public LockedLevelTexts texts = new(string.Empty, string.Empty);

    /// <summary>Says why the level is locked; the other rows of the menu stop saying it.</summary>
    public void Show()
    {
        var root = GameObject;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        foreach (var other in root.GetComponentsInChildren<LockedLevelNotice>(true))
        {
            if (other != this)
            {
                other.Hide();
            }
        }

        text.Value = Reason(Prefs, gradePrefix, level, texts);
        notice.SetActive(true);
        StopSequence(nameof(Show));
        StartSequence(nameof(Show), HideLater());
    }

    /// <summary>
    /// What opens the level: the previous level played to the pass grade, or, when it was played, its best
    /// grade and the grade still needed.
    /// </summary>
    public static string Reason(IPreferenceStore prefs, string gradePrefix, int level, LockedLevelTexts texts)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(texts);
        var previous = level - 1;
        var key = RecordKeys.Grade(gradePrefix, previous);
        var pass = FinalGrade.PassGrade.ToString(CultureInfo.InvariantCulture);
        var number = previous.ToString(CultureInfo.InvariantCulture);
        return prefs.HasKey(key)
            ? string.Format(CultureInfo.InvariantCulture, texts.BelowPass, pass, number, prefs.GetFloat(key).ToString(CultureInfo.InvariantCulture))
            : string.Format(CultureInfo.InvariantCulture, texts.NotPlayed, pass, number);
    }

    private void Hide()
    {
        StopSequence(nameof(Show));
        notice.SetActive(false);
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(ShownSeconds);
        notice.SetActive(false);
    }
}
