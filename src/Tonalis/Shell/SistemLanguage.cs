using Tonalis.Keys;
namespace Tonalis.Shell;

/// <summary>Translates a screen's labels to the shown language when the screen is created.</summary>
public sealed class SistemLanguage : Component
{
    public Text[] textsObj = [];
    public string[] PT = [];
    public string[] EN = [];

    protected override void Awake() => Languages.Apply(Languages.Shown(Engine), textsObj, PT, EN);
}
