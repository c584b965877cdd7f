/*
 * Opens harmonic-field lessons with set balances in the preference store and checks the wallet in
 * their header. The two construction tests buy hints through the wallet's button and follow the
 * mark on the right chord while slots are filled and cleared. They wait for the alternatives
 * before acting, since these are drawn anew for each slot. The quiz test only compares the shown
 * balances with the stored ones.
 */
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
            // Hints are bought for the first two slots, which takes the balance from 3 to 1.
            if (slot < 2)
            {
                Assert.True(game.Host.Click(hint));
                game.Host.RunFrame();
                Assert.Same(AnswerSprites.Hint, HarmonicGame.Face(game.Alternative(right: true)));
                // A second hint cannot be bought while one is showing, although the balance would
                // allow it.
                Assert.False(hint.CanBeClicked);
            }

            Assert.True(game.Host.Click(game.Alternative(right: true)));
            game.Host.RunSeconds(0.6);
        }

        Assert.Equal(1f, game.Host.Prefs.GetFloat(PrefKeys.Dicas));
        Assert.True(game.Host.Find("Canvas/Jogo/Proximo").ActiveSelf);
        game.Host.RunFrame();
        // One hint is still left, so it is the judged question that blocks the button and not an
        // empty balance.
        Assert.False(hint.CanBeClicked);
        Assert.False(game.Host.FindComponent<Button>(Wallet + "BtnIce").CanBeClicked);
    }

    [Fact]
    public void A_construction_hint_stays_until_a_chord_is_placed_also_over_the_alternatives_of_a_slot_cleared_under_it()
    {
        var prefs = new Platform.Preferences.MemoryPreferenceStore();
        prefs.SetFloat(PrefKeys.Dicas, 3);
        var game = new HarmonicGame(prefs, seed: 7).Open(LevelLists.ConstructionMajor, 2);
        game.WaitForAlternatives();
        Assert.True(game.Host.Click(game.Alternative(right: true)));
        game.Host.RunSeconds(0.6);
        game.WaitForAlternatives();
        game.Host.RunFrame();
        Assert.True(game.Host.Click(game.Host.FindComponent<Button>(Wallet + "BtnDica")));
        game.Host.RunFrame();
        Assert.Same(AnswerSprites.Hint, HarmonicGame.Face(game.Alternative(right: true)));

        // Slot I cleared: its alternatives are drawn again, and the hint bought marks their right chord.
        Assert.True(game.Host.Click(game.Slots[0]));
        game.WaitForAlternatives();
        game.Host.RunFrame();
        Assert.Equal(0, game.Construction.indexCorretas);
        var right = game.Alternative(right: true);
        Assert.Same(AnswerSprites.Hint, HarmonicGame.Face(right));
        Assert.Equal(Tonalis.HarmonicField.ConstruHarm.HintScale, right.GameObject.LocalScale);

        Assert.True(game.Host.Click(right));
        game.Host.RunSeconds(0.6);
        game.WaitForAlternatives();
        Assert.DoesNotContain(game.Alternatives, a => HarmonicGame.Face(a) == AnswerSprites.Hint);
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
