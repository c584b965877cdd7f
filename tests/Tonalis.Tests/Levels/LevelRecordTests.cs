/*
 * Exercises LevelRecord.Keep, which stores a finished level's result and appends it to the save
 * string. Keep returns true only when the grade beats the stored one; then the keys are replaced
 * and a four-part group is added. The tests call it repeatedly on one host, so each call is judged
 * against the record left by the one before.
 */
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;

namespace Tonalis.Tests.Levels;

[Collection(EngineCollection.Name)]
public sealed class LevelRecordTests
{
    private static readonly RecordPrefixes Prefixes = new("NotaQuizCG", "TempoQuizCG", "AcertosQuizCG", "ProgressoQuizCG");

    private static HeadlessHost Host()
    {
        // Keep is handed only the host's preferences and log, so a bare scene is enough.
        var host = new HeadlessHost(new SceneCatalogue().Add("Vazio", s => s.CreateRoot("Canvas")));
        host.Start();
        return host;
    }

    [Fact]
    public void ABetterGradeReplacesTheRecordAndAppendsAGroup()
    {
        var host = Host();
        // The numbers are level, grade, time and correct answers. Grade 6 on level 4 is logged as
        // progress 0.6 under index 3.
        Assert.True(LevelRecord.Keep(host.Prefs, host.Log, Prefixes, 4, 6, 3, 3));
        Assert.True(LevelRecord.Keep(host.Prefs, host.Log, Prefixes, 4, 10, 2, 5));
        Assert.Equal(10f, host.Prefs.GetFloat("NotaQuizCG4"));
        Assert.Equal(5f, host.Prefs.GetFloat("AcertosQuizCG4"));
        Assert.Equal(1f, host.Prefs.GetFloat("ProgressoQuizCG3"));
        Assert.Equal(
            "NotaQuizCG4-6|TempoQuizCG4-3|AcertosQuizCG4-3|ProgressoQuizCG3-0.6|NotaQuizCG4-10|TempoQuizCG4-2|AcertosQuizCG4-5|ProgressoQuizCG3-1",
            host.Prefs.GetString("StrDataSave"));
    }

    [Fact]
    public void AnEqualGradeChangesNothingButTheTimeKeepsTheLargest()
    {
        var host = Host();
        LevelRecord.Keep(host.Prefs, host.Log, Prefixes, 2, 7, 7, 7);
        var log = host.Prefs.GetString("StrDataSave");

        // The grade only ties, so the 9 correct answers are dropped and the shorter time 5 does
        // not replace 7.
        Assert.False(LevelRecord.Keep(host.Prefs, host.Log, Prefixes, 2, 7, 5, 9));
        Assert.Equal(7f, host.Prefs.GetFloat("TempoQuizCG2"));
        Assert.Equal(7f, host.Prefs.GetFloat("AcertosQuizCG2"));
        Assert.Equal(log, host.Prefs.GetString("StrDataSave"));

        // A worse grade still raises the stored time from 7 to 9, but adds nothing to the save
        // string.
        Assert.False(LevelRecord.Keep(host.Prefs, host.Log, Prefixes, 2, 3, 9, 3));
        Assert.Equal(9f, host.Prefs.GetFloat("TempoQuizCG2"));
        Assert.Equal(7f, host.Prefs.GetFloat("NotaQuizCG2"));
        Assert.Equal(log, host.Prefs.GetString("StrDataSave"));
    }

    [Fact]
    public void ARunWithoutALevelNumberKeepsNoRecordAndSaysSo()
    {
        var host = Host();
        Assert.False(LevelRecord.Keep(host.Prefs, host.Log, Prefixes, 0, 8, 3, 4));
        // An empty grade prefix is refused just like level 0, even though the level number is
        // valid.
        Assert.False(LevelRecord.Keep(host.Prefs, host.Log, Prefixes with { Grade = string.Empty }, 1, 8, 3, 4));
        Assert.False(host.Prefs.HasKey("StrDataSave"));
        Assert.False(host.Prefs.HasKey("TempoQuizCG0"));
        Assert.True(host.Log.Contains("Level record not kept: level 0"));
    }
}
