using Tonalis.Keys;
using Tonalis.Visuals;

namespace Tonalis.Tests.Screens;

/// <summary>The wallet on the harmonic-field screens, which join it through the same place as every lesson.</summary>
[Collection(EngineCollection.Name)]
public sealed class HarmonicWalletScreenTests
{
    private const string Wallet = "Canvas/Cabecalho/Carteira/";

    [Fact]
    public void InTheConstructionEachSlotHasItsHintAndAJudgedQuestionTakesNone()
    {
        var prefs = new Platform.Preferences.MemoryPreferenceStore();
        prefs.SetFloat(PrefKeys.Dicas, 3);
        var game = new HarmonicGame(prefs, seed: 7).Open(LevelLists.ConstructionMajor, 2);
        var hint = game.Host.FindComponent<Button>(Wallet + "BtnDica");
        for (var slot = 0; slot < 7; slot++)
        {
            game.WaitForAlternatives();
            game.Host.RunFrame();
            if (slot < 2)
            {
                Assert.True(game.Host.Click(hint));
                game.Host.RunFrame();
                Assert.Same(AnswerSprites.Hint, HarmonicGame.Face(game.Alternative(right: true)));
                Assert.False(hint.CanBeClicked);
            }

            Assert.True(game.Host.Click(game.Alternative(right: true)));
            game.Host.RunSeconds(0.6);
        }

        Assert.Equal(1f, game.Host.Prefs.GetFloat(PrefKeys.Dicas));
        Assert.True(game.Host.Find("Canvas/Jogo/Proximo").ActiveSelf);
        game.Host.RunFrame();
        Assert.False(hint.CanBeClicked);
        Assert.False(game.Host.FindComponent<Button>(Wallet + "BtnIce").CanBeClicked);
    }

    [Fact]
    public void TheQuizShowsTheStoredBalances()
    {
        var prefs = new Platform.Preferences.MemoryPreferenceStore();
        prefs.SetFloat(PrefKeys.Palhetas, 1234);
        prefs.SetFloat(PrefKeys.Dicas, 2);
        var game = new HarmonicGame(prefs).Open(LevelLists.QuizCG, 1);
        game.Host.RunFrame();
        Assert.Equal("1234", game.Host.FindComponent<Text>(Wallet + "TxtPalhetas").Value);
        Assert.Equal("2", game.Host.FindComponent<Text>(Wallet + "BtnDica/N_de_dicasTxt").Value);
    }
}
