using Tonalis.Shell;
using Tonalis.Visuals;

namespace Tonalis.Screens;

/// <summary>The short animations the screens share: presses and entrances that grow and settle, and the star's sparkle.</summary>
public static class ScreenEffects
{
    /// <summary>The burst copied at each star as it appears: a ring and six sparks flying out; it removes itself.</summary>
    public static Template Sparkle(string name = "Brilho") => new(name, () =>
    {
        var burst = new GameObject(name) { Size = new Vector2(10, 10) };
        burst.AddComponent<DestroyParticles>();
        var ring = new GameObject("Anel", burst) { Size = new Vector2(160, 160) };
        ring.AddComponent<Image>().Sprite = SparkleRing;
        ring.RequireComponent<Image>().BlocksPointer = false;
        var clip = new AnimationClip("Brilho", 0.8f)
            .With(new Tween(TweenProperty.Scale, new Vector2(0.3f, 0.3f), new Vector2(2.2f, 2.2f), 0f, 0.6f, Ease.OutCubic) { Target = ring })
            .With(new Tween(TweenProperty.Opacity, Vector2.One, Vector2.Zero, 0.1f, 0.5f) { Target = ring });
        for (var i = 0; i < 6; i++)
        {
            var spark = new GameObject("Faisca" + (i + 1), burst) { Size = new Vector2(46, 46) };
            var image = spark.AddComponent<Image>();
            image.Sprite = Icons.Star;
            image.Color = Theme.PickOrangeLight;
            image.BlocksPointer = false;
            var a = MathF.Tau * i / 6;
            var to = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 190f;
            clip.With(new Tween(TweenProperty.Position, Vector2.Zero, to, 0f, 0.7f, Ease.OutCubic) { Target = spark })
                .With(new Tween(TweenProperty.Opacity, Vector2.One, Vector2.Zero, 0.3f, 0.5f) { Target = spark });
        }

        burst.AddComponent<Animator>().FirstState = clip;
        return burst;
    });

    private static readonly Sprite SparkleRing = new("sparkle-ring", new Vector2(128, 128),
    [
        new RingShape(new Vector2(0.5f, 0.5f), 0.45f, 0.06f, new Color32(255, 214, 120, 230)),
    ]);

    /// <summary>A quick grow from <paramref name="from"/> to <paramref name="to"/> and back for presses, or an entrance when no return is wanted.</summary>
    public static AnimationClip Pop(string name, float from, float to, float seconds, GameObject? target = null)
    {
        var clip = new AnimationClip(name, seconds);
        if (to > 1f)
        {
            return clip
                .With(new Tween(TweenProperty.Scale, new Vector2(from, from), new Vector2(to, to), 0f, seconds / 2, Ease.OutCubic) { Target = target })
                .With(new Tween(TweenProperty.Scale, new Vector2(to, to), new Vector2(from, from), seconds / 2, seconds / 2, Ease.InOutSine) { Target = target });
        }

        return clip.With(new Tween(TweenProperty.Scale, new Vector2(from, from), new Vector2(to, to), 0f, seconds, Ease.OutBack) { Target = target });
    }
}
