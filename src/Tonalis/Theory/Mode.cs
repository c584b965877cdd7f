namespace Tonalis.Theory;

/// <summary>The two modes the game teaches: major and natural minor.</summary>
public enum Mode
{
    Major,
    Minor,
}
