namespace Tonalis.Content;

/// <summary>The two modes that name by ear what two notes or one chord make.</summary>
public enum EarMode
{
    Intervals,
    ChordQualities,
}
