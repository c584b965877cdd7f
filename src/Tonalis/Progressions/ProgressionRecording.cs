using System.Globalization;
using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Progressions;

/// <summary>
/// What the progressions of one level sound like: the level's generator and playback run on the engine at
/// 60 frames a second into a recording output, and each progression is written as a WAV file, mixed as the
/// sound device plays it (a cut chord fades out with the output's cut fade). A report beside them gives
/// each chord's onset against the sum of the waits before it, and each cut chord's level at the cut
/// against the largest step of its faded tail. For the desktop program's --render-samples.
/// </summary>
public static class ProgressionRecording
{
    public const int Level = 4;
    public const string Report = "progressions.txt";
    private const double FrameSeconds = 1.0 / 60.0;
    private const string Scene = "Gravacao";

    /// <summary>Writes the progressions of <paramref name="level"/> on both timbres into <paramref name="directory"/>; returns the files.</summary>
    public static IReadOnlyList<string> RenderTo(string directory, IInstrumentSet instruments, ProgressionsContent content, int level = Level)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(content);
        Directory.CreateDirectory(directory);
        var bank = new SoundBank(instruments, null, new MemoryLog());
        var files = new List<string>();
        var report = new List<string> { $"Progressions of level {level} at 60 frames a second; times in milliseconds." };
        foreach (var instrument in new[] { Instrument.Keyboard, Instrument.Guitar })
        {
            Record(directory, bank, content, content.Niveis[level - 1], instrument, files, report);
        }

        var reportFile = Path.Combine(directory, Report);
        File.WriteAllLines(reportFile, report);
        files.Add(reportFile);
        return files;
    }

    private static void Record(string directory, SoundBank bank, ProgressionsContent content, ProgressionsLevel data, Instrument instrument, List<string> files, List<string> report)
    {
        var clock = new ManualClock();
        var output = new RecordingAudioOutput(() => clock.Now);
        ProgressionsClips clips = null!;
        var catalogue = new SceneCatalogue().Add(Scene, scene =>
        {
            var root = scene.CreateRoot("Gravacao");
            var bankObj = new GameObject("Banco", root);
            ChordBankFiller.FillNow(bankObj.AddComponent<CH_Clips>(), bank, LevelChordBank.Layout(content, data, instrument));
            var player = new GameObject("Reprodutor", root).AddComponent<AudioSource>();
            var level = new GameObject("Nivel", root);
            level.SetActive(false);
            clips = level.AddComponent<ProgressionsClips>();
            clips.PlayButton = player;
            var generator = level.AddComponent<BuildProgressions>();
            generator.progressionsClips = clips;
            generator.UseChordBank(bankObj);
            generator.UseLevel(data, content.Graus);
            level.SetActive(true);
        });
        var engine = new GameEngine(new EngineServices(clock, new SeededRandom(7), new MemoryPreferenceStore(), new MemoryLog(), new RecordingApplication(), output), catalogue);
        engine.Start(Scene);
        var name = instrument == Instrument.Keyboard ? "keyboard" : "guitar";
        for (var k = 1; k <= ProgressionsClips.Progressions; k++)
        {
            output.Clear();
            ProgressionsLesson.IdPergunta = k - 1;
            clips.ButtonPlay();
            var waits = clips.Waits(k);
            var length = waits.Sum() + SoundSettings.ChordSeconds;
            for (var t = 0.0; t < length; t += FrameSeconds)
            {
                clock.Advance(FrameSeconds);
                engine.Frame();
            }

            var file = Path.Combine(directory, $"progression-{name}-{k}.wav");
            WavFile.Write(file, AudioClip.FromFloats(file, output.Mix(length, SoundSettings.SampleRate, fade: true), SoundSettings.SampleRate));
            files.Add(file);
            report.Add(Describe(name, k, clips.progressoes[k - 1], waits, output));
        }
    }

    private static string Describe(string instrument, int k, string text, List<float> waits, RecordingAudioOutput output)
    {
        var voices = output.Voices;
        var first = voices[0].StartedAt;
        var lines = new List<string> { $"{instrument} {k} \"{text}\": {voices.Count} chords" };
        var due = 0.0;
        for (var i = 0; i < voices.Count; i++)
        {
            var at = voices[i].StartedAt - first;
            var line = $"  chord {i}: due {Ms(due)}, started {Ms(at)} (late by {Ms(at - due)})";
            if (voices[i].StoppedAt is { } stopped && i + 1 < voices.Count)
            {
                var (level, step) = Cut(voices[i], stopped);
                line += $"; cut at {Ms(stopped - first)}: level at the cut {level:0.000}, largest step of the faded tail {step:0.0000}";
            }

            lines.Add(line);
            due += i < waits.Count ? waits[i] : 0;
        }

        return string.Join('\n', lines);
    }

    /// <summary>The cut voice's level where it is cut, and the largest sample-to-sample step its fade leaves.</summary>
    private static (float Level, float Step) Cut(RecordedVoice voice, double stoppedAt)
    {
        var samples = voice.Clip.ToFloats();
        var at = (int)Math.Round((stoppedAt - voice.StartedAt) * SoundSettings.SampleRate);
        if (at >= samples.Length)
        {
            return (0, 0);
        }

        var fade = new CutFade(SoundSettings.SampleRate);
        var tail = samples.AsSpan(at, Math.Min(fade.Frames + 1, samples.Length - at)).ToArray();
        var level = Math.Abs(tail[0]);
        fade.Cut();
        fade.Process(tail, 1);
        var step = at > 0 ? Math.Abs(samples[at - 1] - tail[0]) : 0f;
        for (var i = 1; i < tail.Length; i++)
        {
            step = Math.Max(step, Math.Abs(tail[i] - tail[i - 1]));
        }

        // After the tail, silence: the last faded sample to zero is a step too.
        return (level, Math.Max(step, Math.Abs(tail[^1])));
    }

    private static string Ms(double seconds) => (seconds * 1000).ToString("0.0", CultureInfo.InvariantCulture);
}
