using Tonalis.Keys;
namespace Tonalis.Shell;

/// <summary>Shows a lesson's explanation block in the shown language: the first object of each list is switched.</summary>
public sealed class Aula_PT_EN : Component
{
    public GameObject[] TXT_PT = [];
    public GameObject[] TXT_EN = [];

    protected override void Awake()
    {
        var language = Languages.Shown(Engine);
        if (language is not (PrefKeys.LanguagePT or PrefKeys.LanguageEN) || TXT_PT.Length == 0 || TXT_EN.Length == 0)
        {
            return;
        }

        TXT_PT[0].SetActive(language == PrefKeys.LanguagePT);
        TXT_EN[0].SetActive(language == PrefKeys.LanguageEN);
    }
}
