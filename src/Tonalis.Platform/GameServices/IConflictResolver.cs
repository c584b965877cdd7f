namespace Tonalis.Platform.GameServices;

/// <summary>Handed to a conflict callback: choose one side by its metadata.</summary>
public interface IConflictResolver
{
    void ChooseMetadata(SavedGameMetadata chosen);
}
