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

    public void ShowIn()
    {
        SwitchOther(false);
        GameObject.LocalScale = new Vector2(ScaleMin_x, ScaleMin_y);
        Object_.SetActive(true);
        In = true;
    }

    public void HideOut()
    {
        Out = true;
        AddScale = ScaleMaxi_x;
    }

    protected override void Start()
    {
        In = true;
        GameObject.LocalScale = new Vector2(ScaleMin_x, ScaleMin_y);
        SwitchOther(false);
    }

    protected override void FixedUpdate()
    {
        if (In)
        {
            if (PanelScale.Grow(ref AddScale, Speed, ScaleMaxi_x))
            {
                GameObject.LocalScale = new Vector2(AddScale, AddScale);
            }
            else
            {
                SwitchOther(false);
                GameObject.LocalScale = new Vector2(ScaleMaxi_x, ScaleMaxi_y);
                AddScale = 0;
                In = false;
            }
        }

        if (Out)
        {
            if (PanelScale.Shrink(ref AddScale, Speed, ScaleMin_x))
            {
                GameObject.LocalScale = new Vector2(AddScale, AddScale);
            }
            else
            {
                SwitchOther(true);
                Object_.SetActive(false);
                AddScale = 0;
                Out = false;
            }
        }
    }

    private void SwitchOther(bool on)
    {
        if (object2 && Object2?.GetComponent<Animation>() is { } other)
        {
            other.Enabled = on;
        }
    }
}
