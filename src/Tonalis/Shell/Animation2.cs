namespace Tonalis.Shell;

/// <summary>
/// The twin of <see cref="Animation"/> on flags of its own (<see cref="In2"/>, <see cref="Out2"/>), so a
/// second panel grows and shrinks independently of the first. While it grows it holds the
/// <see cref="Animation"/> of <see cref="Object22"/> off.
/// </summary>
public sealed class Animation2 : Component
{
    /// <summary>The object shown and hidden.</summary>
    public GameObject Object2 = null!;

    /// <summary>An object whose <see cref="Animation"/> is switched off while this one grows.</summary>
    public GameObject? Object22;

    /// <summary><see cref="Object22"/> is used.</summary>
    public bool object22;

    public float ScaleMin2_x;
    public float ScaleMin2_y;
    public float ScaleMaxi2_x;
    public float ScaleMaxi2_y;

    /// <summary>Growth per step, in tenths.</summary>
    public float Speed2;

    /// <summary>Current scale; growth starts from 0.</summary>
    public float AddScale2;

    /// <summary>Growing.</summary>
    public static bool In2;

    /// <summary>Shrinking.</summary>
    public static bool Out2;

    private PanelAnimationView View => new()
    {
        Panel = GameObject,
        Shown = Object2,
        Held = object22 ? Object22 : null,
        Min = new Vector2(ScaleMin2_x, ScaleMin2_y),
        Max = new Vector2(ScaleMaxi2_x, ScaleMaxi2_y),
        Speed = Speed2,
    };

    public void ShowIn() => PanelAnimation.ShowIn(View, ref In2);

    public void HideOut() => PanelAnimation.HideOut(View, ref AddScale2, ref Out2);

    protected override void Start() => PanelAnimation.Begin(View, ref In2);

    protected override bool Animating => In2 || Out2;

    protected override void FixedUpdate() => PanelAnimation.Step(View, ref AddScale2, ref In2, ref Out2);
}
