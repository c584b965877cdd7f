using Tonalis.Keys;
using Tonalis.Platform.Services;

namespace Tonalis.Shell;

/// <summary>
/// The language choice: taken from the system language on the first run (Portuguese or English only),
/// shown on the two language buttons, and changed by them.
/// </summary>
public sealed class SistemLanguageConfig : Component
{
    public Text[] textsObj = [];
    public string[] PT = [];
    public string[] EN = [];
    public Button? ButtonPT;
    public Button? ButtonEN;
    public Sprite? imagePT_On;
    public Sprite? imagePT_Off;
    public Sprite? ImageEN_On;
    public Sprite? ImageEN_Off;

    public void ChangeLanquagePT()
    {
        Prefs.SetString(PrefKeys.Languagem, PrefKeys.LanguagePT);
        ShowPT();
    }

    public void ChangeLanquageEN()
    {
        Prefs.SetString(PrefKeys.Languagem, PrefKeys.LanguageEN);
        ShowEN();
    }

    protected override void Awake()
    {
        if (!Prefs.HasKey(PrefKeys.Languagem))
        {
            switch (Engine.Application.SystemLanguage)
            {
                case SystemLanguage.Portuguese:
                    Languages.Apply(PrefKeys.LanguagePT, textsObj, PT, EN);
                    Prefs.SetString(PrefKeys.Languagem, PrefKeys.LanguagePT);
                    break;
                case SystemLanguage.English:
                    Languages.Apply(PrefKeys.LanguageEN, textsObj, PT, EN);
                    Prefs.SetString(PrefKeys.Languagem, PrefKeys.LanguageEN);
                    break;
            }
        }

        switch (Prefs.GetString(PrefKeys.Languagem))
        {
            case PrefKeys.LanguagePT:
                ShowPT();
                break;
            case PrefKeys.LanguageEN:
                ShowEN();
                break;
        }
    }

    private void ShowPT()
    {
        Languages.Apply(PrefKeys.LanguagePT, textsObj, PT, EN);
        SetImage(ButtonEN, ImageEN_Off);
        SetImage(ButtonPT, imagePT_On);
    }

    private void ShowEN()
    {
        Languages.Apply(PrefKeys.LanguageEN, textsObj, PT, EN);
        SetImage(ButtonEN, ImageEN_On);
        SetImage(ButtonPT, imagePT_Off);
    }

    private static void SetImage(Button? button, Sprite? sprite)
    {
        if (button?.GetComponent<Image>() is { } image && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }
}
