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

    public void ShowIn()
    {
        SwitchOther(false);
        GameObject.LocalScale = new Vector2(ScaleMin2_x, ScaleMin2_y);
        Object2.SetActive(true);
        In2 = true;
    }

    public void HideOut()
    {
        Out2 = true;
        AddScale2 = ScaleMaxi2_x;
    }

    protected override void Start()
    {
        In2 = true;
        GameObject.LocalScale = new Vector2(ScaleMin2_x, ScaleMin2_y);
        SwitchOther(false);
    }

    protected override void FixedUpdate()
    {
        if (In2)
        {
            if (PanelScale.Grow(ref AddScale2, Speed2, ScaleMaxi2_x))
            {
                GameObject.LocalScale = new Vector2(AddScale2, AddScale2);
            }
            else
            {
                SwitchOther(false);
                GameObject.LocalScale = new Vector2(ScaleMaxi2_x, ScaleMaxi2_y);
                AddScale2 = 0;
                In2 = false;
            }
        }

        if (Out2)
        {
            if (PanelScale.Shrink(ref AddScale2, Speed2, ScaleMin2_x))
            {
                GameObject.LocalScale = new Vector2(AddScale2, AddScale2);
            }
            else
            {
                SwitchOther(true);
                Object2.SetActive(false);
                AddScale2 = 0;
                Out2 = false;
            }
        }
    }

    private void SwitchOther(bool on)
    {
        if (object22 && Object22?.GetComponent<Animation>() is { } other)
        {
            other.Enabled = on;
        }
    }
}
