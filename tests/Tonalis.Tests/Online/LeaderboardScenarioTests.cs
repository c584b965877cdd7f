using System.Text.Json;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.UI;
using Tonalis.Shell;

namespace Tonalis.Tests.Online;

public sealed class LeaderboardScenarioTests : IDisposable
{
    private readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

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
        var rows = host.Find(GameServicesOverlays.RootName + "/Panel");
        string Cell(int row, string name) => host.FindComponent<Text>($"{GameServicesOverlays.RootName}/Panel/Row{row}/{name}").Value;
        Assert.Equal("Campo harmônico maior: 100%", Cell(0, "Name"));
        Assert.Equal("Desbloqueada", Cell(0, "State"));
        Assert.Equal("Ouvido absoluto no teclado: 100%", Cell(2, "Name"));
        Assert.Equal("40%", Cell(2, "State"));
        Assert.Equal("0%", Cell(5, "State"));

        Assert.True(host.Click(GameServicesOverlays.RootName + "/Panel/Close"));
        Assert.True(rows.IsDestroyed);
        Assert.True(host.Click("Canvas/Leadboards/Placar"));
        Assert.Equal("Sua pontuação: 100", host.FindComponent<Text>(GameServicesOverlays.RootName + "/Panel/Score").Value);
    }

    [Fact]
    public void Signed_out_the_screens_do_not_open_and_nothing_is_reported()
    {
        var device = cloud.Install("phone", offline: true);
        device.Prefs.SetString(PrefKeys.Languagem, "EN");
        var host = device.Run();
        host.RunSeconds(0.6);
        PlayGamesScript.UnlockAchievement(GPGSIds.achievement_ch_menor_100, 100);

        Assert.True(host.Click("Canvas/Leadboards/Conquistas"));
        Assert.Null(host.TryFind(GameServicesOverlays.RootName));
        Assert.Contains(host.Log.Lines, l => l.Contains("not signed in", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(cloud.Cloud, "achievements.json")));
        Assert.False(File.Exists(Path.Combine(cloud.Cloud, "leaderboards.json")));
    }
}
