namespace Tonalis.Shell;

/// <summary>
/// The one body of the growing panels <see cref="Animation"/> and <see cref="Animation2"/>: each keeps
/// its own flags and current scale and passes them in, so two panels animate independently.
/// </summary>
public static class PanelAnimation
{
    public static void ShowIn(PanelAnimationView view, ref bool growing)
    {
        Hold(view, false);
        view.Panel.LocalScale = view.Min;
        view.Shown.SetActive(true);
        growing = true;
    }

    public static void HideOut(PanelAnimationView view, ref float addScale, ref bool shrinking)
    {
        shrinking = true;
        addScale = view.Max.X;
    }

    public static void Begin(PanelAnimationView view, ref bool growing)
    {
        growing = true;
        view.Panel.LocalScale = view.Min;
        Hold(view, false);
    }

    /// <summary>One fixed step of growing and of shrinking, whichever flags are up.</summary>
    public static void Step(PanelAnimationView view, ref float addScale, ref bool growing, ref bool shrinking)
    {
        if (growing)
        {
            if (PanelScale.Grow(ref addScale, view.Speed, view.Max.X))
            {
                view.Panel.LocalScale = new Vector2(addScale, addScale);
            }
            else
            {
                Hold(view, false);
                view.Panel.LocalScale = view.Max;
                addScale = 0;
                growing = false;
            }
        }

        if (shrinking)
        {
            if (PanelScale.Shrink(ref addScale, view.Speed, view.Min.X))
            {
                view.Panel.LocalScale = new Vector2(addScale, addScale);
            }
            else
            {
                Hold(view, true);
                view.Shown.SetActive(false);
                addScale = 0;
                shrinking = false;
            }
        }
    }

    private static void Hold(PanelAnimationView view, bool on)
    {
        if (view.Held?.GetComponent<Animation>() is { } other)
        {
            other.Enabled = on;
        }
    }
}
