/*
 * Checks that the static properties of GPGSIds match the names in GameSettings.GpgsNames and take
 * their values from the loaded settings. The properties read the game set on the current engine,
 * which is shared state, so these tests belong to the engine collection, whose tests xUnit does
 * not run in parallel.
 */
using System.Reflection;
using Tonalis.Content;
using Tonalis.Online;
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;
using Tonalis.Screens;
using Tonalis.Tests.Content;

namespace Tonalis.Tests.Online;

[Collection(EngineCollection.Name)]
public sealed class GPGSIdsTests
{
    private static readonly PropertyInfo[] Names = typeof(GPGSIds).GetProperties(BindingFlags.Public | BindingFlags.Static);

    [Fact]
    public void Every_name_is_a_settings_name_and_its_value_is_the_loaded_settings_one()
    {
        Assert.Equal(GameSettings.GpgsNames.Order(), Names.Select(p => p.Name).Order());

        using var folder = new ContentFolder();
        // Changing one value in the temporary folder tells a value read from the file apart from
        // one built into the code.
        folder.Edit(GameSettings.File, root => root["gpgsIds"]!["achievement_ch_menor_100"] = "changed-in-the-file");
        var content = BuiltInModes.LoadContent(folder.Directory);
        var host = new HeadlessHost(new SceneCatalogue());
        host.Engine.Game = new GameContext(content);

        Assert.Equal("changed-in-the-file", GPGSIds.achievement_ch_menor_100);
        Assert.All(Names, p => Assert.Equal(content.Settings.GpgsIds[p.Name], p.GetValue(null)));
    }

    [Fact]
    public void Without_loaded_content_there_is_no_identifier_to_fall_back_on()
    {
        // This host gets no Game, so the getter has no settings to read and must throw.
        _ = new HeadlessHost(new SceneCatalogue());

        var error = Assert.Throws<InvalidOperationException>(() => GPGSIds.leaderboard_placar_geral);
        Assert.Contains(nameof(GameContent), error.Message);
    }
}
