namespace Tonalis.HarmonicField;

/// <summary>
/// The table behind a chord-diagram screen: the chord names of one major and one minor field, as triads
/// and tetrads, and their recordings on keyboard (T) and guitar (V); entry i belongs to degree position i.
/// </summary>
public sealed class EscalasCH : Component
{
    public string[] CampoMaior = [];
    public string[] CampoMaiorTetrade = [];
    public string[] Campo_menor = [];
    public string[] Campo_menorTetrade = [];
    public AudioClip[] ClipCampoMaiorT = [];
    public AudioClip[] ClipCampoMaiorV = [];
    public AudioClip[] ClipCampoMaiorTetradeT = [];
    public AudioClip[] ClipCampoMaiorTetradeV = [];
    public AudioClip[] ClipCampo_menorT = [];
    public AudioClip[] ClipCampo_menorV = [];
    public AudioClip[] ClipCampo_menorTetradeT = [];
    public AudioClip[] ClipCampo_menorTetradeV = [];
}
