/*
 * Checks how SyncToolFiles sorts file names by pattern, using a save called SaveInCloud.json. One
 * theory passes that save name to IsConflictCopy and expects the tool whose naming style matched;
 * the other calls IsTemporary, which is given no save name. Both work on strings, and the tests
 * create no files.
 */
using Tonalis.Platform.GameServices;

namespace Tonalis.Platform.Tests.GameServices;

public sealed class SyncToolFilesTests
{
    [Theory]
    [InlineData("SaveInCloud.sync-conflict-20270103-101500-ABCDEF1.json", "Syncthing")]
    [InlineData("SaveInCloud (conflicted copy 2027-01-03 101500).json", "Nextcloud")]
    [InlineData("SaveInCloud (conflicted copy ana 2027-01-03 101500).json", "Nextcloud")]
    [InlineData("SaveInCloud (Host's conflicted copy 2027-01-03).json", "Dropbox")]
    [InlineData("SaveInCloud (Host's conflicted copy 2027-01-03 (1)).json", "Dropbox")]
    [InlineData("SaveInCloud.json", "")]
    [InlineData("SaveInCloudX.sync-conflict-20270103-101500-ABCDEF1.json", "")]
    [InlineData("SaveInCloud.sync-conflict-20270103-101500-ABCDEF1.json.damaged-1", "")]
    [InlineData("SaveInCloud.sync-conflict-2027-0103-101500-ABCDEF1.json", "")]
    [InlineData(".syncthing.SaveInCloud.sync-conflict-20270103-101500-ABCDEF1.json.tmp", "")]
    [InlineData("SaveInCloud (conflicted copy 2027-01-03 101500).json.part", "")]
    [InlineData("Other (conflicted copy 2027-01-03 101500).json", "")]
    public void Conflict_copies_are_known_by_each_tools_name_and_nothing_else_is_one(string file, string tool)
    {
        // One column drives both checks: an empty tool means the result must be false and the out
        // value an empty string, not null.
        Assert.Equal(tool.Length > 0, SyncToolFiles.IsConflictCopy(file, "SaveInCloud.json", out var found));
        Assert.Equal(tool, found);
    }

    /// <summary>
    /// The Syncthing prefix and the .tmp ending count only together: the last rows carry one
    /// without the other and are expected to be false.
    /// </summary>
    [Theory]
    [InlineData(".syncthing.SaveInCloud.json.tmp", true)]
    [InlineData("~syncthing~SaveInCloud.json.tmp", true)]
    [InlineData("~SaveInCloud.json", true)]
    [InlineData(".~lock.SaveInCloud.json#", true)]
    [InlineData("SaveInCloud.json.part", true)]
    [InlineData("SaveInCloud.json", false)]
    [InlineData(".syncthing.SaveInCloud.json", false)]
    [InlineData("SaveInCloud.json.tmp", false)]
    public void The_tools_temporary_names_are_known(string file, bool temporary) =>
        Assert.Equal(temporary, SyncToolFiles.IsTemporary(file));
}
