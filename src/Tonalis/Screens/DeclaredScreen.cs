using Tonalis.Shell;
using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>The steps every declared screen takes: build its tree, wire it, bind its texts to the stored language.</summary>
public static class DeclaredScreen
{
    /// <summary>Builds <paramref name="declared"/> into <paramref name="scene"/>, runs <paramref name="wire"/> on the canvas and returns it.</summary>
    public static GameObject Build(Scene scene, Node declared, Action<GameObject> wire)
    {
        ArgumentNullException.ThrowIfNull(wire);
        return Build(scene, declared, (canvas, _) => wire(canvas));
    }

    /// <summary>As the other, for a wiring that adds translated nodes of its own (the lesson's panels) to the screen's text table.</summary>
    public static GameObject Build(Scene scene, Node declared, Action<GameObject, TextTable> wire)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(declared);
        ArgumentNullException.ThrowIfNull(wire);
        var texts = new TextTable();
        var canvas = declared.BuildRoot(scene, texts);
        wire(canvas, texts);
        texts.Bind(canvas.AddComponent<SistemLanguage>());
        return canvas;
    }
}
