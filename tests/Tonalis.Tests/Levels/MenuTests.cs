/*
 * Checks the level menus: what each row shows from the stored records, which level buttons can be
 * pressed, and how the completion percentage leads to an achievement. Some tests play a level to
 * its end and return to the menu, while others write the preferences directly. The menu takes its
 * state from the preferences when it loads, so records have to be in place before the scene
 * starts.
 */
using Tonalis.Levels;

namespace Tonalis.Tests.Levels;

[Collection(EngineCollection.Name)]
public sealed class MenuTests
{
    /// <summary>
    /// Goes the player's way from level 1 to the menu. The grade is ten times correct over
    /// questions, rounded down, so the arguments choose it: 1 of 2 gives 5, and 2 of 5 gives 4.
    /// </summary>
    private static AbsolutoFixture PlayLevelOneThenMenu(int questions, int correct)
    {
        var f = new AbsolutoFixture(AbsolutoLevel.Of(questions), AbsolutoLevel.Of(3), AbsolutoLevel.Of(3)).StartLevel(1);
        f.OpenLevel();
        f.PlayLevel(correct);
        var menu = f.Screen.GradeButtons[0].GetComponent<Button>()!;
        // The button cannot be clicked until the grade screen has finished its count-up, so the
        // click has to wait for it.
        Assert.True(f.Host.RunUntil(() => menu.CanBeClicked, 10));
        Assert.True(f.Host.Click(menu));
        f.Host.RunFrame();
        Assert.Equal(AbsolutoFixture.MenuScene, f.Host.Scene);
        return f;
    }

