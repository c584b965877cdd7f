namespace Tonalis.Shell;

/// <summary>
/// The grow and shrink steps of the animated panels. Growth counts up from 0, not from the minimum
/// scale, so the first step jumps from the minimum to one step's worth.
/// </summary>
public static class PanelScale
{
    /// <summary>One growth step: true while still growing (<paramref name="addScale"/> moved up), false once at full size.</summary>
    public static bool Grow(ref float addScale, float speed, float max)
    {
        if (addScale < max)
        {
            addScale += speed * 0.1f;
            return true;
        }

        return false;
    }

    /// <summary>One shrink step: true while still shrinking, false once at or below the minimum.</summary>
    public static bool Shrink(ref float addScale, float speed, float min)
    {
        if (addScale > min)
        {
            addScale -= speed * 0.1f;
            return true;
        }

        return false;
    }
}
