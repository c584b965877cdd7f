/*
 * Computes both lists' completion from the stored progress when the component starts, shows it and
 * reports an achievement for each complete list. The two public methods report from a percentage
 * their caller supplies, without reading the stored one.
 */
using System.Globalization;
using Tonalis.Online;

namespace Tonalis.Levels;

/// <summary>The completion percentages of a menu's two level lists; a complete list reports its achievement.</summary>
public sealed class MenuProgresso : Component
{
    public const int Unlocked = 100;

    public Text? text1;
    public Text? text2;
    public string idProgresso1 = string.Empty;
    public string idProgresso2 = string.Empty;
    public int QTDLevelsID1;
    public int QTDLevelsID2;
    public string IdAchievement1 = string.Empty;
    public string IdAchievement2 = string.Empty;

    /// <summary>
    /// Static, so the latest Start of any instance overwrites both values.
    /// </summary>
    public static float Porcentagem1;
    public static float Porcentagem2;

    public void PlayGamesConquistas1(int Porcent)
    {
        // Needs exactly 100; any other value does nothing.
        if (Porcent == Unlocked)
        {
            PlayGamesScript.UnlockAchievement(IdAchievement1, Unlocked);
        }
    }

    public void PlayGamesConquistas2(int Porcent)
    {
        if (Porcent == Unlocked)
        {
            PlayGamesScript.UnlockAchievement(IdAchievement2, Unlocked);
        }
    }

    protected override void Start()
    {
        Porcentagem1 = 0;
        Porcentagem2 = 0;
        Porcentagem1 = LevelProgress.Percentage(Prefs, idProgresso1, QTDLevelsID1);
        Porcentagem2 = LevelProgress.Percentage(Prefs, idProgresso2, QTDLevelsID2);
        Show(text1, Porcentagem1);
        Show(text2, Porcentagem2);
        // IsComplete drops the fraction, so 99.6 counts as 99 and reports nothing. No earlier
        // report is remembered: a complete list reports again at each Start, even without a text
        // to show.
        if (LevelProgress.IsComplete(Porcentagem1))
        {
            PlayGamesScript.UnlockAchievement(IdAchievement1, Unlocked);
        }

        if (LevelProgress.IsComplete(Porcentagem2))
        {
            PlayGamesScript.UnlockAchievement(IdAchievement2, Unlocked);
        }
    }

    private static void Show(Text? text, float percentage)
    {
        if (text is not null)
        {
            // F0 rounds to a whole number, so 66.7 reads 67%.
            text.Value = percentage.ToString("F0", CultureInfo.InvariantCulture) + "%";
        }
    }
}
