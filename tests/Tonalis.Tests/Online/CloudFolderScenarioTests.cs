/*
 * Runs the real main menu against folders on disk and checks how the player's choice of cloud
 * folder takes effect. One scenario clicks the folder button round its candidates, reading the
 * caption, the stored preference and the folder of the running game services after a click, so the
 * three must agree. The theory below calls the folder check directly, with one kind of path per
 * case. Both build their folders under the fixture's temporary root, which is deleted at the end.
 */
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.GameServices;
using Tonalis.Platform.UI;

namespace Tonalis.Tests.Online;

/// <summary>The settings row of the cloud folder, on the real main menu.</summary>
[Collection(EngineCollection.Name)]
public sealed class CloudFolderScenarioTests : IDisposable
{
    private const string Panel = "Canvas/Config/Painel";
    private const string Dialog = "Canvas/RestoreDialog/Layer";

    private readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    [Fact]
    public void The_folder_button_goes_through_the_sync_tools_folders_checks_each_stores_the_good_one_and_moves_the_game_services_there()
    {
        var home = Path.Combine(cloud.Root, "home");
        var sync = Path.Combine(home, "Sync", CloudFolder.GameFolder);
        // Only the parent, Sync, exists at first; the game's own folder inside it is created
        // later, after the first caption has been read.
        Directory.CreateDirectory(Path.GetDirectoryName(sync)!);
        Directory.CreateDirectory(Path.Combine(home, "Nextcloud"));
        File.WriteAllText(Path.Combine(home, "Nextcloud", CloudFolder.GameFolder), "a file where the folder would be");
        // The empty cloud argument makes the run pass no cloud directory, so the stored preference
        // decides; the home argument keeps the search for sync tools inside the test's root.
        var desk = cloud.Install("desk", cloud: CloudFixture.NoCloudDir, home: home);
        var host = desk.Run();
        desk.Earn(450, 2, ("CHMaior", 1, 6, 4, 6));
        Assert.True(host.Click("Canvas/BtnConfig"));
        Assert.Equal("Nuvem: só neste computador", Caption(host));

        // The other computer's progress is already in the folder Syncthing keeps: choosing it offers that progress.
        Directory.CreateDirectory(sync);
        cloud.Upload("Palhetas-880|Dicas-3|NotaQuizGC1-9", sync);
        Assert.True(host.Click(Panel + "/BtnPastaNuvem"));
        Assert.Equal("Nuvem: ~/Sync/Tonalis", Caption(host));
        Assert.Equal(Path.GetFullPath(sync), desk.Prefs.GetString(PrefKeys.PastaNuvem));
        // The services are read from the engine again because desk.Client was captured when the
        // run started and would not show a later replacement.
        Assert.Equal(Path.GetFullPath(sync), ((LocalGameServices)host.Engine.Services.GameServices!).CloudDirectory);
        Assert.True(host.RunUntil(() => host.Find(Dialog).ActiveSelf, 3), "the folder's progress was not offered");
        Assert.True(host.Click(Dialog + "/Sim"));
        Assert.True(host.RunUntil(() => desk.Prefs.GetFloat("NotaQuizGC1") == 9f, 3));

        // A folder that cannot be the cloud is refused with its reason; the one in use stays.
        host.RunSeconds(0.5);
        Assert.True(host.Click(Panel + "/BtnPastaNuvem"));
        Assert.Matches(@"^Nuvem: (~/|…)\S*/Tonalis \(não é uma pasta comum\)$", Caption(host));
        // The path may be shortened with an ellipsis to fit, so the pattern above accepts either
        // start and this line holds the length to the caption's room.
        Assert.InRange(Caption(host).Length, 1, CloudFolderChoice.CaptionRoom);
        Assert.Equal(Path.GetFullPath(sync), desk.Prefs.GetString(PrefKeys.PastaNuvem));
        Assert.True(host.Click(Panel + "/Idiomas/BtnEN"));
        host.RunFrame();
        Assert.Matches(@"^Cloud: (~/|…)\S*/Tonalis \(not a regular folder\)$", Caption(host));

        // Round again to this computer's own folder; the next start uses what is stored.
        Assert.True(host.Click(Panel + "/BtnPastaNuvem"));
        Assert.Equal("Cloud: this computer only", Caption(host));
        Assert.Equal(string.Empty, desk.Prefs.GetString(PrefKeys.PastaNuvem));
        // The last click emptied the preference, so the path is put back by hand to prove that a
        // new run reads it.
        desk.Prefs.SetString(PrefKeys.PastaNuvem, Path.GetFullPath(sync));
        host = desk.Run();
        Assert.Equal(Path.GetFullPath(sync), ((LocalGameServices)host.Engine.Services.GameServices!).CloudDirectory);
        Assert.True(PlayGamesScript.IsSignedIn);
    }

    [Theory]
    [InlineData("missing", "pastaNaoExiste")]
    [InlineData("file", "pastaNaoEPasta")]
    [InlineData("link", "pastaNaoEPasta")]
    [InlineData("good", null)]
    public void A_cloud_folder_must_exist_be_a_real_folder_and_be_writable(string kind, string? problem)
    {
        var folder = Path.Combine(cloud.Root, "choice");
        switch (kind)
        {
            case "file":
                File.WriteAllText(folder, "x");
                break;
            case "link":
                // The link leads to an existing folder, so the link itself is the only ground for
                // the refusal.
                Directory.CreateSymbolicLink(folder, cloud.Cloud);
                break;
            case "good":
                Directory.CreateDirectory(folder);
                break;
        }

        Assert.Equal(problem, CloudFolder.Problem(folder));
        // In the good case the folder must still be empty afterwards: checking that it can be
        // written to may leave no file behind.
        Assert.Equal(kind == "good" ? [] : Directory.GetFiles(cloud.Root), Directory.GetFiles(kind == "good" ? folder : cloud.Root));
    }

    /// <summary>
    /// Runs one frame before reading, so that a change made by a click has reached the text.
    /// </summary>
    private static string Caption(Platform.Hosting.HeadlessHost host)
    {
        host.RunFrame();
        return host.FindComponent<Text>(Panel + "/TxtNuvem").Value;
    }
}
