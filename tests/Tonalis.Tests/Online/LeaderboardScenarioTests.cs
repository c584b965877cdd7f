/*
 * Runs the game on an installation from CloudFixture and follows progress from stored preferences
 * to the main menu's score, the leaderboards file and the two overlay screens. Records are written
 * before the device runs, and the host then gets 0.6 seconds before anything is read. Achievement
 * figures come either from explicit unlock calls or from the local records. The signed-out case
 * checks that none of this opens a screen or writes a file.
 */
using System.Text.Json;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.UI;
using Tonalis.Shell;

namespace Tonalis.Tests.Online;

[Collection(EngineCollection.Name)]
public sealed class LeaderboardScenarioTests : IDisposable
{
    private readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    /// <summary>
    /// The first number is an index into LevelLists.All, and -1 writes no records at all. Each
    /// level of the chosen list gets grade / 10, so grade 7 stores 0.7 everywhere and the list
    /// counts 70 whatever its length; the empty lists add 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 10, 100)]
    [InlineData(6, 7, 70)]
    [InlineData(4, 7, 70)]
    public void The_main_menu_reports_the_sum_of_the_lists_completion(int list, int grade, int expected)
    {
        var device = cloud.Install("phone");
        if (list >= 0)
        {
            for (var i = 0; i < CloudFixture.LevelCounts[list]; i++)
            {
                device.Prefs.SetFloat(LevelLists.All[list].ProgressPrefix + i, grade / 10f);
            }
        }

        var host = device.Run();
        host.RunSeconds(0.6);

        Assert.Equal(expected, host.FindComponent<Leadboards>("Canvas/Leadboards").ScoreToLeaderboard);
        using var book = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(cloud.Cloud, "leaderboards.json")));
        // The file is keyed by the leaderboard's identifier, so this also shows that the menu
        // reported under the configured one.
        Assert.Equal(expected, book.RootElement.GetProperty(GPGSIds.leaderboard_placar_geral).GetProperty("latest").GetInt64());
    }

    [Fact]
    public void The_achievement_and_leaderboard_screens_show_the_game_names_and_the_players_score()
    {
        var device = cloud.Install("phone");
        for (var i = 0; i < CloudFixture.LevelCounts[0]; i++)
        {
            device.Prefs.SetFloat("ProgressoCHMaior" + i, 1f);
        }

        var host = device.Run();
        host.RunSeconds(0.6);
        PlayGamesScript.UnlockAchievement(GPGSIds.achievement_ch_maior_100, 100);
        PlayGamesScript.UnlockAchievement(GPGSIds.achievement_absoluto_piano_100, 40);
        host.RunFrame();

        Assert.True(host.Click("Canvas/Leadboards/Conquistas"));
        // Held from before the close, so that the destruction of the old panel can be checked
        // afterwards.
        var rows = host.Find(GameServicesOverlays.RootName + "/Panel");
        string Cell(int row, string name) => host.FindComponent<Text>($"{GameServicesOverlays.RootName}/Panel/Row{row}/{name}").Value;
        Assert.Equal("Campo harmônico maior: 100%", Cell(0, "Name"));
        Assert.Equal("Desbloqueada", Cell(0, "State"));
        // The 100% here belongs to the achievement's name; the progress made stands in State, 40%
        // in this row.
        Assert.Equal("Ouvido absoluto no teclado: 100%", Cell(2, "Name"));
        Assert.Equal("40%", Cell(2, "State"));
        Assert.Equal("0%", Cell(5, "State"));

        Assert.True(host.Click(GameServicesOverlays.RootName + "/Panel/Close"));
        Assert.True(rows.IsDestroyed);
        Assert.True(host.Click("Canvas/Leadboards/Placar"));
        Assert.Equal("Sua pontuação: 100", host.FindComponent<Text>(GameServicesOverlays.RootName + "/Panel/Score").Value);
    }

    [Fact]
    public void The_screens_show_the_progress_of_the_local_records_before_anything_is_reported()
    {
        var device = cloud.Install("phone");
        var keyboard = LevelLists.AbsoluteKeyboard;
        // LevelCounts runs parallel to LevelLists.All, so the list's position there finds its
        // number of levels.
        var levels = CloudFixture.LevelCounts[LevelLists.All.ToList().IndexOf(keyboard)];
        for (var i = 0; i < levels / 2; i++)
        {
            device.Prefs.SetFloat(keyboard.ProgressPrefix + i, 1f);
        }

        var host = device.Run();
        host.RunSeconds(0.6);
        Assert.True(host.Click("Canvas/Leadboards/Conquistas"));
        const string Row = GameServicesOverlays.RootName + "/Panel/Row2";
        // The cast drops the fraction: 3 of 7 levels would give 42, not 42.86.
        var percent = (int)(100f * (levels / 2) / levels);
        Assert.Equal(percent + "%", host.FindComponent<Text>(Row + "/State").Value);
        var bar = host.Find(Row + "/Barra");
        var fill = host.Find(Row + "/Barra/Preenchimento");
        // The tolerance of one hundredth of the bar covers the part of a percent that the cast
        // above may have dropped.
        Assert.Equal(bar.Size.X * percent / 100f, fill.Size.X, 0.01f * bar.Size.X);
        Assert.Equal(bar.WorldRect.X, fill.WorldRect.X, 0.5f);
        // Row 0 has no progress, and its fill is switched off rather than drawn with no width.
        Assert.False(host.Find(GameServicesOverlays.RootName + "/Panel/Row0/Barra/Preenchimento").ActiveSelf);

        Assert.True(host.Click(GameServicesOverlays.RootName + "/Panel/Close"));
        Assert.True(host.Click("Canvas/Leadboards/Placar"));
        string Board(string path) => host.FindComponent<Text>($"{GameServicesOverlays.RootName}/Panel/{path}").Value;
        Assert.Equal("Posição: 1", Board("Rank"));
        // The score is the sum over the lists, and only this list has records, so it equals the
        // list's own percentage.
        Assert.Equal($"Sua pontuação: {percent}", Board("Score"));
        Assert.Equal($"{levels / 2}/{levels}", Board($"Lista{keyboard.Id}/Niveis"));
        Assert.Equal(percent + "%", Board($"Lista{keyboard.Id}/Porcentagem"));
        Assert.Equal("0/" + CloudFixture.LevelCounts[0], Board($"Lista{LevelLists.All[0].Id}/Niveis"));
    }

    [Fact]
    public void Signed_out_the_screens_do_not_open_and_nothing_is_reported()
    {
        var device = cloud.Install("phone", offline: true);
        device.Prefs.SetString(PrefKeys.Languagem, "EN");
        var host = device.Run();
        host.RunSeconds(0.6);
        PlayGamesScript.UnlockAchievement(GPGSIds.achievement_ch_menor_100, 100);

        // The button still takes the click; the refusal shows in the missing overlay and in the
        // log line.
        Assert.True(host.Click("Canvas/Leadboards/Conquistas"));
        Assert.Null(host.TryFind(GameServicesOverlays.RootName));
        Assert.Contains(host.Log.Lines, l => l.Contains("not signed in", StringComparison.Ordinal));
        // Neither file may exist, which covers both the explicit unlock above and the score the
        // menu reports when signed in.
        Assert.False(File.Exists(Path.Combine(cloud.Cloud, "achievements.json")));
        Assert.False(File.Exists(Path.Combine(cloud.Cloud, "leaderboards.json")));
    }
}
