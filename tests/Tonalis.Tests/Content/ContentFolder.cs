/*
 * Copies the shipped content folder into a fresh temporary directory, so that a test can spoil one
 * JSON file without touching the shipped ones. A test constructs it, calls Edit or changes files
 * under Directory, then calls Refusal, which fails the test unless loading throws. Dispose deletes
 * the whole copy.
 */
using System.Text.Json.Nodes;
using Tonalis.Content;
using Tonalis.Screens;

namespace Tonalis.Tests.Content;

/// <summary>A private copy of the shipped content folder that a test may break on purpose.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Directory = Path.Combine(Path.GetTempPath(), "tonalis-content-" + Guid.NewGuid().ToString("N"));
        Copy(GameContent.DefaultDirectory, Directory);
    }

    public string Directory { get; }

    public void Edit(string file, Action<JsonNode> edit)
    {
        var path = Path.Combine(Directory, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        edit(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>Loads the folder and returns the refusal's message.</summary>
    public ContentException Refusal() => Assert.Throws<ContentException>(() => BuiltInModes.LoadContent(Directory));

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);

    private static void Copy(string from, string to)
    {
        // The System.IO prefix is needed because the string property Directory hides the class
        // name inside this type.
        System.IO.Directory.CreateDirectory(to);
        foreach (var file in System.IO.Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in System.IO.Directory.GetDirectories(from))
            Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
