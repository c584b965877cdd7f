namespace Tonalis.Platform.UI;

public enum Ease
{
    Linear,
    OutCubic,
    InCubic,
    InOutSine,

    /// <summary>Overshoots a little past the end and settles, for things that pop in.</summary>
    OutBack,
}
