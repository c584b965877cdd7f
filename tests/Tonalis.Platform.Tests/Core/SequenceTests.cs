/*
 * Checks how named iterator sequences run on a component: waits, stopping, nesting, polling and
 * failure. The tests start from Running, which returns a fixture one frame in and the recorder
 * component that owns the sequences. Progress is read from lists the iterators append to as they
 * are stepped, and each test moves time itself by having the host run frames.
 */
using Tonalis.Platform.Core;

namespace Tonalis.Platform.Tests.Core;

[Collection(EngineCollection.Name)]
public class SequenceTests
{
    /// <summary>
    /// The recorder is assigned in the scene's build callback, so r! holds only once that callback
    /// has run.
    /// </summary>
    private static (EngineFixture F, HookRecorder R) Running()
    {
        var f = new EngineFixture("A");
        HookRecorder? r = null;
        f.Scene("A", s => r = f.Recorder(s.CreateRoot("o"), "o"));
        f.Host.Start("A");
        f.Host.RunFrame();
        f.Journal.Clear();
        return (f, r!);
    }

    /// <summary>
    /// An iterator body does nothing until it is first stepped, so "first" in the list proves that
    /// Run stepped it. The bare null waits one frame.
    /// </summary>
    private static IEnumerator Steps(List<string> log, float wait)
    {
        log.Add("first");
        yield return Wait.Seconds(wait);
        log.Add("second");
        yield return null;
        log.Add("third");
    }

    [Fact]
    public void The_first_step_runs_inside_the_call_and_later_steps_after_their_waits()
    {
        var (f, r) = Running();
        var log = new List<string>();
        r.Run("seq", Steps(log, 1.6f));
        Assert.Equal(["first"], log);

        // At 60 frames a second 1.6 s is 96 frames: 95 must pass without a step, and the 96th
        // resumes it.
        f.Host.RunSeconds(1.6 - (1.0 / 60));
        Assert.Equal(["first"], log);
        f.Host.RunFrame();
        Assert.Equal(["first", "second"], log);
        f.Host.RunFrame();
        Assert.Equal(["first", "second", "third"], log);
        Assert.False(r.IsSequenceRunning("seq"));
    }

    [Fact]
    public void A_sequence_stopped_by_name_never_resumes_and_others_keep_running()
    {
        var (f, r) = Running();
        var stopped = new List<string>();
        var kept = new List<string>();
        r.Run("a", Steps(stopped, 0.5f));
        // Two sequences share the name "a", and the single stop below has to end both.
        r.Run("a", Steps(stopped, 0.5f));
        r.Run("b", Steps(kept, 0.5f));

        r.StopSequence("a");
        f.Host.RunSeconds(2);
        Assert.Equal(["first", "first"], stopped);
        Assert.Equal(["first", "second", "third"], kept);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_sequences_but_disabling_the_component_does_not()
    {
        var (f, r) = Running();
        var whileDisabled = new List<string>();
        r.Run("x", Steps(whileDisabled, 0.1f));
        r.Enabled = false;
        f.Host.RunSeconds(0.5);
        Assert.Equal(["first", "second", "third"], whileDisabled);

        var deactivated = new List<string>();
        r.Enabled = true;
        r.Run("y", Steps(deactivated, 0.1f));
        r.GameObject.SetActive(false);
        // Reactivating at once shows that the sequence was ended, not paused: "second" never
        // arrives.
        r.GameObject.SetActive(true);
        f.Host.RunSeconds(0.5);
        Assert.Equal(["first"], deactivated);

        var destroyed = new List<string>();
        r.Run("z", Steps(destroyed, 0.1f));
        f.Engine.Destroy(r.GameObject);
        f.Host.RunSeconds(0.5);
        Assert.Equal(["first"], destroyed);
    }

    [Fact]
    public void A_wait_of_one_frame_resumes_in_the_next_frame_and_nested_sequences_run_in_line()
    {
        var (f, r) = Running();
        var log = new List<string>();
        r.Run("outer", Outer(log, f.Engine));
        Assert.Equal(["outer 1", "inner 1"], log);
        f.Host.RunFrame();
        // The inner end and the outer continuation fall in the same frame, so returning from a
        // nested sequence costs no extra frame.
        Assert.Equal(["outer 1", "inner 1", "inner 2", "outer 2"], log);

        static IEnumerator Outer(List<string> log, GameEngine engine)
        {
            log.Add("outer 1");
            yield return Inner(log);
            log.Add("outer 2");
        }

        static IEnumerator Inner(List<string> log)
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }
    }

    [Fact]
    public void Waiting_until_a_condition_polls_once_per_frame()
    {
        var (f, r) = Running();
        var done = false;
        var log = new List<string>();
        r.Run("poll", Poll());
        f.Host.RunFrames(5);
        Assert.Empty(log);
        // The lambda captures the variable itself, so this change is seen by the next poll.
        done = true;
        f.Host.RunFrame();
        Assert.Equal(["done"], log);

        IEnumerator Poll()
        {
            yield return Wait.Until(() => done);
            log.Add("done");
        }
    }

    [Fact]
    public void A_failing_step_ends_its_sequence_with_a_log_line_and_the_game_goes_on()
    {
        var (f, r) = Running();
        r.Run("bad", Bad());
        // The exception is thrown while a frame runs. If it escaped the engine, this call would
        // fail the test.
        f.Host.RunFrames(2);
        Assert.True(f.Host.Log.Contains("Sequence 'bad'"));

        static IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }
}
