using Tonalis.Levels;

namespace Tonalis.Tests.Levels;

/// <summary>The objects of the last built fixture level menu.</summary>
internal sealed record MenuScreen(UnlockLevel1 List, List<LevelPontos1> Rows, MenuProgresso Progress)
{
    public Button LevelButton(int level) => List.buttons[level - 1];

    public string RowText(int level, int child) => Rows[level - 1].GameObject.GetChild(child).RequireComponent<Text>().Value;
}
