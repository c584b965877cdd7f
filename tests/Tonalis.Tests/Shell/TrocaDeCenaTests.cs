/*
 * Guards the rule that scene changes go through TrocaDeCena, in two ways. One test reads the
 * method bodies of the game's assembly for calls to the engine's scene loads; the others run the
 * game and watch the cover's opacity through real and refused changes. The cover is one tagged
 * object kept for the run, opaque at a change and faded out over FadeSeconds.
 */
using System.Reflection;
using Tonalis.Keys;
using Tonalis.Platform.Core;
using Tonalis.Shell;
using Tonalis.Tests.Architecture;
using Tonalis.Tests.Screens;

namespace Tonalis.Tests.Shell;

/// <summary>The one way the game changes scenes, read from the compiled game and seen on a real change.</summary>
[Collection(EngineCollection.Name)]
public sealed class TrocaDeCenaTests
{
    /// <summary>
    /// Calls are matched by name, so every overload counts.
    /// </summary>
    private static readonly string[] EngineLoads = [nameof(GameEngine.LoadScene), nameof(GameEngine.LoadSceneAsync)];

    /// <summary>
    /// Code in lambdas sits in nested types; climbing to the outermost one charges a call to the
    /// class a reader would look for.
    /// </summary>
    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    [Fact]
    public void No_game_code_but_the_scene_change_component_calls_the_engines_scene_loads()
    {
        var game = typeof(TrocaDeCena).Assembly;
        var loaders = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in game.GetTypes())
        {
            foreach (var method in NamespaceGraph.DeclaredMethods(type))
            {
                if (NamespaceGraph.BodyMembers(method).OfType<MethodBase>().Any(m => m.DeclaringType == typeof(GameEngine) && EngineLoads.Contains(m.Name)))
                {
                    loaders.Add(Outermost(type).FullName!);
                }
            }
        }

        // Equality works both ways: another caller fails the test, and so does TrocaDeCena no
        // longer making the call.
        Assert.Equal([typeof(TrocaDeCena).FullName!], loaders);
    }

    [Fact]
    public void A_change_covers_the_new_scene_and_fades_the_cover_out_letting_clicks_through_with_one_cover_per_run()
    {
        var host = GameHost.AtMainMenu();
        host.RunSeconds(1);
        var cover = Assert.Single(host.Engine.FindGameObjectsWithTag(TrocaDeCena.Tag)).RequireComponent<TrocaDeCena>();
        Assert.Equal(0f, cover.Opacity);

        Assert.True(host.Click("Canvas/BtnLoja"));
        // No frame has run since the click, so the new scene and its full cover arrive together
        // and the shop is not seen bare.
        Assert.Equal(SceneNames.Loja, host.Scene);
        Assert.Equal(1f, cover.Opacity);
        host.RunFrame();
        var first = cover.Opacity;
        Assert.InRange(first, 0.01f, 0.99f);

        // Halfway through the fade the shop already takes clicks, and going back covers the menu from the start.
        Assert.True(host.Click("Canvas/BtnVoltar"));
        Assert.Equal(SceneNames.MainMenu, host.Scene);
        // The second change starts again from full cover instead of carrying on from the
        // half-faded value.
        Assert.Equal(1f, cover.Opacity);
        host.RunSeconds(TrocaDeCena.FadeSeconds + 0.05);
        Assert.Equal(0f, cover.Opacity);
        Assert.False(cover.GameObject.RequireComponent<Image>().Enabled);
        Assert.Same(cover, Assert.Single(host.Engine.FindGameObjectsWithTag(TrocaDeCena.Tag)).GetComponent<TrocaDeCena>());
    }

    [Fact]
    public void A_change_to_a_scene_that_does_not_exist_keeps_the_screen_uncovered()
    {
        var host = GameHost.AtMainMenu();
        host.RunSeconds(1);
        TrocaDeCena.Trocar(host.Engine, "NaoExiste");
        // A cover raised before the name was checked would still be partly visible after this
        // single frame.
        host.RunFrame();
        Assert.Equal(SceneNames.MainMenu, host.Scene);
        Assert.Equal(0f, Assert.Single(host.Engine.FindGameObjectsWithTag(TrocaDeCena.Tag)).RequireComponent<TrocaDeCena>().Opacity);
    }
}
