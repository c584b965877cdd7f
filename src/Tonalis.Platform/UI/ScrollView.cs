using System.Numerics;
using Tonalis.Platform.Core;

namespace Tonalis.Platform.UI;

/// <summary>Shows its content through its own rect; the pointer wheel over it moves the content vertically.</summary>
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

        var top = (-GameObject.Size.Y / 2) + (Content.Size.Y / 2);
        Content.LocalPosition = Content.LocalPosition with { Y = top - offset };
    }
}
