using BenchmarkDotNet.Attributes;
using Tonalis.Levels;
using Tonalis.Midi;
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Midi;
using Tonalis.Platform.UI;
using Tonalis.Theory;
using Tonalis.Ui;

namespace Tonalis.Benchmarks;

/// <summary>
/// From MIDI bytes to a judged answer: the parser alone over a keyboard's stream (running status, clock
/// bytes between notes), and one note's bytes parsed, queued as input and routed in the next frame to
/// the answer button with its pitch class, whose click runs. Both should allocate nothing per message.
/// Chord recognition of a struck group is measured beside them.
/// </summary>
[MemoryDiagnoser]
public class MidiBenchmarks
{
    private const int Notes = 1000;

    private readonly MidiParser parser = new();
    private readonly MidiParser routed = new();
    private byte[] stream = [];
    private HeadlessHost host = null!;
    private int clicks;
    private byte note = 60;

    [GlobalSetup]
    public void Setup()
    {
        var bytes = new List<byte> { 0x90 };
        for (var i = 0; i < Notes; i++)
        {
            bytes.AddRange([0xF8, (byte)(48 + (i % 24)), 100, (byte)(48 + (i % 24)), 0]);
        }

        stream = [.. bytes];
        host = new HeadlessHost(new SceneCatalogue().Add("Midi", Build));
        host.Start("Midi");
        host.RunFrames(2);
    }

    /// <summary>A keyboard's stream of note-ons and note-offs: messages read per call.</summary>
    [Benchmark(OperationsPerInvoke = 2 * Notes)]
    public int Parse()
    {
        var read = 0;
        foreach (var b in stream)
        {
            if (parser.Feed(b, out _))
            {
                read++;
            }
        }

        return read;
    }

    /// <summary>A note-on's three bytes to the click of its answer button, through one engine frame.</summary>
    [Benchmark]
    public int NoteToAnsweredClick()
    {
        // C, E and G in turn, each in another octave: every frame presses another button.
        note = note switch { 60 => 76, 76 => 43, _ => 60 };
        ReadOnlySpan<byte> bytes = [0x90, note, 90];
        foreach (var b in bytes)
        {
            if (routed.Feed(b, out var message))
            {
                host.Engine.Input.Midi(message);
            }
        }

        var before = clicks;
        host.RunFrame();
        return clicks - before;
    }

    /// <summary>The same frame with no MIDI in it: what the frame costs by itself.</summary>
    [Benchmark(Baseline = true)]
    public int FrameWithoutNotes()
    {
        host.RunFrame();
        return clicks;
    }

    /// <summary>A struck dominant seventh with a doubled root, in its second inversion, named.</summary>
    [Benchmark]
    public ChordQuality? RecogniseChord() =>
        ChordRecognition.Recognise(ChordRecognition.MaskOf([62, 65, 67, 71, 79]))?.Quality;

    private void Build(Scene scene)
    {
        var canvas = new Node("Canvas")
        {
            new ButtonNode("C") { At = new(-300, 0), Size = new(200, 120), Text = "C" },
            new ButtonNode("E") { At = new(0, 0), Size = new(200, 120), Text = "E" },
            new ButtonNode("G") { At = new(300, 0), Size = new(200, 120), Text = "G" },
            new LabelNode("Sinal") { At = new(0, 300), Size = new(600, 80), Text = "-", Hidden = true },
        }.BuildRoot(scene, new TextTable());
        var buttons = canvas.GetAll<Button>("C", "E", "G");
        foreach (var b in buttons)
        {
            b.AddClick(() => clicks++);
        }

        var answers = canvas.AddComponent<MidiNoteAnswers>();
        answers.buttons = buttons;
        answers.lessons = [canvas.AddComponent<Asking>()];
        answers.sign = canvas.Node("Sinal");
    }

    /// <summary>A lesson that is always asking.</summary>
    private sealed class Asking : Component, ILevelLesson;
}
