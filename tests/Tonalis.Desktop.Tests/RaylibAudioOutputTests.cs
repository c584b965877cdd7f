using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tonalis.Desktop;
using Tonalis.Platform.Audio;

namespace Tonalis.Desktop.Tests;

/// <summary>
/// The audio output on a device: ALSA's null device behind a FIFO drained at a card's real rate
/// (<see cref="PacedAlsaSink"/>), so the device keeps real time and a long clip stands for a chord still sounding.
/// </summary>
public sealed partial class RaylibAudioOutputTests : IDisposable
{
    private readonly PacedAlsaSink card = new();

    public void Dispose()
    {
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }

        card.Dispose();
    }

    /// <summary>The steepest step of the loud 110 Hz tone itself, as the device mixes it (at 48 kHz or slower).</summary>
    private static readonly double OwnStep = 0.61 * 2 * Math.PI * 110 / 44100;

    [SkippableFact]
    public void A_chord_cut_by_the_next_fades_out_on_its_own_channel_and_then_stops()
    {
        StartNullDevice();
        var clip = Clip(n => 0.61 * Math.Sin(2 * Math.PI * 110 * n / 44100.0));
        using var output = new RaylibAudioOutput();
        using var mix = new MixRecorder();
        var first = (RaylibVoice)output.Play(clip, false, 1f);
        WaitFor(output, () => mix.LoudFrames > 2_000, "the tone to play");
        first.Stop();
        Assert.False(first.IsPlaying);
        Assert.True(first.IsFading);
        WaitFor(output, () => !first.IsFading, "the cut to fade to silence");
        mix.Dispose();
        Assert.True(first.Fade.IsSilent, "the sound ended before the device faded it");
        Assert.False(Raylib.IsSoundPlaying(first.Sound));

        // What the device played: the tone, then a fade no steeper than the tone itself, then silence.
        var played = mix.Samples;
        var loud = Array.FindLastIndex(played, v => Math.Abs(v) > 0.3f);
        var silent = Array.FindIndex(played, Math.Max(0, loud), v => v == 0f);
        Assert.True(loud > 0 && silent > loud, $"{played.Length} samples mixed, last loud at {loud}, silent from {silent}");
        Assert.InRange(silent - loud, 2, (int)(0.01 * 48000));
        AssertNoStep(played, 2 * OwnStep);

        // The next chord (the same clip again, as a progression may repeat one) takes another channel while one fades.
        var fadingOne = (RaylibVoice)output.Play(clip, false, 1f);
        fadingOne.Stop();
        var next = (RaylibVoice)output.Play(clip, false, 1f);
        Assert.True(next.IsPlaying);
        Assert.NotEqual(Handle(fadingOne), Handle(next));
        next.Stop();
    }

    [SkippableFact]
    public void A_paused_voice_fades_out_before_the_device_pauses_it_and_fades_back_in_on_resume()
    {
        // A tone that never crosses zero once it has risen (0.2 to 0.6): a pause without a fade always steps.
        StartNullDevice();
        var clip = Clip(n => (0.5 - (0.5 * Math.Cos(Math.PI * Math.Min(1, n / 4410.0)))) * (0.4 + (0.2 * Math.Sin(2 * Math.PI * 110 * n / 44100.0))));
        using var output = new RaylibAudioOutput();
        using var mix = new MixRecorder();
        var voice = (RaylibVoice)output.Play(clip, false, 1f);
        WaitFor(output, () => mix.LoudFrames > 2_000, "the tone to play");
        voice.Pause();
        Assert.True(voice.IsPaused);
        WaitFor(output, () => !Raylib.IsSoundPlaying(voice.Sound), "the device to pause the sound");
        var pausedAt = mix.Count;
        WaitFor(output, () => mix.Count > pausedAt + 10_000, "silence while paused");
        voice.Resume();
        Assert.True(voice.IsPlaying);
        WaitFor(output, () => mix.Count > pausedAt + 40_000, "the tone to play again");
        mix.Dispose();
        voice.Stop();

        // The tone, a fade to silence that lasts while paused, the tone again, and no step: a pause without the
        // fade steps by 0.14 or more, the fade of this tone by some 0.005.
        var played = mix.Samples;
        var firstLoud = Array.FindIndex(played, v => Math.Abs(v) > 0.1f);
        var silentFrom = Array.FindIndex(played, firstLoud, v => v == 0f);
        var loudAgain = Array.FindIndex(played, Math.Max(0, silentFrom), v => Math.Abs(v) > 0.1f);
        Assert.True(firstLoud >= 0 && silentFrom > firstLoud && loudAgain > silentFrom + 5_000,
            $"loud from {firstLoud}, silent from {silentFrom}, loud again from {loudAgain}");
        AssertNoStep(played, 0.02);
    }

    private void StartNullDevice()
    {
        // ALSA reads the variable from the process's own environment, which .NET does not write through.
        Skip.If(SetEnv("ALSA_CONFIG_PATH", card.ConfigPath, 1) != 0, "cannot point ALSA at the null device");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        Skip.IfNot(Raylib.IsAudioDeviceReady(), "no audio device, not even ALSA's null device");
    }

    /// <summary>A 30-second clip at 44.1 kHz: long enough to stand for a chord still sounding.</summary>
    private static AudioClip Clip(Func<int, double> level)
    {
        var samples = new short[44100 * 30];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)Math.Round(short.MaxValue * level(i));
        }

        return new AudioClip("chord", samples, 44100);
    }

    /// <summary>
    /// Runs the output's frames until <paramref name="done"/>, with a guard against a hang. Four guarded waits
    /// of a test fit in what the recorder holds (83 s at the card's rate).
    /// </summary>
    private static void WaitFor(RaylibAudioOutput output, Func<bool> done, string what)
    {
        var guard = TimeSpan.FromSeconds(20);
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < guard)
        {
            output.Update();
            Thread.Sleep(2);
        }

        Assert.True(done(), $"waited {guard.TotalSeconds} s for {what}");
    }

    private static void AssertNoStep(float[] played, double limit)
    {
        var steepest = Enumerable.Range(1, played.Length - 1).Max(i => Math.Abs(played[i] - played[i - 1]));
        Assert.True(steepest < limit, $"a step of {steepest:F4} in the mix, over {limit:F4}");
    }

    /// <summary>The left channel of everything the device mixes, from the audio thread.</summary>
    private sealed unsafe class MixRecorder : IDisposable
    {
        private readonly float[] samples = new float[4_000_000];
        private readonly Callback callback;
        private readonly nint pointer;
        private int count;
        private int loud;
        private bool attached = true;

        public MixRecorder()
        {
            callback = Record;
            pointer = Marshal.GetFunctionPointerForDelegate(callback);
            Raylib.AttachAudioMixedProcessor((delegate* unmanaged[Cdecl]<void*, uint, void>)pointer);
        }

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate void Callback(void* buffer, uint frames);

        public int Count => Volatile.Read(ref count);

        /// <summary>Frames mixed louder than 0.3 so far: the tone has reached the device.</summary>
        public int LoudFrames => Volatile.Read(ref loud);

        public float[] Samples => samples[..Count];

        public void Dispose()
        {
            if (attached)
            {
                attached = false;
                Raylib.DetachAudioMixedProcessor((delegate* unmanaged[Cdecl]<void*, uint, void>)pointer);
            }
        }

        private void Record(void* buffer, uint frames)
        {
            var data = new Span<float>(buffer, (int)frames * 2);
            var at = count;
            var heard = loud;
            for (var f = 0; f < frames && at < samples.Length; f++)
            {
                samples[at++] = data[2 * f];
                heard += Math.Abs(data[2 * f]) > 0.3f ? 1 : 0;
            }

            Volatile.Write(ref loud, heard);
            Volatile.Write(ref count, at);
        }
    }

    private static unsafe nint Handle(RaylibVoice voice) => (nint)voice.Sound.Stream.Buffer;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
