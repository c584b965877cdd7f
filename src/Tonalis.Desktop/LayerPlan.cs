namespace Tonalis.Desktop;

/// <summary>
/// Which of a frame's objects the still layer can hold, as a mask over the objects in drawing order: every
/// object before the first that changed since the last frame drawn, and every later one that did not change
/// and whose pixels no object drawn over the layer before it can touch (objects whose pixels are apart may be
/// drawn in either order and give the same picture).
/// </summary>
internal static class LayerPlan
{
    /// <summary>A layer of fewer objects than this saves less than the copy costs.</summary>
    public const int MinItems = 2;

    /// <summary>The objects this frame could put in a layer; null when nothing moved or too few stand still.</summary>
    public static bool[]? Members(IReadOnlyList<ulong> now, IReadOnlyList<ulong> previous, IReadOnlyList<PixelBox> reach)
    {
        var first = Leading(now, previous);
        if (first >= now.Count)
        {
            return null;
        }

        var members = new bool[now.Count];
        Array.Fill(members, true, 0, first);
        var count = first;

        // With objects come or gone the frames no longer pair up object by object: only the leading ones are known still.
        if (now.Count == previous.Count)
        {
            var live = new List<PixelBox>();
            for (var i = first; i < now.Count; i++)
            {
                if (now[i] == previous[i] && !reach[i].IsEverything && !Touches(reach[i], live))
                {
                    members[i] = true;
                    count++;
                }
                else
                {
                    live.Add(reach[i]);
                }
            }
        }

        return count >= MinItems ? members : null;
    }

    /// <summary>
    /// Whether a layer made from a frame whose objects looked <paramref name="kept"/> still stands for this one:
    /// its objects look the same, and none of the objects drawn over it before one of them touches its pixels.
    /// </summary>
    public static bool Holds(IReadOnlyList<ulong> now, IReadOnlyList<PixelBox> reach, IReadOnlyList<ulong> kept, bool[] members)
    {
        var prefix = Array.IndexOf(members, false) is var end and >= 0 ? end : members.Length;
        var onlyLeading = Array.IndexOf(members, true, prefix) < 0;
        if (now.Count != kept.Count && !(onlyLeading && now.Count >= prefix))
        {
            return false;
        }

        var live = new List<PixelBox>();
        for (var i = 0; i < now.Count && i < members.Length; i++)
        {
            if (!members[i])
            {
                live.Add(reach[i]);
            }
            else if (now[i] != kept[i] || Touches(reach[i], live))
            {
                return false;
            }
        }

        return true;
    }

    public static int Count(bool[]? members) => members is null ? 0 : members.Count(m => m);

    /// <summary>How many leading entries two frames share.</summary>
    public static int Leading(IReadOnlyList<ulong> a, IReadOnlyList<ulong> b)
    {
        var n = Math.Min(a.Count, b.Count);
        var i = 0;
        while (i < n && a[i] == b[i])
        {
            i++;
        }

        return i;
    }

    private static bool Touches(PixelBox box, List<PixelBox> live)
    {
        foreach (var other in live)
        {
            if (other.IsEverything ? !box.IsEmpty : box.Overlaps(other))
            {
                return true;
            }
        }

        return false;
    }
}
