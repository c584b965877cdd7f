/*
 * Checks what the player can see and do while the game's content is still loading. The content is
 * handed to the game as a task the test controls through a TaskCompletionSource, so loading lasts
 * until a test calls SetResult, or for the whole test if it doesn't. The screen's words are tested
 * on their own host; the two quit dialog tests share StillLoading, then answer No or Yes and watch
 * which scene the host is on.
 */
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Screens;
using Tonalis.Sound;
using Tonalis.Theory;
using Key = Tonalis.Platform.Input.Key;

namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class LoadingScreenScreenTests
{
    [Theory]
    [InlineData("PT")]
    [InlineData("EN")]
    public async Task The_loading_screen_shows_its_words_from_the_text_file_while_the_content_is_still_loading(string language)
    {
        // Left incomplete for the whole test, so words that appear on the screen can't have come
        // through the loaded content. The second task is an already finished null sound bank.
        var loading = new TaskCompletionSource<GameContent>();
        var context = new GameContext(loading.Task, Task.FromResult<SoundBank?>(null));
        var host = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(host.Engine, context);
        host.Prefs.SetString(PrefKeys.Languagem, language);

        // A screen that waited for the content would never finish building.
        await Task.Run(() => host.Start(SceneNames.Carregando)).WaitAsync(TimeSpan.FromSeconds(30));

        // The expected words are read straight from the content directory, so an edited text file
        // doesn't break the test.
        var texts = ScreenTexts.Load(GameContent.DefaultDirectory);
        var lang = language == "EN" ? Language.EN : Language.PT;
        Assert.Equal(texts.Get(SceneNames.Carregando, "carregando", lang), host.FindComponent<Text>("Canvas/TxtCarregando").Value);
        Assert.Equal(texts.Get(ScreenTexts.Shared, "slogan", lang), host.FindComponent<Text>("Canvas/Logo/TxtSubtitulo").Value);
        Assert.False(loading.Task.IsCompleted);
    }

    /// <summary>
    /// Starts the game on the loading screen and runs one frame. The caller gets the completion
    /// source too and decides when, or whether, the content arrives.
    /// </summary>
    private static (HeadlessHost Host, TaskCompletionSource<GameContent> Loading) StillLoading()
    {
        var loading = new TaskCompletionSource<GameContent>();
        var context = new GameContext(loading.Task, Task.FromResult<SoundBank?>(null));
        var host = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(host.Engine, context);
        host.Start(SceneNames.Carregando);
        host.RunFrame();
        return (host, loading);
    }

    [Theory]
    [InlineData(Key.S)]
    [InlineData(Key.Back)]
    public void The_quit_dialog_opens_over_the_loading_and_no_lets_the_loading_go_on_to_the_menu(Key key)
    {
        var (host, loading) = StillLoading();
        host.PressKey(key);
        Assert.True(host.Find("Canvas/SairDoJogo").ActiveSelf);

        // The menu waits for the answer, and the content finishes loading behind the dialog.
        host.RunSeconds(3);
        // The content arrives three seconds into the dialog. The extra second after it gives a
        // wrong scene change time to happen before the scene is checked.
        loading.SetResult(BuiltInModes.LoadContent());
        host.RunSeconds(1);
        Assert.Equal(SceneNames.Carregando, host.Scene);
        Assert.True(host.Find("Canvas/TxtCarregando").ActiveInHierarchy);

        Assert.True(host.Click("Canvas/SairDoJogo/Caixa/Nao"));
        // With the content already there, No is all the menu was waiting for, so it must appear
        // within five seconds.
        Assert.True(host.RunUntil(() => host.Scene == SceneNames.MainMenu, 5));
        Assert.False(host.Application.QuitRequested);
    }

    [Fact]
    public void Quitting_while_the_content_loads_asks_the_program_to_leave_and_builds_nothing_more()
    {
        var (host, loading) = StillLoading();
        host.PressKey(Key.S);
        Assert.True(host.Click("Canvas/SairDoJogo/Caixa/Sim"));
        Assert.True(host.Application.QuitRequested);

        // A frame or two more may run before the program stops: the menu, which would wait for the content, is never built.
        host.RunSeconds(2);
        Assert.Equal(SceneNames.Carregando, host.Scene);
        Assert.False(loading.Task.IsCompleted);
    }
}
