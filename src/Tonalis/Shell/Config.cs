using Tonalis.Keys;
using Tonalis.Platform.Core;

namespace Tonalis.Shell;

/// <summary>
/// The settings panel: the music toggle and the two volume sliders, the progress reset behind its
/// confirmation, and the privacy page. The music choice is stored whatever the language; only the
/// button's label follows it.
/// </summary>
public sealed class Config : Component
{
    public const float RestartSeconds = 0.2f;

    /// <summary>The music button; its child label shows the state.</summary>
    public Button Musica = null!;

    /// <summary>The settings button's object.</summary>
    public GameObject btnConfig = null!;

    /// <summary>The settings panel.</summary>
    public GameObject canvasConfig = null!;

    /// <summary>The confirmation panel of the progress reset.</summary>
    public GameObject canvasTCerteza = null!;

    /// <summary>Objects hidden while the settings are open.</summary>
    public GameObject[] Obj_Off = [];

    /// <summary>The label texts of the music button, on and off, Portuguese then English.</summary>
    public string[] Ligado = [];
    public string[] Desligado = [];

    /// <summary>The music button's picture when on and when off.</summary>
    public Sprite? imageOn;
    public Sprite? imageOff;

    /// <summary>The music and the effects volume.</summary>
    public Slider? VolumeMusica;
    public Slider? VolumeEfeitos;

    /// <summary>Forgets the answer history with the rest of the progress; null where the run keeps none.</summary>
    public Action? apagarHistorico;

    /// <summary>The privacy-policy address.</summary>
    public string politicaUrl = string.Empty;

    /// <summary>Whether the player is signed in to the game services, and how the cloud saved game is deleted.</summary>
    public Func<bool> conectado = () => false;
    public Action apagarNuvem = () => { };

    /// <summary>The language the label is written in: "PT" or "EN".</summary>
    public Func<string> idioma = () => PrefKeys.LanguagePT;

    public void MusicaControl()
    {
        var on = !MusicSetting.IsOn(Prefs);
        MusicSetting.Store(Prefs, on);
        ShowMusica(on);
    }

    /// <summary>Writes the music button's label again, after a change of language.</summary>
    public void MostrarMusica() => ShowMusica(MusicSetting.IsOn(Prefs));

    public void BtnConfig()
    {
        btnConfig.SetActive(false);
        foreach (var obj in Obj_Off)
        {
            obj.SetActive(false);
        }

        canvasConfig.SetActive(true);
    }

    public void BtnSair()
    {
        canvasConfig.SetActive(false);
        canvasTCerteza.SetActive(false);
        btnConfig.SetActive(true);
        foreach (var obj in Obj_Off)
        {
            obj.SetActive(true);
        }
    }

    /// <summary>The privacy button's label: it says for a while when the address could not be opened.</summary>
    public Text? politicaLabel;

    public string politicaTexto = string.Empty;
    public string linkFalhou = string.Empty;

    public const float LinkFailedSeconds = 4f;

    public void Politica() => Engine.Application.OpenUrl(politicaUrl, () => Engine.Post(LinkFailed));

    private void LinkFailed()
    {
        if (politicaLabel is null || GameObject is null || GameObject.IsDestroyed)
        {
            return;
        }

        politicaLabel.Value = linkFalhou;
        StopSequence(nameof(LinkFailed));
        StartSequence(nameof(LinkFailed), LabelBack());
    }

    private IEnumerator LabelBack()
    {
        yield return Wait.Seconds(LinkFailedSeconds);
        if (politicaLabel is not null)
        {
            politicaLabel.Value = politicaTexto;
        }
    }

    /// <summary>Asks before the progress reset.</summary>
    public void Apagar() => canvasTCerteza.SetActive(true);

    public void Cancelar() => canvasTCerteza.SetActive(false);

    /// <summary>The confirmed progress reset: every key and the answer history go, the cloud copy too when signed in, then the main menu as at a first start.</summary>
    public void Sim()
    {
        if (IsSequenceRunning(nameof(Restart)))
        {
            return;
        }

        Prefs.DeleteAll();
        apagarHistorico?.Invoke();
        MusicSetting.ApplyVolumes(Engine);
        if (conectado())
        {
            apagarNuvem();
        }

        StartSequence(nameof(Restart), Restart());
    }

    protected override void Start()
    {
        btnConfig.SetActive(true);
        canvasConfig.SetActive(false);
        canvasTCerteza.SetActive(false);
        var on = MusicSetting.IsOn(Prefs);
        MusicSetting.Store(Prefs, on);
        ShowMusica(on);
        Bind(VolumeMusica, PrefKeys.VolumeMusica, v => Engine.AudioLevels.Music = v);
        Bind(VolumeEfeitos, PrefKeys.VolumeEfeitos, v => Engine.AudioLevels.Effects = v);
    }

    private void Bind(Slider? slider, string key, Action<float> apply)
    {
        if (slider is null)
        {
            return;
        }

        slider.Value = MusicSetting.Volume(Prefs, key);
        slider.AddChanged(v =>
        {
            Prefs.SetFloat(key, v);
            apply(v);
        });
    }

    private void ShowMusica(bool on)
    {
        var label = Musica.GameObject.GetComponentInChildren<Text>(true);
        var words = on ? Ligado : Desligado;
        var index = idioma() == PrefKeys.LanguageEN ? 1 : 0;
        if (label is not null && index < words.Length)
        {
            label.Value = words[index];
        }

        if ((on ? imageOn : imageOff) is { } sprite && Musica.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    private IEnumerator Restart()
    {
        yield return Wait.Seconds(RestartSeconds);
        TrocaDeCena.Trocar(Engine, SceneNames.MainMenu);
    }
}
