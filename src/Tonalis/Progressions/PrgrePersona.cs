using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Theory;
using Key = Tonalis.Platform.Input.Key;

namespace Tonalis.Progressions;

/// <summary>
/// The composer: six boxes the player writes progressions in from the degree buttons, a major/minor switch
/// that relabels them and a timbre switch. The first progression sets the length; a box is complete with
/// as many degrees as the box before it, and the selection moves on to the next empty box. Each box plays
/// its progression in the chosen key and timbre, the boxes are kept between visits, and the filled ones
/// can become a practice level.
/// </summary>
public sealed class PrgrePersona : Component
{
    public static readonly Color32 Selected = new(145, 190, 255, 255);

    /// <summary>A box holds at most this many degrees: the length of the longest progressions of the mode.</summary>
    public const int MaxDegrees = 6;

    /// <summary>Seconds between the chords of a composed progression.</summary>
    public const float Pace = 1.6f;

    /// <summary>The six boxes; child 1 of each is the marker shown while it is selected and empty.</summary>
    public Button[] btnsProgre = [];

    public Button[] btnsGraus = [];

    /// <summary>0 major, 1 minor.</summary>
    public Button[] maiorMenor = [];

    /// <summary>0 the "on" image, 1 the "off" image, for both switches.</summary>
    public Sprite?[] maiorMenorOnOff = [];

    /// <summary>0 keyboard, 1 guitar.</summary>
    public Button[] timbre = [];

    public string[] grausMaior = [];
    public string[] grausMenor = [];

    /// <summary>The selected box, 0 to 5.</summary>
    public int idBtnProgre;

    public List<string> strGraus1 = [];
    public List<string> strGraus2 = [];
    public List<string> strGraus3 = [];
    public List<string> strGraus4 = [];
    public List<string> strGraus5 = [];
    public List<string> strGraus6 = [];

    /// <summary>The key the boxes play in: 0 = C .. 11 = B.</summary>
    public int tonica;

    /// <summary>Shows the key's tonic.</summary>
    public Text? tonicaText;

    /// <summary>The play control of each box.</summary>
    public Button[] btnsPlay = [];

    public const string EraseDialogName = "ApagarCaixa";

    /// <summary>Turns the filled boxes into a practice level.</summary>
    public Button? btnPratica;

    /// <summary>The question asked before a click empties a filled box, and the progression it names.</summary>
    public GameObject? confirmErase;

    public Text? confirmEraseText;

    private int pendingErase = -1;

    /// <summary>The practice button's label: "Praticar" once it is offered, else how many different progressions are still missing.</summary>
    public Text? txtPratica;

    public string praticarTexto = string.Empty;
    public string faltaUmaTexto = string.Empty;

    /// <summary>"{0}" is the number of progressions still missing.</summary>
    public string faltamTexto = "{0}";

    /// <summary>The playback the boxes play through, as a level's progressions do.</summary>
    public ProgressionsClips player = null!;

    /// <summary>Renders the chords; without one the progressions play silent clips.</summary>
    public SoundBank? bank;

    /// <summary>The scene of the progressions game, loaded for the practice level.</summary>
    public string sceneGame = SceneNames.JogoProgressoes;

