namespace Tonalis.History;

/// <summary>A lesson or grade component that hands its judged answers, or its level's end, to the history.</summary>
public interface IKeepsAnswers
{
    void KeepAnswersIn(LevelAnswers answers);
}
