using Tonalis.Keys;
using Tonalis.Platform.Services;

namespace Tonalis.Shell;

/// <summary>
/// The language choice: shown on the two language buttons (with none stored, the language the texts
/// follow), and stored only when the player presses one.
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

    // With none stored, the language the texts are shown in is the one selected; nothing is stored
    // until the player presses a button.
    protected override void Awake()
    {
        switch (Languages.Shown(Engine))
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
