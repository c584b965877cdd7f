using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tonalis.Platform.Text;

namespace Tonalis.Benchmarks;

/// <summary>
/// Laying out labels with the installed face as the renderer does when a text, its box or the window's
/// size changes: a short label that fits at once, a long hint that wraps, and one that shrinks all the
/// way; and reading both faces' tables, as the window does once while it opens.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private const string Hint = "Toque o botão para ouvir a nota e escolha o nome dela entre as três opções.";

    private TextLayout layout = null!;
    private FontFace regular = null!;
    private FontFace? bold;

    [GlobalSetup]
    public void Setup()
    {
        (var found, bold) = FontFinder.Find(_ => { });
        regular = found ?? throw new InvalidOperationException("no TrueType face installed");
        layout = new TextLayout(TrueTypeFontMetrics.From(regular, bold));
    }

    [Benchmark]
    public FittedText ShortLabel() => layout.Fit("Começar", 56, true, new Vector2(464, 128), 0.5f);

    [Benchmark]
    public FittedText WrappedHint() => layout.Fit(Hint, 40, false, new Vector2(880, 120), 0.5f);

    [Benchmark]
    public FittedText ShrunkToTheLimit() => layout.Fit("Inconstitucionalíssimamente", 60, false, new Vector2(300, 80), 0.5f);

    [Benchmark]
    public TrueTypeFontMetrics ReadFaces() => TrueTypeFontMetrics.From(regular, bold);
}
