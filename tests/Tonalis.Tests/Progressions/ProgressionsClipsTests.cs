/*
 * Checks the playing of a built progression: ButtonPlay starts the one that
 * ProgressionsLesson.IdPergunta selects, and the frames run by Listen carry its waits forward. The
 * selection, the pause and the time-out are static state, set by the tests and read during play.
 */
using Tonalis.Levels;
using Tonalis.Progressions;
using Tonalis.Shell;

namespace Tonalis.Tests.Progressions;

[Collection(EngineCollection.Name)]
public sealed class ProgressionsClipsTests
{
    private const double Frame = 1.0 / 60.0;

    private static ProgressionsRig Rig()
    {
        var rig = new ProgressionsRig(ProgressionsRig.Level(Dificuldade.iniciante, Tonalidade.C, "I-IV-V", "I-V-I", "IV-V-I", "I-VIm-IV", "IIm-V-I", "VIm-IV-V"));
        // Counts from 0, so 1 selects progression 2 (I-V-I), whose waits are replaced below to put
        // its chords at 0, 0.5 and 1.3 s.
        ProgressionsLesson.IdPergunta = 1;
        rig.Clips.timeClip2[0] = 0.5f;
        rig.Clips.timeClip2[1] = 0.8f;
        rig.Host.Audio.ClearHistory();
        return rig;
    }

    /// <summary>Runs <paramref name="seconds"/> and notes when each chord started, from the press.</summary>
    private static List<(string Clip, double At)> Listen(ProgressionsRig rig, double seconds, Func<bool>? pause = null)
    {
        var start = rig.Host.Engine.Time;
        // Chords played before the call are noted at 0, which also lets the count of heard chords
        // serve as the position in the history.
        var heard = rig.Host.Audio.Played.Select(p => (p, 0.0)).ToList();
        while (rig.Host.Engine.Time < start + seconds)
        {
            rig.Host.RunFrame();
            // Set after the frame, so it takes effect from the next one; without a pause function
            // it resumes the lesson.
            Pause.Pausar = pause?.Invoke() ?? false;
            heard.AddRange(rig.Host.Audio.Played.Skip(heard.Count).Select(p => (p, rig.Host.Engine.Time - start)));
        }

        return heard;
    }

    [Fact]
    public void Three_chords_start_at_0_w_and_w_plus_x_and_the_last_plays_out()
    {
        var rig = Rig();
        rig.Clips.ButtonPlay();
        var heard = Listen(rig, 3);
        Assert.Equal(["k1d0v0", "k1d4v0", "k1d0v0"], heard.Select(h => h.Clip));
        // A wait ends on a frame, so a chord may come up to one frame late; 1e-9 absorbs rounding.
        Assert.InRange(heard[1].At, 0.5, 0.5 + Frame + 1e-9);
        Assert.InRange(heard[2].At, 1.3, 1.3 + Frame + 1e-9);
        Assert.False(rig.Clips.IsSequenceRunning(nameof(ProgressionsClips.TimeClips1)));
    }

    [Fact]
    public void Playing_again_mid_way_restarts_from_the_first_chord_with_one_chain()
    {
        var rig = Rig();
        rig.Clips.ButtonPlay();
        rig.Host.RunSeconds(0.7);
        rig.Clips.ButtonPlay();
        var heard = Listen(rig, 3);
        // The first chain has played two chords by 0.7 s; its third, due at 1.3 s, must not appear
        // among the new three.
        Assert.Equal(["k1d0v0", "k1d4v0", "k1d0v0", "k1d4v0", "k1d0v0"], heard.Select(h => h.Clip));
        Assert.InRange(heard[3].At, 0.5, 0.5 + Frame + 1e-9);
    }

    [Fact]
    public void Changing_the_progression_and_pressing_play_plays_the_new_one()
    {
        var rig = Rig();
        ProgressionsLesson.IdPergunta = 5;
        rig.Clips.ButtonPlay();
        Assert.Equal(["k1d5v0", "k1d3v0", "k1d4v0"], Listen(rig, 6).Select(h => h.Clip));
    }

    [Fact]
    public void The_waits_hold_while_the_lesson_is_paused_and_a_time_out_ends_the_playing()
    {
        var rig = Rig();
        rig.Clips.ButtonPlay();
        rig.Host.RunSeconds(0.2);
        Assert.Single(Listen(rig, 2, () => true));
        var resumed = Listen(rig, 0.4);
        Assert.Equal(2, resumed.Count);
        // Of the 0.5 s wait, 0.2 s had passed before the pause, so 0.3 s remain.
        Assert.InRange(resumed[1].At, 0.3, 0.3 + Frame + 1e-9);

        rig.Host.Audio.ClearHistory();
        rig.Clips.ButtonPlay();
        rig.Host.RunSeconds(0.2);
        TempoExedido.TrueFalse = true;
        var afterTimeOut = Listen(rig, 2);
        // The time-out comes at 0.2 s, before the second chord is due, so only the first is heard.
        Assert.Single(afterTimeOut);
        Assert.False(rig.Clips.PlayButton.IsPlaying);
        Assert.False(rig.Clips.IsSequenceRunning(nameof(ProgressionsClips.TimeClips1)));
    }
}
