/*
 * Tests the final-grade components of the construction, quiz and progression modes without their
 * real screens. Screen builds a small scene with a sound set, a hidden grade layer and the
 * component switched off, and the test's wire function fills in its fields. The test then sets the
 * static tallies that a lesson would leave behind, and Finish switches the component on. Grades,
 * mean times and progress are read back from the host's preferences, where each key is a prefix
 * plus a number.
 */
using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Progressions;
using Tonalis.Shell;

namespace Tonalis.Tests.Levels;

/// <summary>The four other final-grade components, each on a bare grade layer.</summary>
[Collection(EngineCollection.Name)]
public sealed class FinalGradeMembersTests
{
    /// <summary>
    /// Returns a started host whose grade component still waits, disabled. The before action runs
    /// ahead of Start, so preferences such as the current level are in place when the scene is
    /// built.
    /// </summary>
    private static HeadlessHost Screen<T>(Action<T, GameObject, GameObject> wire, Action<HeadlessHost>? before = null)
        where T : Component, new()
    {
        var host = new HeadlessHost(new SceneCatalogue().Add("Nivel", scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var soundsObj = new GameObject("Sounds", canvas);
            soundsObj.AddComponent<AudioSource>();
            var sounds = soundsObj.AddComponent<AudioGUI>();
            sounds.NotificNfPoints = AbsolutoFixture.Clip("NotificNfPoints");
            sounds.NotificNfNoPoints = AbsolutoFixture.Clip("NotificNfNoPoints");
            sounds.CountPoints = AbsolutoFixture.Clip("CountPoints");
            var layer = new GameObject("Grade", canvas);
            layer.SetActive(false);
            var lesson = new GameObject("Lesson", canvas);
            var grade = lesson.AddComponent<T>();
            // Kept off so that no grade is worked out before the test has set its tallies.
            grade.Enabled = false;
            wire(grade, soundsObj, layer);
        }));
        before?.Invoke(host);
        host.Start();
        host.RunFrame();
        return host;
    }

    /// <summary>
    /// Call this after the tallies are set. It finds the component by the prefix of its type name,
    /// so one method serves every grade type, and then runs two seconds for the grade to be counted
    /// up and stored.
    /// </summary>
    private static void Finish(HeadlessHost host)
    {
        foreach (var root in host.Engine.RenderRoots())
        {
            // Passing true includes components on inactive objects.
            foreach (var c in root.GetComponentsInChildren<Component>(true))
            {
                if (c.GetType().Name.StartsWith("NF_", StringComparison.Ordinal))
                {
                    c.Enabled = true;
                }
            }
        }

        host.RunSeconds(2);
    }

    [Fact]
    public void ConstructionGradesOnItsLessonsQuestionCountAndLetsTheTimerRun()
    {
        var host = Screen<NF_CH>((nf, sounds, layer) =>
        {
            // Only the lesson's question count matters here; the lesson itself stays off.
            var lesson = nf.GameObject.AddComponent<ConstruHarm>();
            lesson.numPerguntas = 5;
            lesson.Enabled = false;
            nf.audioGUI = sounds;
            nf.canvasNotaFinal = layer;
            nf.PrefsID = "LevelCHMaior";
            nf.ID_NF = "NotaCHMaior";
            nf.ID_Tempo = "TempoCHMaior";
            nf.ID_Re = "AcertosCHMaior";
            nf.IDProgresso = "ProgressoCHMaior";
            nf.mediaDeTempo = 6;
        }, h => h.Prefs.SetInt("LevelCHMaior", 3));
        // Two right of five is 4 out of 10. Ten seconds over five questions is a mean of 2, under
        // the limit of 6, so nothing is taken off.
        ConstruHarm.correta = 2;
        ConstruHarm.tempos = 10;
        Finish(host);

        Assert.Equal(4, NF_CH.notaFinalInt);
        Assert.Equal(4f, host.Prefs.GetFloat("NotaCHMaior3"));
        // The grade is filed under the level, 3, but progress under the level less one, 2, as a
        // share from 0 to 1.
        Assert.Equal(0.4f, host.Prefs.GetFloat("ProgressoCHMaior2"));
        // A grade of 4 plays the sound without points, whereas the quiz grades 5 and 7 below play
        // the one with points.
        Assert.Contains("NotificNfNoPoints", host.Audio.Played);
        Assert.DoesNotContain("NotificNfPoints", host.Audio.Played);

        // Sets the flag and runs a frame to see whether the grade pauses the timer again. This
        // component leaves it running; the quiz ones switch it back off.
        BarTime.TimeScaleT = true;
        host.RunFrame();
        Assert.True(BarTime.TimeScaleT);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void QuizzesReadTheirOwnTallies(bool chordToKey)
    {
        // The two quiz types have the same member names, and dynamic lets one function wire both.
        // Names are bound at run time, so a renamed member fails only when the test runs.
        static void Wire(dynamic nf, GameObject sounds, GameObject layer)
        {
            nf.audioGUI = sounds;
            nf.canvasNotaFinal = layer;
            nf.PrefsID = "LevelQuiz";
            nf.ID_NF = "NotaQuiz";
            nf.ID_Tempo = "TempoQuiz";
            nf.ID_Re = "AcertosQuiz";
            nf.IDProgresso = "ProgressoQuiz";
            nf.mediaDeTempo = 3;
        }

        var host = chordToKey
            ? Screen<NF_Quiz_G_C>((nf, s, l) => Wire(nf, s, l), h => h.Prefs.SetInt("LevelQuiz", 1))
            : Screen<NF_Quiz_C_G>((nf, s, l) => Wire(nf, s, l), h => h.Prefs.SetInt("LevelQuiz", 1));
        // The quiz not under test gets no right answers, so a component that read the other's
        // tallies would store a different grade.
        QuizCH_C_G.correta = chordToKey ? 0 : 6;
        QuizCH_C_G.numP = 6;
        QuizCH_C_G.tempos = 30; // slow: 10 - 3
        QuizCH_G_C.correta = chordToKey ? 3 : 0;
        QuizCH_G_C.numP = 6;
        QuizCH_G_C.tempos = 6; // 5, within time
        Finish(host);

        // Key to chord: 6 of 6 is 10, and 30 seconds over 6 questions is a mean of 5, above 3, so
        // 3 points go and 7 remain. Chord to key: 3 of 6 is 5, and the mean of 1 costs nothing.
        Assert.Equal(chordToKey ? 5 : 7, host.Prefs.GetFloat("NotaQuiz1"));
        Assert.Equal(chordToKey ? 1 : 5, host.Prefs.GetFloat("TempoQuiz1"));
        Assert.Contains("NotificNfPoints", host.Audio.Played);
        BarTime.TimeScaleT = true;
        host.RunFrame();
        Assert.False(BarTime.TimeScaleT);
    }

    /// <summary>
    /// An empty timbre stands for a player who has none stored, and its records go to the keyboard
    /// keys.
    /// </summary>
    [Theory]
    [InlineData("Teclado", "NotaProgT1")]
    [InlineData("Violao", "NotaProgV1")]
    [InlineData("", "NotaProgT1")]
    public void ProgressionsKeepsTheRecordsOfTheTimbre(string timbre, string gradeKey)
    {
        var host = Screen<NF_Progressions>(
            (nf, sounds, layer) =>
            {
                var manager = nf.GameObject.AddComponent<LevelManager>();
                manager.modoDeJogo = ModoDeJogo.campoh;
                // The level comes through the manager here: numLevel names the preference that
                // holds it, and no PrefsID is set on the component.
                manager.numLevel = "LevelProgressoes";
                nf.levelManager = manager;
                nf.audioGUI = sounds;
                nf.canvasNotaFinal = layer;
                nf.ID_NFT = "NotaProgT";
                nf.ID_TempoT = "TempoProgT";
                nf.ID_ReT = "AcertosProgT";
                nf.IDProgressoT = "ProgressoProgT";
                nf.ID_NFV = "NotaProgV";
                nf.ID_TempoV = "TempoProgV";
                nf.ID_ReV = "AcertosProgV";
                nf.IDProgressoV = "ProgressoProgV";
                nf.barTimeMediaTempo = 8;
                var box = new GameObject("Box", layer);
                box.SetActive(true);
                nf.BoxMediaTime = box;
            },
            h =>
            {
                h.Prefs.SetInt("LevelProgressoes", 1);
                h.Prefs.SetString(PrefKeys.Timbrepg, timbre);
            });
        ProgressionsLesson.correta = 6;
        ProgressionsLesson.numP = 6;
        ProgressionsLesson.tempos = 12;
        Finish(host);

        // Six of six with a mean of 2 seconds, under 8, gives the full 10, stored under the key of
        // the chosen timbre.
        Assert.Equal(10f, host.Prefs.GetFloat(gradeKey));
        // The fallback must be logged for the empty timbre and stay out of the log for the two
        // known ones.
        Assert.Equal(timbre == string.Empty, host.Log.Contains("keeping the keyboard records"));
        Assert.EndsWith("-1", host.Prefs.GetString("StrDataSave"));
    }
}
