
namespace Tonalis.HarmonicField;

/// <summary>
/// The chord-diagram screen of one root: the seven chords of its major or minor field, as triads or
/// tetrads. A tapped chord opens a pop-up with its name and its keyboard or guitar diagram, which can be
/// heard; while the pop-up shows, the selectors and chord buttons are locked. The chord names and sounds
/// come from <see cref="EscalasCH"/> on the same object; the pictures and the guitar's fret labels are
/// drawn from the same voicings that play. While the pop-up shows, Space presses its listen button and
/// Escape its close button, where a click would reach them.
/// </summary>
public sealed class DiagramaCH : Component
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    public static readonly int[] MajorFontSizes = [55, 45, 45, 55, 55, 45, 45];
    public static readonly int[] MinorFontSizes = [45, 45, 55, 45, 45, 55, 55];
    public static readonly Vector2 ChosenScale = new(1.1f, 1.2f);
    public static readonly Vector2 OtherScale = new(0.9f, 1f);
    public static readonly Vector2 InstrumentChosenScale = new(1f, 1f);
    public static readonly Vector2 InstrumentOtherScale = new(0.8f, 0.8f);

    /// <summary>[0] triads, [1] tetrads, [2] major field, [3] minor field.</summary>
    public Button[] BtnSelect = [];

    /// <summary>The degree labels by degree position.</summary>
    public Button[] GrausTxt = [];

    /// <summary>The chord buttons by degree position, each with a caption.</summary>
    public Button[] buttons = [];

    public Button BtnTeclado = null!;
    public Button BtnViolao = null!;
    public Sprite? Select;
    public Sprite? NoSelect;
    public Sprite? StrumentoSelect;
    public Sprite? StrumentoNoSelect;

    /// <summary>The chord's name in the pop-up.</summary>
    public Text? TxtDiagrama;

    /// <summary>The pop-up: its image is the diagram; it carries an audio player and the "Show" and "Hide" animations; its second child the fret label.</summary>
    public Button Diagrama = null!;

    /// <summary>The pop-up's listen and close buttons, which the keys press.</summary>
    public Button? BtnOuvir;

    public Button? BtnFechar;

    public string[] TxtGrausMaior = [];
    public string[] TxtGrausMenor = [];

    public Sprite[] CH_Maior_T_triade = [];
    public Sprite[] CH_Maior_T_tetrade = [];
    public Sprite[] CH_Maior_V_triade = [];
    public Sprite[] CH_Maior_V_tetrade = [];
    public Sprite[] CH_menor_T_triade = [];
    public Sprite[] CH_menor_T_tetrade = [];
    public Sprite[] CH_menor_V_triade = [];
    public Sprite[] CH_menor_V_tetrade = [];

    /// <summary>The base fret of each guitar picture ("" for shapes with open strings), by the same cases as the guitar pictures.</summary>
    public string[] Fret_Maior_triade = [];
    public string[] Fret_Maior_tetrade = [];
    public string[] Fret_menor_triade = [];
    public string[] Fret_menor_tetrade = [];

    public bool Triade;
    public bool Tetrade;
    public bool Maior;
    public bool menor;
    public bool Teclado;
    public bool Violao;

    /// <summary>The chord button tapped last.</summary>
    public int IDsButton;

    private EscalasCH? escalas;
    private bool lockedState;

    // Whether the pop-up was last logged open: each grow or shrink is logged once it has ended.
    private bool loggedOpen;

    /// <summary>A chord shown that is not one of the seven (one played on a MIDI keyboard), with its clip once rendered.</summary>
    private bool otherChord;
    private AudioClip? otherClip;

    /// <summary>The pop-up shows while its horizontal scale is above 0.</summary>
    public bool Showing => Diagrama.GameObject.LocalScale.X > 0;

    private Text? FretLabel => Diagrama.GameObject.Find(FretLabelName)?.GetComponent<Text>();

    /// <summary>The pop-up diagram's label of its base fret.</summary>
    public const string FretLabelName = "Casa";

    private EscalasCH Escalas => escalas ??= GetComponent<EscalasCH>() ?? throw new InvalidOperationException("a diagram screen needs its EscalasCH");

    public void BtnsDoCh(int idButton)
    {
        IDsButton = idButton;
        if (Case() is not { } c || idButton < 0 || idButton >= c.Pictures.Length || idButton >= c.Names.Length)
        {
            return;
        }

        otherChord = false;
        otherClip = null;
        Open(c.Pictures[idButton], c.Names[idButton]);
    }

    /// <summary>Shows a chord that need not be one of the seven: its picture and name; its clip plays once it is given.</summary>
    public void ShowOther(Sprite picture, string name)
    {
        otherChord = true;
        otherClip = null;
        Open(picture, name);
    }

    /// <summary>The clip of the chord shown by <see cref="ShowOther"/>, when it has rendered.</summary>
    public void OtherClip(AudioClip clip) => otherClip = otherChord ? clip : null;

    /// <summary>The pop-up holds a chord given by <see cref="ShowOther"/> (shown, opening or closed), not one of the seven.</summary>
    public bool ShowsOther => otherChord;

    private void Open(Sprite picture, string name)
    {
        var image = Diagrama.GameObject.GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = picture;
            image.SetNativeSize();
        }

        if (TxtDiagrama is not null)
        {
            TxtDiagrama.Value = name;
        }

        var animator = Diagrama.GetComponent<Animator>();
        if (animator is null)
        {
            return;
        }

        if (!animator.Enabled)
        {
            animator.Enabled = true;
        }
        else if (!Showing)
        {
            animator.SetTrigger(ShowTrigger);
        }
    }

    /// <summary>1 the keyboard, 2 the guitar; the picture shown follows.</summary>
    public void SelecStrument(int id)
    {
        if (id is not (1 or 2))
        {
            return;
        }

        Teclado = id == 1;
        Violao = id == 2;
        Look(BtnTeclado, Teclado ? StrumentoSelect : StrumentoNoSelect, Teclado ? InstrumentChosenScale : InstrumentOtherScale);
        Look(BtnViolao, Violao ? StrumentoSelect : StrumentoNoSelect, Violao ? InstrumentChosenScale : InstrumentOtherScale);
        if (Showing && !otherChord)
        {
            BtnsDoCh(IDsButton);
        }
    }

    public void SelectTriade()
    {
        (Triade, Tetrade) = (true, false);
        Sizes();
        Captions();
    }

    public void SelectTetrade()
    {
        (Triade, Tetrade) = (false, true);
        Sizes();
        Captions();
    }

    public void SelectMaior()
    {
        (Maior, menor) = (true, false);
        Fields();
        Captions();
    }

    public void SelectMenor()
    {
        (Maior, menor) = (false, true);
        Fields();
        Captions();
    }

    /// <summary>Plays the chord shown; before the bank is ready the player plays what it holds.</summary>
    public void PlayClip()
    {
        var player = Diagrama.GetComponent<AudioSource>();
        if (player is null)
        {
            return;
        }

        if (otherChord)
        {
            player.Clip = otherClip;
        }
        else if (Case() is { } c && IDsButton >= 0 && IDsButton < c.Clips.Length)
        {
            player.Clip = c.Clips[IDsButton];
        }

        player.Play();
    }

    public void CloseDiagrama() => Diagrama.GetComponent<Animator>()?.SetTrigger(HideTrigger);

    protected override void Start()
    {
        (Triade, Maior, Teclado) = (true, true, true);
        (Tetrade, menor, Violao) = (false, false, false);
        if (Diagrama.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }

        Sizes();
        Fields();
        Look(BtnTeclado, StrumentoSelect, InstrumentChosenScale);
        Look(BtnViolao, StrumentoNoSelect, InstrumentOtherScale);
        Captions();
    }

    /// <summary>The locks follow the pop-up's scale on the frame after it changes.</summary>
    protected override bool Animating => Showing != lockedState || PopUpSettled != loggedOpen;

    protected override void Update()
    {
        var locked = Showing;
        lockedState = locked;
        // What the pop-up holds shows only with it.
        foreach (var child in Diagrama.GameObject.Children)
        {
            if (child.ActiveSelf != locked)
            {
                child.SetActive(locked);
            }
        }

        foreach (var b in BtnSelect)
        {
            b.Interactable = !locked;
        }

        foreach (var b in buttons)
        {
            b.Interactable = !locked;
        }

        ViolaoPosition();
        LogPopUpAtRest();
    }

    // The pop-up open or closed with no grow or shrink playing; while one plays, as last logged.
    private bool PopUpSettled => Diagrama.GetComponent<Animator>() is { Enabled: true, IsPlaying: true } ? loggedOpen : Showing;

    // Logged so that a scripted run (the window tests) presses and looks once the pop-up has grown or shrunk.
    private void LogPopUpAtRest()
    {
        if (PopUpSettled != loggedOpen)
        {
            loggedOpen = !loggedOpen;
            Log.Log($"Diagram pop-up {(loggedOpen ? "open" : "closed")} on '{Engine.ActiveSceneName}'");
        }
    }

    /// <summary>The fret label: the base fret of the guitar shape shown, empty on the keyboard.</summary>
    private void ViolaoPosition()
    {
        if (FretLabel is not { } label)
        {
            return;
        }

        if (otherChord)
        {
            return;
        }

        var frets = Maior ? (Triade ? Fret_Maior_triade : Fret_Maior_tetrade) : (Triade ? Fret_menor_triade : Fret_menor_tetrade);
        label.Value = Violao && IDsButton >= 0 && IDsButton < frets.Length ? frets[IDsButton] : string.Empty;
    }

    private (Sprite[] Pictures, string[] Names, AudioClip[] Clips)? Case()
    {
        var e = Escalas;
        return (Triade, Tetrade, Maior, menor, Teclado, Violao) switch
        {
            (true, _, true, _, true, _) => (CH_Maior_T_triade, e.CampoMaior, e.ClipCampoMaiorT),
            (true, _, true, _, _, true) => (CH_Maior_V_triade, e.CampoMaior, e.ClipCampoMaiorV),
            (_, true, true, _, true, _) => (CH_Maior_T_tetrade, e.CampoMaiorTetrade, e.ClipCampoMaiorTetradeT),
            (_, true, true, _, _, true) => (CH_Maior_V_tetrade, e.CampoMaiorTetrade, e.ClipCampoMaiorTetradeV),
            (true, _, _, true, true, _) => (CH_menor_T_triade, e.Campo_menor, e.ClipCampo_menorT),
            (true, _, _, true, _, true) => (CH_menor_V_triade, e.Campo_menor, e.ClipCampo_menorV),
            (_, true, _, true, true, _) => (CH_menor_T_tetrade, e.Campo_menorTetrade, e.ClipCampo_menorTetradeT),
            (_, true, _, true, _, true) => (CH_menor_V_tetrade, e.Campo_menorTetrade, e.ClipCampo_menorTetradeV),
            _ => null,
        };
    }

    private void Sizes()
    {
        Look(BtnSelect[0], Triade ? Select : NoSelect, Triade ? ChosenScale : OtherScale);
        Look(BtnSelect[1], Tetrade ? Select : NoSelect, Tetrade ? ChosenScale : OtherScale);
    }

    private void Fields()
    {
        Look(BtnSelect[2], Maior ? Select : NoSelect, Maior ? ChosenScale : OtherScale);
        Look(BtnSelect[3], menor ? Select : NoSelect, menor ? ChosenScale : OtherScale);
        var names = Maior ? TxtGrausMaior : TxtGrausMenor;
        var sizes = Maior ? MajorFontSizes : MinorFontSizes;
        for (var i = 0; i < GrausTxt.Length && i < names.Length; i++)
        {
            if (GrausTxt[i].GameObject.GetComponentInChildren<Text>(true) is { } text)
            {
                text.Value = names[i];
                text.FontSize = sizes[i];
            }
        }
    }

    private void Captions()
    {
        var e = Escalas;
        var names = (Maior, Triade) switch
        {
            (true, true) => e.CampoMaior,
            (true, false) => e.CampoMaiorTetrade,
            (false, true) => e.Campo_menor,
            _ => e.Campo_menorTetrade,
        };
        for (var i = 0; i < buttons.Length && i < names.Length; i++)
        {
            Levels.AnswerLesson.SetLabel(buttons[i], names[i]);
        }
    }

    private static void Look(Button button, Sprite? sprite, Vector2 scale)
    {
        Levels.AnswerLesson.SetImage(button, sprite);
        button.GameObject.LocalScale = scale;
    }
}