    private static readonly Key[] DegreeKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7];

    private int playRequest;

    /// <summary>The timbre chosen with the switch.</summary>
    public Instrument Instrument { get; private set; } = Instrument.Keyboard;

    public bool Menor { get; private set; }

    /// <summary>The box being played, -1 while its chords are on their way or none.</summary>
    public int Playing { get; private set; } = -1;

    public List<string> StrGraus(int box) => box switch
    {
        0 => strGraus1,
        1 => strGraus2,
        2 => strGraus3,
        3 => strGraus4,
        4 => strGraus5,
        5 => strGraus6,
        _ => throw new ArgumentOutOfRangeException(nameof(box), box, "The composer has boxes 0 to 5."),
    };

    /// <summary>The text of box <paramref name="box"/>: its degrees joined by "-".</summary>
    public string BoxText(int box) => string.Join('-', StrGraus(box));

    public void OnStart() => ButtonProgres(0);

    /// <summary>
    /// A click on a box: an empty one is selected at once; a filled one is emptied only once the player
    /// says so on <see cref="confirmErase"/>.
    /// </summary>
    public void PedirCaixa(int id)
    {
        if (confirmErase is null || StrGraus(id).Count == 0)
        {
            ButtonProgres(id);
            return;
        }

        pendingErase = id;
        if (confirmEraseText is not null)
        {
            confirmEraseText.Value = BoxText(id);
        }

        confirmErase.SetActive(true);
    }

    public void ConfirmarApagar()
    {
        confirmErase?.SetActive(false);
        if (pendingErase >= 0)
        {
            ButtonProgres(pendingErase);
        }

        pendingErase = -1;
    }

    public void CancelarApagar()
    {
        confirmErase?.SetActive(false);
        pendingErase = -1;
    }

    /// <summary>Selects a box and starts its progression anew.</summary>
    public void ButtonProgres(int id)
    {
        SetDegreesInteractable(true);
        idBtnProgre = id;
        StrGraus(id).Clear();
        SetBoxLabel(id, string.Empty);
        Marker(id)?.SetActive(true);
        Highlight(id);
        Save(id);
    }

    /// <summary>Appends a degree to the selected box; a complete box hands the selection on.</summary>
    public void ButtonGraus(int id)
    {
        var box = idBtnProgre;
        var list = StrGraus(box);
        if (list.Count >= MaxDegrees || id < 0 || id >= btnsGraus.Length)
        {
            return;
        }

        Marker(box)?.SetActive(false);
        list.Add(Label(btnsGraus[id]));
        SetBoxLabel(box, BoxText(box));
        Save(box);
        if (IsComplete(box))
        {
            BoxChecker();
        }
    }

    /// <summary>Backspace: takes the last degree off the selected box.</summary>
    public void Apagar()
    {
        var list = StrGraus(idBtnProgre);
        if (list.Count == 0 || !AnyDegreeInteractable())
        {
            return;
        }

        list.RemoveAt(list.Count - 1);
        SetBoxLabel(idBtnProgre, BoxText(idBtnProgre));
        Marker(idBtnProgre)?.SetActive(list.Count == 0);
        Save(idBtnProgre);
    }

    /// <summary>Moves the selection to the next empty box, wrapping; with none left the degree buttons are disabled.</summary>
    public void BoxChecker()
    {
        for (var step = 1; step < PrefKeys.CompositorCaixas; step++)
        {
            var next = (idBtnProgre + step) % PrefKeys.CompositorCaixas;
            if (StrGraus(next).Count == 0)
            {
                ButtonProgres(next);
                return;
            }
        }

        SetDegreesInteractable(false);
        Highlight(-1);
    }

    public void MaiorMenor(int id)
    {
        Menor = id != 0;
        SetSwitch(maiorMenor, Menor ? 1 : 0);
        var labels = Menor ? grausMenor : grausMaior;
        for (var i = 0; i < btnsGraus.Length && i < labels.Length; i++)
        {
            SetLabel(btnsGraus[i], labels[i]);
        }

        ShowKey();
    }

    public void Timbre(int id)
    {
        Instrument = id == 0 ? Instrument.Keyboard : Instrument.Guitar;
        SetSwitch(timbre, id == 0 ? 0 : 1);
    }

    /// <summary>Steps the key by <paramref name="delta"/> semitones, round the twelve tonics.</summary>
    public void Tonica(int delta)
    {
        var count = ComposerChords.Tonics.Count;
        tonica = (((tonica + delta) % count) + count) % count;
        ShowKey();
    }

    /// <summary>Names the chosen key in the chosen mode, as the harmonic-field menus do (C#m, not Db, for a minor key).</summary>
    private void ShowKey()
    {
        if (tonicaText is not null)
        {
            tonicaText.Value = ComposerChords.KeyName(tonica, Menor ? Mode.Minor : Mode.Major);
        }
    }

    /// <summary>Plays box <paramref name="box"/> in the chosen key and timbre, once its chords are rendered.</summary>
    public void Tocar(int box)
    {
        player.StopPlaying();
        Playing = -1;
        var recipes = ComposerChords.Recipes(BoxText(box), tonica, Instrument, grausMaior, grausMenor);
        if (recipes.Count == 0)
        {
            return;
        }

        var request = ++playRequest;
        ComposedChords.Load(Engine, bank, recipes, clips =>
        {
            // A later press, or leaving the screen, wins over a progression still on its way.
            if (request != playRequest || GameObject.IsDestroyed)
            {
                return;
            }

            ComposedChords.Fill(player, box + 1, clips, Pace);
            ProgressionsLesson.IdPergunta = box;
            Playing = box;
            player.ButtonPlay();
        });
    }

    /// <summary>The filled boxes become a practice level of the progressions game.</summary>
    public void Praticar()
    {
        var texts = Enumerable.Range(0, PrefKeys.CompositorCaixas).Select(BoxText).Where(t => t.Length > 0).ToList();
        if (!PracticeLevel.CanPractise(texts))
        {
            return;
        }

        player.StopPlaying();
        PracticeLevel.Pending = new PracticeLevel(texts, tonica, Instrument);
        TrocaDeCena.Trocar(Engine, sceneGame);
    }

    protected override void Awake()
    {
        PracticeLevel.Pending = null;
        for (var box = 0; box < PrefKeys.CompositorCaixas; box++)
        {
            var stored = Prefs.GetString(PrefKeys.CompositorCaixa(box));
            var list = StrGraus(box);
            list.Clear();
            if (!string.IsNullOrEmpty(stored))
            {
                // Only labels of the two sets come back; anything else in the store is dropped.
                list.AddRange(stored.Split('-').Where(l => Array.IndexOf(grausMaior, l) >= 0 || Array.IndexOf(grausMenor, l) >= 0).Take(MaxDegrees));
            }

            SetBoxLabel(box, BoxText(box));
            Marker(box)?.SetActive(false);
        }

        Tonica(0);
    }

    protected override void Start()
    {
        for (var i = 0; i < btnsGraus.Length; i++)
        {
            btnsGraus[i].Shortcut = i < DegreeKeys.Length ? DegreeKeys[i] : null;
        }

        MaiorMenor(0);
        Timbre(Prefs.GetString(PrefKeys.Timbrepg) == PrefKeys.TimbreViolao ? 1 : 0);
        var first = Enumerable.Range(0, PrefKeys.CompositorCaixas).FirstOrDefault(b => StrGraus(b).Count == 0, -1);
        if (first >= 0)
        {
            ButtonProgres(first);
        }
        else
        {
            idBtnProgre = 0;
            BoxChecker();
        }
    }

    protected override void Update()
    {
        if (btnPratica is not null)
        {
            var missing = PracticeLevel.MinimumDistinct - DistinctBoxes();
            btnPratica.Interactable = missing <= 0;
            if (txtPratica is not null)
            {
                txtPratica.Value = missing <= 0 ? praticarTexto
                    : missing == 1 ? faltaUmaTexto
                    : string.Format(System.Globalization.CultureInfo.InvariantCulture, faltamTexto, missing);
            }
        }

        for (var i = 0; i < btnsPlay.Length; i++)
        {
            btnsPlay[i].Interactable = StrGraus(i).Count > 0;
            btnsPlay[i].Shortcut = i == idBtnProgre ? Key.Space : null;
        }

        // No button takes a degree off, so Backspace goes only where a click on the selected box would.
        if (Input.GetKeyDown(Key.Backspace) && idBtnProgre < btnsProgre.Length && Engine.Keys.Reaches(btnsProgre[idBtnProgre]))
        {
            Apagar();
        }
    }

    /// <summary>How many filled boxes hold a progression no box before them holds.</summary>
    private int DistinctBoxes()
    {
        var distinct = 0;
        for (var i = 0; i < PrefKeys.CompositorCaixas; i++)
        {
            if (StrGraus(i).Count > 0 && IsFirstOfItsText(i))
            {
                distinct++;
            }
        }

        return distinct;
    }

    private bool IsFirstOfItsText(int box)
    {
        var list = StrGraus(box);
        for (var j = 0; j < box; j++)
        {
            if (StrGraus(j).SequenceEqual(list))
            {
                return false;
            }
        }

        return true;
    }

    private bool IsComplete(int box)
    {
        var count = StrGraus(box).Count;
        if (count >= MaxDegrees)
        {
            return true;
        }

        var before = StrGraus(box == 0 ? 1 : box - 1).Count;
        return before > 0 && count == before;
    }

    private bool AnyDegreeInteractable() => btnsGraus.Any(b => b.Interactable);

    private void SetDegreesInteractable(bool value)
    {
        foreach (var b in btnsGraus)
        {
            b.Interactable = value;
        }
    }

    private void Highlight(int selected)
    {
        for (var i = 0; i < btnsProgre.Length; i++)
        {
            if (btnsProgre[i].GetComponent<Image>() is { } image)
            {
                image.Color = i == selected ? Selected : Color32.White;
            }

            if (i != selected)
            {
                Marker(i)?.SetActive(false);
            }
        }
    }

    private void Save(int box) => Prefs.SetString(PrefKeys.CompositorCaixa(box), BoxText(box));

    private GameObject? Marker(int box) => box < btnsProgre.Length ? btnsProgre[box].GameObject.Find(MarkerName) : null;

    /// <summary>The selected box's caret, a child of each box.</summary>
    public const string MarkerName = "Marcador";

    private void SetBoxLabel(int box, string value)
    {
        if (box < btnsProgre.Length)
        {
            SetLabel(btnsProgre[box], value);
        }
    }

    private void SetSwitch(Button[] pair, int on)
    {
        for (var i = 0; i < pair.Length; i++)
        {
            if (pair[i].GetComponent<Image>() is { } image && maiorMenorOnOff.Length == 2)
            {
                image.Sprite = maiorMenorOnOff[i == on ? 0 : 1];
            }
        }
    }

    private static string Label(Button b) => b.GameObject.GetComponentInChildren<Text>(true)?.Value ?? string.Empty;

    private static void SetLabel(Button b, string value)
    {
        if (b.GameObject.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Value = value;
        }
    }
}
