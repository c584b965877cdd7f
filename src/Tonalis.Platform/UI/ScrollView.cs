using Tonalis.Platform.Core;

namespace Tonalis.Platform.UI;

/// <summary>Shows its content through its own rect; the pointer wheel or a drag moves it vertically.</summary>
public sealed class ScrollView : Component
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
