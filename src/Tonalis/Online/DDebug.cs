using Tonalis.Keys;
using Tonalis.Shell;

namespace Tonalis.Online;

/// <summary>
/// The hidden diagnostic overlay of the save machinery: the 9th tap on its button shows the panel, the
/// 10th hides it and starts the count again. While it exists it refreshes its nine labels every frame.
/// </summary>
public sealed class DDebug : Component
{
    /// <summary>Longest text a label shows; a save string can be far longer than a screen.</summary>
    public const int MaxShown = 2000;

    /// <summary>What the restore and the merge report, shown by labels 3 to 8.</summary>
    public static string[] Linhas =
    [
        string.Empty,
        string.Empty,
        string.Empty,
        "SaveInPrefs = ",
        "Index = ",
        "Index2 = ",
        "cloudData = ",
        "localData = ",
        "jogo salvo = ",
    ];

    /// <summary>The panel the 9th tap shows.</summary>
    public GameObject? Panel;

    /// <summary>The nine labels, in the order of their texts.</summary>
    public Text[] Labels = [];

    private int taps;

    /// <summary>Button handler: counts taps.</summary>
    public void Open()
    {
        taps++;
        if (taps == 9)
        {
            Panel?.SetActive(true);
        }
        else if (taps >= 10)
        {
            Panel?.SetActive(false);
            taps = 0;
        }
    }

    protected override void Start() => Panel?.SetActive(false);

    protected override void Update()
    {
        Show(0, "(StrDataSave) = " + Prefs.GetString(PrefKeys.StrDataSave));
        Show(1, "CloudVariables.Highscore = " + CloudVariables.Highscore);
        Show(2, "(SaveInCloud) = " + Prefs.GetString(PrefKeys.SaveInCloud));
        for (var i = 3; i < 9; i++)
        {
            Show(i, Linhas[i]);
        }
    }

    private void Show(int index, string text)
    {
        if (index < Labels.Length)
        {
            Labels[index].Value = text.Length > MaxShown ? text[..MaxShown] + "…" : text;
        }
    }
}
