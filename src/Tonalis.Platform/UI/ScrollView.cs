using System.Numerics;
using Tonalis.Platform.Core;

namespace Tonalis.Platform.UI;

/// <summary>
/// Shows its content through its own rect; the pointer wheel over it moves the content vertically, and the
/// keyboard's focus ring, going to something of the content out of view, brings it in (<see cref="Show"/>).
/// </summary>
public sealed class ScrollView : Component, IPointerTarget
{
    private float offset;

    public GameObject? Content { get; set; }

    /// <summary>How far the content is scrolled up, in canvas units, 0 at the top.</summary>
    public float Offset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(value, 0f, MaxOffset);
            Apply();
        }
    }

    public float MaxOffset => Content is null ? 0f : Math.Max(0f, Content.Size.Y - GameObject.Size.Y);

    public void ScrollBy(float amount) => Offset = offset + amount;

    /// <summary>Scrolls just enough that <paramref name="obj"/>, inside the content, shows whole (its top, when taller than the view).</summary>
    public void Show(GameObject obj) => Offset = OffsetShowing(obj);

    /// <summary>
    /// The offset nearest the one the content stands at where <paramref name="obj"/> shows whole (its top, when
    /// taller than the view), within the content's reach.
    /// </summary>
    internal float OffsetShowing(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (Content?.Parent is not { } parent || parent.WorldScale.Y == 0)
        {
            return offset;
        }

        // Counted from where the content stands, which a change of layout may have moved since it was last scrolled.
        var scale = parent.WorldScale.Y;
        var now = Top - Content.LocalPosition.Y;
        var (_, viewTop, _, viewHeight) = GameObject.WorldRect;
        var (_, top, _, height) = obj.WorldRect;
        var topAtTop = now + ((top - viewTop) / scale);
        var bottomAtBottom = topAtTop + ((height - viewHeight) / scale);
        var wanted = bottomAtBottom > topAtTop ? topAtTop : Math.Clamp(now, bottomAtBottom, topAtTop);
        return Math.Clamp(wanted, 0f, MaxOffset);
    }

    /// <summary>Where the content stands, to be put back after a look at another offset.</summary>
    internal (float Offset, Vector2 At) Spot => (offset, Content?.LocalPosition ?? Vector2.Zero);

    internal void PutBack((float Offset, Vector2 At) spot)
    {
        offset = spot.Offset;
        Content?.LocalPosition = spot.At;
    }

    bool IPointerTarget.CatchesPointer(Vector2 canvasPoint) => false;

    // The content shows only through the view's rect, so only there can the pointer reach it.
    bool IPointerTarget.LetsPointerReachChildren(Vector2 canvasPoint) => GameObject.ContainsPoint(canvasPoint);

    bool IPointerTarget.ScrollsAt(Vector2 canvasPoint) => IsActiveAndEnabled && GameObject.ContainsPoint(canvasPoint);

    void IPointerTarget.OnScroll(float amount) => ScrollBy(amount);

    protected internal override void Awake() => Apply();

    private void Apply()
    {
        if (Content is null || GameObject is null)
        {
            return;
        }

        Content.LocalPosition = Content.LocalPosition with { Y = Top - offset };
    }

    // The content's y at no offset: its top on the view's top.
    private float Top => (-GameObject.Size.Y / 2) + (Content!.Size.Y / 2);
}
