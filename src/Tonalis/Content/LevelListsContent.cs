namespace Tonalis.Content;

/// <summary>The eight level lists as the screens show them; their keys come from the game's catalogue.</summary>
public sealed class LevelListsContent
{
    public const string File = "levels.json";

    public required IReadOnlyList<LevelList> Listas { get; init; }

    public LevelList this[string id] => Listas.FirstOrDefault(l => l.Id == id)
        ?? throw new KeyNotFoundException($"no level list \"{id}\"");

    internal void Check(ContentCheck check, IReadOnlyList<string> achievementNames)
    {
        check.Distinct(Listas.Select(l => l.Id), "$.listas", "list ids");
        foreach (var id in LevelListIds.All)
            check.That(Listas.Any(l => l.Id == id), "$.listas", $"the list \"{id}\" is missing");
        for (var i = 0; i < Listas.Count; i++)
        {
            var list = Listas[i];
            var entry = $"$.listas[{i}]";
            check.That(LevelListIds.All.Contains(list.Id), entry + ".id", $"\"{list.Id}\" is not a level list");
            check.NotEmpty(list.Cena, entry + ".cena");
            check.NotEmpty(list.CenaMenu, entry + ".cenaMenu");
            check.That(list.Conquista is null || achievementNames.Contains(list.Conquista), entry + ".conquista",
                $"\"{list.Conquista}\" is not an achievement of the game services");
        }
        // Lists that share a current-level key are played on one screen, so they must share it there too.
        foreach (var group in Listas.GroupBy(l => l.Keys.CurrentLevelKey).Where(g => g.Count() > 1))
            check.That(group.Select(l => l.Cena).Distinct().Count() == 1, "$.listas", $"lists sharing the key \"{group.Key}\" must be played in one scene");
    }
}
