namespace Tonalis.History;

/// <summary>The modes the history tells apart; each mode's lists are told apart by their list id.</summary>
public static class HistoryModes
{
    public const string AbsolutePitch = "absoluto";
    public const string Construction = "construcao";
    public const string Quiz = "quiz";
    public const string Progressions = "progressoes";
}