    [Fact]
    public void AFreshMenuShowsNoRecordsAndOnlyLevelOneIsPressable()
    {
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3), AbsolutoLevel.Of(3), AbsolutoLevel.Of(3));
        f.Host.Start(AbsolutoFixture.MenuScene);
        f.Host.RunFrame();
        Assert.Equal("2", f.Menu.RowText(2, LevelRow.NumberChild));
        Assert.Equal("0/3", f.Menu.RowText(2, LevelRow.CorrectChild));
        Assert.True(f.Menu.LevelButton(1).Interactable);
        Assert.False(f.Menu.LevelButton(2).Interactable);
        // Without records, level 1 is open because no earlier level guards it; each later row
        // depends on the grade of the one before.
        Assert.False(f.Menu.LevelButton(3).Interactable);
        Assert.All(f.Menu.Rows, r => Assert.All(r.estrelasOn, s => Assert.False(s.ActiveSelf)));
        Assert.Equal("0%", f.Menu.Progress.text1!.Value);
    }

    [Fact]
    public void GradeFiveUnlocksTheNextLevelOnTheNextVisit()
    {
        // Grade 5 is the boundary case: it is the lowest that opens the next level and the lowest
        // that earns a star.
        var f = PlayLevelOneThenMenu(questions: 2, correct: 1);
        Assert.True(f.Menu.LevelButton(2).Interactable);
        Assert.False(f.Menu.LevelButton(3).Interactable);
        Assert.Equal("5", f.Menu.Rows[0].TextNota!.Value);
        Assert.Equal(": 0s", f.Menu.Rows[0].TextTempo!.Value);
        Assert.Equal("1/2", f.Menu.RowText(1, LevelRow.CorrectChild));
        Assert.Equal([true, false, false], f.Menu.Rows[0].estrelasOn.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void GradeFourShowsTheRecordButKeepsTheNextLevelLocked()
    {
        var f = PlayLevelOneThenMenu(questions: 5, correct: 2);
        // The row still shows its grade of 4; a record below 5 is kept but opens nothing.
        Assert.False(f.Menu.LevelButton(2).Interactable);
        Assert.Equal("4", f.Menu.Rows[0].TextNota!.Value);
        Assert.All(f.Menu.Rows[0].estrelasOn, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void TheLastRowHasNoNextButtonAndNothingFails()
    {
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3), AbsolutoLevel.Of(3));
        // Level 1's grade opens level 2. Level 2's grade would open a third row, which does not
        // exist, and loading must get past that.
        f.Host.Prefs.SetFloat(AbsolutoFixture.GradePrefix + "1", 10);
        f.Host.Prefs.SetFloat(AbsolutoFixture.GradePrefix + "2", 10);
        f.Host.Start(AbsolutoFixture.MenuScene);
        Assert.True(f.Menu.LevelButton(2).Interactable);
        Assert.Equal(3, f.Menu.Rows[1].estrelasOn.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void ALevelButtonOfTheAbsolutoMenuStoresTheLevelAndStartsIt()
    {
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3), AbsolutoLevel.Of(3));
        f.Host.Start(AbsolutoFixture.MenuScene);
        f.Host.RunFrame();
        Assert.True(f.Host.Click(f.Menu.LevelButton(1)));
        f.Host.RunFrame();
        Assert.Equal(1, f.Host.Prefs.GetInt(AbsolutoFixture.LevelKey));
        // The scene changes some time after the level is stored, so the test allows it up to two
        // seconds.
        Assert.True(f.Host.RunUntil(() => f.Host.Scene != AbsolutoFixture.MenuScene, 2));
    }

    [Fact]
    public void ALevelButtonOfAHarmonicFieldMenuLoadsTheLevelScene()
    {
        var catalogue = new SceneCatalogue()
            .Add("MenuCH", scene =>
            {
                var list = scene.CreateRoot("List").AddComponent<UnlockLevel2>();
                // TipoModo is the preference key that receives the level, and Cena is the scene
                // name to which the number is added, so ID_CH(3) stores 3 and loads CHMaior3.
                list.TipoModo = "LevelCHMaior";
                list.Cena = "CHMaior";
            })
            .Add("CHMaior3", scene => scene.CreateRoot("Canvas"));
        var host = new Platform.Hosting.HeadlessHost(catalogue).Start();
        host.FindAny<UnlockLevel2>()!.ID_CH(3);
        host.RunFrame();
        Assert.Equal(3, host.Prefs.GetInt("LevelCHMaior"));
        Assert.Equal("CHMaior3", host.Scene);
    }

    [Theory]
    [InlineData(0.7f, "70%", false)]
    [InlineData(1f, "100%", true)]
    [InlineData(0.9f, "90%", false)]
    public void CompletionPercentages(float progress, string shown, bool achieved)
    {
        var levels = Enumerable.Range(0, 10).Select(_ => AbsolutoLevel.Of(3)).ToArray();
        var f = new AbsolutoFixture(levels);
        // Progress keys run from 0 to 9 for levels 1 to 10.
        for (var i = 0; i < 10; i++)
        {
            f.Host.Prefs.SetFloat(AbsolutoFixture.ProgressPrefix + i, progress);
        }

        var (client, reported) = ReportedAchievements.Create();
        // The client is installed before the menu starts, because the menu reports while it loads.
        f.Host.Engine.Services.GameServices = client;
        f.Host.Start(AbsolutoFixture.MenuScene);
        f.Host.RunFrame();
        Assert.Equal(shown, f.Menu.Progress.text1!.Value);
        // Only one list's progress was seeded, so the second figure stays at zero.
        Assert.Equal("0%", f.Menu.Progress.text2!.Value);
        Assert.Equal(progress * 100, MenuProgresso.Porcentagem1, 3);
        // Nothing is reported at 70 or 90 percent; only a full list sends its achievement, with
        // the value 100.
        Assert.Equal(achieved ? [(AbsolutoFixture.Achievement, 100.0)] : [], reported.Reports);

        // A complete list is reported again on every visit.
        f.Host.Engine.LoadScene(AbsolutoFixture.MenuScene);
        f.Host.RunFrames(2);
        Assert.Equal(achieved ? 2 : 0, reported.Reports.Count);
    }

    [Fact]
    public void AllTensSumToExactlyOneHundred()
    {
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3));
        f.Host.Start(AbsolutoFixture.MenuScene);
        for (var i = 0; i < 10; i++)
        {
            f.Host.Prefs.SetFloat("P" + i, 1f);
        }

        // Compared without tolerance: ten full levels must give exactly 100, with no rounding
        // loss.
        Assert.Equal(100f, LevelProgress.Percentage(f.Host.Prefs, "P", 10));
        // No levels gives 0, where a plain average would divide zero by zero.
        Assert.Equal(0f, LevelProgress.Percentage(f.Host.Prefs, "P", 0));
    }
}
