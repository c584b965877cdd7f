namespace Tonalis.Platform.Core;

/// <summary>A scene load under way; <see cref="IsDone"/> turns true once the new scene is in place.</summary>
public sealed class AsyncLoad
{
    internal AsyncLoad(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public bool IsDone { get; internal set; }
}
