using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Sound;

namespace Tonalis.Tests.Screens;

/// <summary>
/// The real harmonic-field screens on the headless host, with the real content and sound bank. It plays
/// as a player who knows the fields: it reads the labels it sees and acts by clicks.
/// </summary>
internal sealed class HarmonicGame
{
    private static readonly SoundBank Bank = new(SynthInstruments.Instance, null, new MemoryLog());
    private static readonly Lazy<GameContext> Context = new(() => new GameContext(BuiltInModes.LoadContent(), sounds: Bank));

    /// <param name="history">Where the run keeps the player's answers; the shared run keeps none.</param>
    public HarmonicGame(IPreferenceStore? prefs = null, string? language = "PT", SystemLanguage system = SystemLanguage.Portuguese, int seed = 1234,
        Tonalis.History.AnswerHistory? history = null)
    {
        var context = history is null ? Context.Value : new GameContext(Context.Value.Content, sounds: Bank) { History = history };
        Host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions { Seed = seed, Prefs = prefs, Language = system });
        GameScenes.Install(Host.Engine, context);
        if (language is not null && !Host.Prefs.HasKey(PrefKeys.Languagem))
        {
            Host.Prefs.SetString(PrefKeys.Languagem, language);
        }
    }

    public HeadlessHost Host { get; }

    public static GameContent Content => Context.Value.Content;

    public static SoundBank Sounds => Bank;

    public ConstruHarm Construction => Host.FindComponent<ConstruHarm>("Canvas/Jogo");

    public HarmonicQuiz Quiz => Host.FindComponent<HarmonicQuiz>("Canvas/Jogo");

    public Button[] Slots => [.. Enumerable.Range(0, 7).Select(d => Host.FindComponent<Button>("Canvas/Jogo/Slots/" + ConstructionScreen.SlotName(d)))];

    public Button[] Alternatives => [.. Enumerable.Range(1, 3).Select(i => Host.FindComponent<Button>("Canvas/Jogo/Alternativas/Alternativa" + i))];

    public string Title => Read(Host.FindComponent<Text>("Canvas/Jogo/TituloAcordes").Value);

    public string Verdict => Host.FindComponent<Text>("Canvas/Jogo/Resultado").Value;

    public GameObject GradeButton(string name) => Host.Find("Canvas/NotaFinal/Cartao/" + name);

    public bool GradeShown => Host.Find("Canvas/NotaFinal").ActiveInHierarchy;

    /// <summary>A button's caption as a player reads it: a key's name kept on one line reads with a plain space.</summary>
    public static string Label(Button b) => Read(b.GameObject.Find("Texto")!.RequireComponent<Text>().Value);

    public static string Read(string shown) => shown.Replace(Tonalis.Content.KeyTitles.Joiner, ' ');

    public static Sprite? Face(Button b) => b.GameObject.RequireComponent<Image>().Sprite;

    /// <summary>Every level of <paramref name="lists"/>, as (list id, level) rows of a theory.</summary>
    public static TheoryData<string, int> EveryLevel(params LevelList[] lists)
    {
        var data = new TheoryData<string, int>();
        foreach (var list in lists)
        {
            for (var level = 1; level <= Content.LevelCount(list); level++)
            {
                data.Add(list.Id, level);
            }
        }

        return data;
    }

    /// <summary>Back on the list's menu, the level after <paramref name="level"/> (if there is one) can be played.</summary>
    public void AssertNextLevelOpen(LevelList list, int level)
    {
        Host.Engine.LoadScene(list.MenuScene);
        Host.RunFrames(2);
        if (level < Content.LevelCount(list))
        {
            Assert.True(Host.FindComponent<Button>($"Canvas/Lista/Conteudo/{list.Id}{level + 1}/Botao").Interactable);
        }
    }

    /// <summary>Opens a level scene as the menu's level button would.</summary>
    public HarmonicGame Open(LevelList list, int level)
    {
        Host.Prefs.SetInt(list.CurrentLevelKey, level);
        return StartOn(list.SceneOf(level));
    }

    /// <summary>Starts on a scene as <c>--scene</c> would, leaving the current-level key as it is.</summary>
    public HarmonicGame StartOn(string scene)
    {
        Host.Start(scene);
        foreach (var request in InterfaceSounds.Request(Bank).Values)
        {
            request.Task.Wait();
        }

        Host.RunFrames(2);
        return this;
    }

    /// <summary>Pages through the tour when the level has one.</summary>
    public void SkipTour()
    {
        for (var i = 0; i < 7 && Host.TryFind("Canvas/Tour/Painel/Proximo") is { ActiveInHierarchy: true } next; i++)
        {
            Assert.True(Host.Click(next));
        }

        Host.RunFrames(20);
    }

    /// <summary>Waits until the alternatives stand still, hold three different names and a slot is focused.</summary>
    public void WaitForAlternatives() => Assert.True(Host.RunUntil(
        () => !MovSine.GO && !MovSine.Back && Construction.idSequencia <= 6 && !Construction.IsSequenceRunning("Time1")
            && Alternatives.Select(Label).Distinct().Count() == 3 && Alternatives.All(a => a.GameObject.ActiveInHierarchy), 10));

    /// <summary>The chord that belongs in the focused slot.</summary>
    public string RightChord() => Construction.ResCorreta[Construction.perguntaInt][Construction.indexCorretas];

    public Button Alternative(bool right) => right
        ? Alternatives.Single(a => Label(a) == RightChord())
        : Alternatives.First(a => Label(a) != RightChord());

    /// <summary>Fills the slots of the open question, right or wrong, until it is judged.</summary>
    public void BuildQuestion(Func<int, bool> right)
    {
        while (Construction.idSequencia <= 6 && !Host.Find("Canvas/Jogo/Proximo").ActiveSelf)
        {
            WaitForAlternatives();
            var slot = Construction.indexCorretas;
            Assert.True(Host.Click(Alternative(right(slot))));
            Assert.True(Host.RunUntil(() => Host.Find("Canvas/Jogo/Proximo").ActiveSelf || (Construction.focuss != slot && !Construction.IsSequenceRunning("Time1")), 5));
        }
    }

    /// <summary>Plays a whole construction level, every slot right or every slot wrong, and waits for the grade.</summary>
    public void PlayConstruction(bool right) => PlayConstruction(_ => right);

    /// <summary>Plays a whole construction level, each slot right where <paramref name="right"/> says so, and waits for the grade.</summary>
    public void PlayConstruction(Func<int, bool> right)
    {
        SkipTour();
        var questions = Construction.numPerguntas;
        for (var q = 0; q < questions; q++)
        {
            BuildQuestion(right);
            Assert.True(Host.Click(Host.Find("Canvas/Jogo/Proximo")));
            Host.RunFrames(2);
        }

        Assert.True(Host.RunUntil(() => GradeButton("Repetir").ActiveInHierarchy, 20));
        Host.RunSeconds(2.5);
    }

    public void WaitForQuestion() => Assert.True(Host.RunUntil(
        () => !Quiz.OnTouch && !MovSine.GO && !MovSine.Back && Alternatives.Select(Label).Distinct().Count() == 3, 10));

    public Button QuizAnswer(bool right) => right
        ? Alternatives.Single(a => Label(a) == Quiz.respostaCorreta)
        : Alternatives.First(a => Label(a) != Quiz.respostaCorreta);

    /// <summary>Plays a whole quiz level, every answer right or every answer wrong, and waits for the grade.</summary>
    public void PlayQuiz(bool right)
    {
        var questions = Quiz.numPerguntas;
        for (var q = 0; q < questions; q++)
        {
            WaitForQuestion();
            Host.RunSeconds(0.3);
            Assert.True(Host.Click(QuizAnswer(right)));
        }

        Assert.True(Host.RunUntil(() => GradeButton("Repetir").ActiveInHierarchy, 20));
        Host.RunSeconds(2.5);
    }
}
