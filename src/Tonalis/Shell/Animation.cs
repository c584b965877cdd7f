namespace Tonalis.Shell;

/// <summary>
/// A panel that grows in and shrinks out, one step per fixed step. While it grows it can hold another
/// panel's own animation off (<see cref="Object2"/>). Its twin <see cref="Animation2"/> runs on flags of
/// its own so two panels animate independently.
/// </summary>
public sealed class Animation : Component
{
    /// <summary>The object shown and hidden.</summary>
    public GameObject Object_ = null!;

    /// <summary>An object whose own <see cref="Animation"/> is switched off while this one grows.</summary>
    public GameObject? Object2;

    /// <summary><see cref="Object2"/> is used.</summary>
    public bool object2;

    public float ScaleMin_x;
    public float ScaleMin_y;
    public float ScaleMaxi_x;
    public float ScaleMaxi_y;

    /// <summary>Growth per step, in tenths.</summary>
    public float Speed;

    /// <summary>Current scale; growth starts from 0.</summary>
    public float AddScale;

    /// <summary>Growing.</summary>
    public static bool In;

    /// <summary>Shrinking.</summary>
    public static bool Out;

    private PanelAnimationView View => new()
    {
        Panel = GameObject,
        Shown = Object_,
        Held = object2 ? Object2 : null,
        Min = new Vector2(ScaleMin_x, ScaleMin_y),
        Max = new Vector2(ScaleMaxi_x, ScaleMaxi_y),
        Speed = Speed,
    };

    public void ShowIn() => PanelAnimation.ShowIn(View, ref In);

    public void HideOut() => PanelAnimation.HideOut(View, ref AddScale, ref Out);

    // It grows and shrinks one step per fixed step, so some frames show no change meanwhile.
    protected override bool Animating => In || Out;

    protected override void Start() => PanelAnimation.Begin(View, ref In);

    protected override void FixedUpdate() => PanelAnimation.Step(View, ref AddScale, ref In, ref Out);
}
