/*
 * Plays lessons in the running program by writing raw MIDI bytes into named pipes, which take the
 * place of a keyboard's device file. Each test makes its pipe, starts a session, and uses the
 * session's log both to know when the program is ready and to learn which note or chord is asked.
 * The answer is turned into note bytes and written, and the next log line is awaited. Two tests
 * name the pipe on the command line; one lets it appear later in the watched folder. A pipe must
 * exist before OpenForWriting is called, which returns only once the program has opened the other
 * end.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Theory;
using Key = Tonalis.Theory.Key;

namespace Tonalis.Desktop.Tests;

/// <summary>The real program answering from MIDI bytes: a FIFO given on the command line, and a port plugged in while it runs.</summary>
[LongRun]
public sealed partial class MidiWindowTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The start button of the first level's tutorial; no question is logged until it has been
    /// clicked.
    /// </summary>
    private static Vector2 TutorialStart => ScreenPoints.Centre(SceneNames.AbsolutoTeclado, "Canvas/Niveis/Nivel1/Tutorial/Comecar");

    private static string ShotsDir => WindowSession.ShotsDir("tonalis-midi-window");

    [SkippableFact]
    public void A_keyboard_level_is_answered_right_by_note_bytes_written_into_a_fifo_and_reaches_the_top_grade()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        var dir = Directory.CreateTempSubdirectory("tonalis-midi-").FullName;
        var dataDir = Path.Combine(dir, "data");
        var fifo = Path.Combine(dir, "keyboard.fifo");
        MakeFifo(fifo);
        try
        {
            // The device folder named here is never created, so that the pipe is the one source of
            // notes and the machine's own ports stay out of the test.
            using (var session = WindowSession.Start(dataDir, "--lang", "pt", "--seed", "11", "--scene", SceneNames.AbsolutoTeclado,
                "--midi-in", fifo, "--midi-dir", Path.Combine(dir, "no-devices")))
            {
                string Log() => string.Join('\n', session.Log);
                Assert.True(session.WaitForLine("First frame of 'AbsolutoTeclado' drawn", Wait), Log());
                // Declared after the session, so it is closed before the session is disposed, and
                // it is still open when Quit is called below.
                using var keyboard = OpenForWriting(fifo);
                Assert.True(session.WaitForLine($"MIDI: reading '{fifo}'", Wait), Log());
                Thread.Sleep(600);
                session.ClickCanvas(TutorialStart);

                // Running status across questions, a clock byte before each note: as a real keyboard sends them.
                keyboard.Write([0x90]);
                for (var question = 1; ; question++)
                {
                    Assert.True(session.WaitForLines($"AbsolutoLesson: question {question} of ", 1, Wait), Log());
                    var (total, note) = Question(session, question);
                    Assert.True(session.WaitForAnswersAtRest($"AbsolutoLesson: question {question} of ", Wait), Log());
                    // The octave changes with the question, so the answer has to be judged by
                    // pitch class. For pitch class 4, question 1 sends 36 + 12 + 4 = 52, question
                    // 3 sends 76 and question 4 drops back to 40. The notes stay between 36 and
                    // 83, inside MIDI's 0 to 127.
                    var midi = (byte)(36 + (12 * (question % 4)) + NoteName.Parse(note).PitchClass.Value);
                    // No status byte is needed: 0xF8 is a one-byte real-time message that leaves
                    // the running 0x90 in force. The first pair strikes the note at velocity 100
                    // and the second, at velocity 0, releases it.
                    keyboard.Write([0xF8, midi, 100, 0xF8, midi, 0]);
                    keyboard.Flush();
                    if (question == 1)
                    {
                        Thread.Sleep(150);
                        Shot(session, "midi-answered.png");
                    }

                    if (question == total)
                    {
                        break;
                    }
                }

                // The grade counts up, the stars come one by one, then the buttons.
                Assert.True(session.WaitForGradeButtons(SceneNames.AbsolutoTeclado, 1, Wait), Log());
                Shot(session, "midi-final-grade.png");
                // The writing end is still open, so the program's reader gets no end of file to
                // wake it. Quit alone would allow 20 seconds; this holds the exit to 5.
                var stopping = Stopwatch.StartNew();
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
                Assert.True(stopping.Elapsed < TimeSpan.FromSeconds(5), $"leaving took {stopping.Elapsed} with the MIDI reader running");
            }

            using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            Assert.Equal(10f, prefs.GetFloat("NotaAbsolutoT1"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableFact]
    public void A_port_plugged_in_while_the_game_runs_is_picked_up_and_answers()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        var dir = Directory.CreateTempSubdirectory("tonalis-midi-").FullName;
        var devices = Path.Combine(dir, "snd");
        Directory.CreateDirectory(devices);
        try
        {
            // No --midi-in this time: the program is given only a device folder, still empty, in
            // which to find a port.
            using var session = WindowSession.Start(Path.Combine(dir, "data"), "--lang", "pt", "--seed", "5", "--scene", SceneNames.AbsolutoTeclado, "--midi-dir", devices);
            string Log() => string.Join('\n', session.Log);
            Assert.True(session.WaitForLine("First frame of 'AbsolutoTeclado' drawn", Wait), Log());
            Thread.Sleep(600);
            session.ClickCanvas(TutorialStart);
            Assert.True(session.WaitForLines("AbsolutoLesson: question 1 of ", 1, Wait), Log());
            // Shows that the lesson is running with no port open yet, so the line awaited below
            // must come from the pipe made next.
            Assert.DoesNotContain(session.Log, l => l.Contains("MIDI: reading", StringComparison.Ordinal));

            // Named as ALSA names a raw MIDI device, here card 1, device 0.
            var port = Path.Combine(devices, "midiC1D0");
            MakeFifo(port);
            using var keyboard = OpenForWriting(port);
            Assert.True(session.WaitForLine($"MIDI: reading '{port}'", Wait), Log());
            var (_, note) = Question(session, 1);

            // As a player would: after the answers have slid in and the note has played.
            Assert.True(session.WaitForAnswersAtRest("AbsolutoLesson: question 1 of ", Wait), Log());
            // One strike at velocity 90 with no release after it; the note lies between 60 and 71.
            keyboard.Write([0x90, (byte)(60 + NoteName.Parse(note).PitchClass.Value), 90]);
            keyboard.Flush();
            // The second question's line is the sign that the strike was taken as an answer.
            Assert.True(session.WaitForLines("AbsolutoLesson: question 2 of ", 1, Wait), Log());
            Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableFact]
    public void A_construction_level_is_built_with_chords_written_into_a_fifo_and_reaches_the_top_grade()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        var dir = Directory.CreateTempSubdirectory("tonalis-midi-").FullName;
        var dataDir = Path.Combine(dir, "data");
        var fifo = Path.Combine(dir, "keyboard.fifo");
        var scene = LevelLists.ConstructionMajor.SceneOf(1);
        MakeFifo(fifo);
        try
        {
            // From the menu, as a player comes: the level played is the one its button chose.
            using (var session = WindowSession.Start(dataDir, "--lang", "pt", "--seed", "3", "--scene", SceneNames.MenuCH, "--midi-in", fifo, "--midi-dir", Path.Combine(dir, "none")))
            {
                string Log() => string.Join('\n', session.Log.TakeLast(40));
                Assert.True(session.WaitForLine("First frame of 'MenuCH' drawn", Wait), Log());
                using var keyboard = OpenForWriting(fifo);
                Thread.Sleep(300);
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuCH, $"Canvas/Lista/Conteudo/{LevelLists.ConstructionMajor.Id}1/Botao"));
                Assert.True(session.WaitForLine($"First frame of '{scene}' drawn", Wait), Log());
                Thread.Sleep(500);
                LessonRun.PageThroughTour(session, scene, Wait, Log);

                // Counts slots over the whole level, not questions. With seven slots to a
                // question, slot 3 of question 2 is step 10, and the tenth matching log line is
                // the one read for it.
                for (var step = 1; ; step++)
                {
                    Assert.True(session.WaitForLines("ConstruHarm: question ", step, Wait), Log());
                    var line = session.Log.Where(l => l.Contains("ConstruHarm: question ", StringComparison.Ordinal)).ElementAt(step - 1);
                    var match = SlotLine().Match(line);
                    Assert.True(match.Success, line);
                    var (question, total, slot) = (Int(match.Groups[1].Value), Int(match.Groups[2].Value), Int(match.Groups[3].Value));
                    Thread.Sleep(150);
                    // The step also picks the inversion, so the chords do not keep coming in root
                    // position.
                    keyboard.Write(ChordBytes(match.Groups[4].Value, step));
                    keyboard.Flush();
                    if (step == 2)
                    {
                        Thread.Sleep(300);
                        Shot(session, "midi-construction.png");
                    }

                    // The seventh slot completes a question. Next is clicked only then, after the
                    // last question too, where that click leads on to the grade.
                    if (slot == 7)
                    {
                        Thread.Sleep(400);
                        // Odd questions click 6 units to the right of even ones, so two clicks in
                        // a row do not land on the same point.
                        session.ClickCanvas(ScreenPoints.Centre(scene, "Canvas/Jogo/Proximo") + new Vector2(question % 2 * 6, 0));
                        if (question == total)
                        {
                            break;
                        }
                    }
                }

                Assert.True(session.WaitForGradeButtons(scene, 1, Wait), Log());
                Shot(session, "midi-construction-grade.png");

                // The construction grade is filed on the way out of it.
                session.ClickCanvas(ScreenPoints.Centre(scene, "Canvas/NotaFinal/Cartao/Menu"));
                // The session began on this menu, so its first frame is already in the log once;
                // the second line marks the return.
                Assert.True(session.WaitForLines("First frame of 'MenuCH' drawn", 2, Wait), Log());
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            Assert.Equal(10f, prefs.GetFloat(LevelLists.ConstructionMajor.GradeKey(1)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The chord's notes struck at once, an inversion chosen by <paramref name="turn"/>, with the root doubled on top; then released.</summary>
    private static byte[] ChordBytes(string name, int turn)
    {
        // Searches the triads and tetrads of every key for the first chord with this name. First
        // throws if the name in the log belongs to none of them.
        var chord = Key.All.SelectMany(k => HarmonicFields.Triads(k).Concat(HarmonicFields.Tetrads(k))).First(c => c.Name == name);
        var root = 48 + chord.Root.PitchClass.Value;
        var tones = chord.Quality.Intervals().Select(i => root + i).ToList();
        var inversion = turn % tones.Count;
        // For a root at 48 with intervals 0, 4 and 7 and turn 4, the inversion is 4 % 3 = 1: the
        // lowest tone goes up an octave and the notes are 60, 52, 55, then 72 for the doubled
        // root.
        var notes = tones.Select((t, i) => (byte)(i < inversion ? t + 12 : t)).Append((byte)(root + 24)).ToList();
        // Running status lets one 0x90 serve for every note: four notes make 1 + 8 + 8 = 17 bytes,
        // the strikes at velocity 90 first and then the releases at velocity 0.
        return [0x90, .. notes.SelectMany(n => new byte[] { n, 90 }), .. notes.SelectMany(n => new byte[] { n, 0 })];
    }

    private static int Int(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    private static void MakeFifo(string path)
    {
        // The command must have finished before the pipe is used. A non-zero exit, as when the
        // path already exists, fails the test here and not at a later open.
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // Opening a FIFO to write waits until the program opens it to read.
    private static FileStream OpenForWriting(string fifo)
    {
        // The blocking open runs on another thread so that waiting for it can have a limit. Buffer
        // size 1 turns off the stream's own buffering, so bytes go to the pipe as they are
        // written.
        var opening = Task.Run(() => new FileStream(fifo, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1));
        Assert.True(opening.Wait(Wait), $"the program never opened '{fifo}'");
        return opening.Result;
    }

    private static void Shot(WindowSession session, string name)
    {
        if (WindowSession.CanTakeScreenshots)
        {
            Directory.CreateDirectory(ShotsDir);
            session.Screenshot(Path.Combine(ShotsDir, name));
        }
    }

    /// <summary>The question's count and the note asked, from the lesson's log line.</summary>
    private static (int Total, string Note) Question(WindowSession session, int question)
    {
        // A line such as "question 3 of 10: C on button 2" gives (10, "C"); the newest matching
        // line is the one read.
        var line = session.Log.Last(l => l.Contains($"AbsolutoLesson: question {question} of ", StringComparison.Ordinal));
        var match = QuestionLine().Match(line);
        Assert.True(match.Success, line);
        return (int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), match.Groups[2].Value);
    }

    [GeneratedRegex(@"question \d+ of (\d+): (\S+) on button \d")]
    private static partial Regex QuestionLine();

    /// <summary>
    /// The groups are question, count, slot and chord name. The alternative is matched but not
    /// captured, because the answer is played as notes and not picked by its place.
    /// </summary>
    [GeneratedRegex(@"ConstruHarm: question (\d+) of (\d+), slot (\d+): (\S+) on alternative \d")]
    private static partial Regex SlotLine();
}
