namespace Tonalis.Content;

/// <summary>The game's data of one run as far as it carries the content; class-wide code reads the content through it.</summary>
public interface IRunContent : IGameRun
{
    /// <summary>The checked content once it is loaded; null while it loads and when a file is broken.</summary>
    GameContent? LoadedContent { get; }
}
