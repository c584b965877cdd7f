/*
 * Gives the menu tests typed access to one list of the menu canvas, looking objects up by path so
 * that a moved or renamed object fails there.
 */
using System.Globalization;
using Tonalis.Levels;
using Tonalis.Ui;

namespace Tonalis.Tests.Levels;

/// <summary>The keyboard list of the last built absolute-pitch menu, found by paths.</summary>
internal sealed class MenuScreen(GameObject canvas, string listId)
{
    public UnlockLevel1 List => canvas.Get<UnlockLevel1>("Listas");

    /// <summary>
    /// Rows are ordered by level from 1, so Rows[level - 1] belongs to that level.
    /// </summary>
    public IReadOnlyList<LevelPontos1> Rows =>
        [.. Enumerable.Range(1, List.buttons.Count).Select(level => canvas.Get<LevelPontos1>($"Lista/Conteudo/{listId}/{listId}{level.ToString(CultureInfo.InvariantCulture)}"))];

    public MenuProgresso Progress => canvas.RequireComponent<MenuProgresso>();

    public Button LevelButton(int level) => List.buttons[level - 1];

    public string RowText(int level, int child) => Rows[level - 1].GameObject.GetChild(child).RequireComponent<Text>().Value;
}
