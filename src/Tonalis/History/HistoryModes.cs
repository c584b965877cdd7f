using Tonalis.Keys;

namespace Tonalis.History;

/// <summary>The history names of the game's own modes, from the mode catalogue; each mode's lists are told apart by their list id.</summary>
public static class HistoryModes
{
    public static string AbsolutePitch => GameModes.AbsolutePitch.HistoryId;

    public static string Construction => GameModes.Construction.HistoryId;

    public static string Quiz => GameModes.Quiz.HistoryId;

    public static string Progressions => GameModes.Progressions.HistoryId;
}
