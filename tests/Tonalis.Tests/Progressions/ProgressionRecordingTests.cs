/*
 * Renders a level's progressions into a temporary directory with a synthetic instrument and checks
 * the timing and fades through the written report. RenderTo gets SteadyTones in place of a real
 * instrument set, and Number picks the measured values out of the report's chord lines.
 */
using System.Globalization;
using Tonalis.Content;
using Tonalis.Progressions;
using Tonalis.Screens;
using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Tests.Progressions;

[Collection(EngineCollection.Name)]
public sealed class ProgressionRecordingTests
{
    /// <summary>Every chord a loud steady tone, so a hard cut would leave a step of about its full level.</summary>
    private sealed class SteadyTones : IInstrumentSet
    {
        public string Id => "steady";

        /// <summary>
        /// The first note shifts the frequency, so different chords differ in pitch while the peak
        /// stays at 0.5.
        /// </summary>
        public float[] Render(SoundRecipe recipe) =>
            [.. Enumerable.Range(0, recipe.LengthSamples).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * (220 + recipe.Notes[0]) * i / SoundSettings.SampleRate))];

        public IReadOnlyList<float[]> RenderVoices(SoundRecipe recipe) => [Render(recipe)];

        public void AddNote(Span<float> buffer, int start, Instrument instrument, int midiNote, double gain, double holdSeconds)
        {
        }
    }

    [Fact]
    public void A_levels_progressions_start_their_chords_on_time_and_fade_the_cut_ones_without_a_step()
    {
        var dir = Directory.CreateTempSubdirectory("tonalis-progressions-");
        try
        {
            var content = BuiltInModes.LoadContent().Of(ProgressionsContent.Part);
            var files = ProgressionRecording.RenderTo(dir.FullName, new SteadyTones(), content);
            Assert.Equal((2 * 6) + 1, files.Count);
            var lines = File.ReadAllLines(Path.Combine(dir.FullName, ProgressionRecording.Report)).Where(l => l.StartsWith("  chord", StringComparison.Ordinal)).ToList();
            // One line per chord is expected, which takes the first progression's length as that
            // of all. Level counts from 1, the list from 0.
            Assert.Equal(2 * 6 * content.Niveis[ProgressionRecording.Level - 1].Progressoes[0].Labels.Count, lines.Count);
            // A chord may start up to one frame late, about 16.7 ms at 60 frames a second.
            Assert.All(lines, l => Assert.InRange(Number(l, "late by "), 0, 1000.0 / 60));

            // A hard cut would step by the tone's level there, up to 0.5; the fade keeps to the sine's own steps (about 0.02).
            var cuts = lines.Where(l => l.Contains("cut at", StringComparison.Ordinal)).ToList();
            // At least one cut must fall where the tone is loud, or a small tail would prove
            // nothing about the fade.
            Assert.True(cuts.Max(l => Number(l, "level at the cut ")) > 0.3);
            Assert.All(cuts, l => Assert.True(Number(l, "tail ") < 0.05, l));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Reads the digits and points right after the given text, which must occur in the line; "late
    /// by " followed by 3.2 gives 3.2.
    /// </summary>
    private static double Number(string line, string after)
    {
        var start = line.IndexOf(after, StringComparison.Ordinal) + after.Length;
        var end = start;
        while (end < line.Length && (char.IsDigit(line[end]) || line[end] == '.'))
        {
            end++;
        }

        return double.Parse(line[start..end], CultureInfo.InvariantCulture);
    }
}
