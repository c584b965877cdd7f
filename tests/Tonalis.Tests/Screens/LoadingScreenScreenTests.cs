using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Screens;
using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Tests.Screens;

public sealed class LoadingScreenScreenTests
{
    [Theory]
    [InlineData("PT")]
    [InlineData("EN")]
    public async Task The_loading_screen_shows_its_words_from_the_text_file_while_the_content_is_still_loading(string language)
    {
        var loading = new TaskCompletionSource<GameContent>();
        var context = new GameContext(loading.Task, Task.FromResult<SoundBank?>(null));
        var host = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(host.Engine, context);
        host.Prefs.SetString(PrefKeys.Languagem, language);

        // A screen that waited for the content would never finish building.
        await Task.Run(() => host.Start(SceneNames.Carregando)).WaitAsync(TimeSpan.FromSeconds(30));

        var texts = ScreenTexts.Load(GameContent.DefaultDirectory);
        var lang = language == "EN" ? Language.EN : Language.PT;
        Assert.Equal(texts.Get(SceneNames.Carregando, "carregando", lang), host.FindComponent<Text>("Canvas/TxtCarregando").Value);
        Assert.Equal(texts.Get(ScreenTexts.Shared, "slogan", lang), host.FindComponent<Text>("Canvas/Logo/TxtSubtitulo").Value);
        Assert.False(loading.Task.IsCompleted);
    }
}
