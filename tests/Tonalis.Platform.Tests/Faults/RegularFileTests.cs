/*
 * Puts a target of each kind in a temporary folder and checks that RegularFile returns its bytes
 * or throws InvalidDataException with the reason. Links are resolved before judging, so a link
 * gets the same answer as what it points to. The read runs as a task with a time limit, so that a
 * blocked open fails the test and does not hang it.
 */
using Tonalis.Platform.Files;
using Tonalis.Platform.Tests.Preferences;

namespace Tonalis.Platform.Tests.Faults;

/// <summary>Files from outside the game's control are read only when they are regular, and only up to a bound.</summary>
[Trait("Category", "Faults")]
public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("regular", null)]
    [InlineData("link to regular", null)]
    [InlineData("fifo", "not a regular file")]
    [InlineData("link to fifo", "not a regular file")]
    [InlineData("folder", "it is a folder")]
    [InlineData("too long", "more than the 8 any real one can be")]
    public async Task Only_a_regular_file_within_the_bound_is_read_and_nothing_blocks(string kind, string? refusal)
    {
        var target = folder.File("target");
        var path = kind.StartsWith("link", StringComparison.Ordinal) ? folder.File("link") : target;
        switch (kind)
        {
            case "fifo" or "link to fifo":
                Fifos.Make(target);
                break;
            case "folder":
                Directory.CreateDirectory(target);
                break;
            default:
                // "nine byte" is nine characters, one over the bound. "12345678" is exactly eight
                // and must pass, so the bound is inclusive.
                File.WriteAllText(target, kind == "too long" ? "nine byte" : "12345678");
                break;
        }

        if (path != target)
        {
            File.CreateSymbolicLink(path, target);
        }

        // Opening a pipe for reading normally waits for a writer, and none ever comes here. If the
        // delay wins the race, the read is stuck.
        var read = Task.Run(() => RegularFile.ReadAllBytes(path, 8));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(30))) == read, "the read blocked");
        if (refusal is null)
        {
            Assert.Equal("12345678"u8.ToArray(), await read);
            Assert.Null(RegularFile.Problem(path));
            using var stream = RegularFile.OpenRead(path, 8);
            Assert.Equal(8, stream.Length);
        }
        else
        {
            var error = await Assert.ThrowsAsync<InvalidDataException>(() => read);
            Assert.Contains(refusal, error.Message, StringComparison.Ordinal);
            Assert.Throws<InvalidDataException>(() => RegularFile.OpenRead(path, 8).Dispose());
        }
    }
}
