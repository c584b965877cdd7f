/*
 * Checks where the program's window opens, with no real window: a first placement computed from a
 * work area, a remembered one accepted or refused against the monitors, and the round trip through
 * preferences. Each test hands plain rectangles or an in-memory store to WindowPlacement, so no
 * state passes between tests.
 */
using Tonalis.Keys;
using Tonalis.Platform.Preferences;

namespace Tonalis.Desktop.Tests;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// For 1366x768, nine tenths of the height is 691.2, giving 691; 16:9 makes the width 1228, and
    /// halving the leftover gives 69 and 38. The upright monitor gets 9:16 instead.
    /// </summary>
    [Theory]
    // The commonest laptop screen, a full-HD monitor, one whose panel takes the top 27 pixels, a monitor turned upright.
    [InlineData(0, 0, 1366, 768, 69, 38, 1228, 691)]
    [InlineData(0, 0, 1920, 1080, 96, 54, 1728, 972)]
    [InlineData(0, 27, 1366, 741, 90, 64, 1185, 666)]
    [InlineData(1920, 0, 1080, 1920, 1974, 96, 972, 1728)]
    public void The_first_size_keeps_the_canvas_aspect_within_nine_tenths_of_the_work_area(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var work = new ScreenArea(x, y, w, h);
        var first = WindowPlacement.First(work);
        Assert.Equal(new ScreenArea(ex, ey, ew, eh), first);
        Assert.True(work.Contains(first));
        Assert.True(first.Height <= 0.9 * h + 1 && first.Width <= 0.9 * w + 1, first.ToString());
    }

    /// <summary>
    /// Size counts too: the 100-wide place lies wholly on the first monitor, yet is refused.
    /// </summary>
    public static TheoryData<ScreenArea, bool> StoredPlaces() => new()
    {
        { new ScreenArea(100, 50, 900, 600), true },
        // On the second monitor, right of the first.
        { new ScreenArea(2000, 100, 800, 600), true },
        // The second monitor is gone, or the place straddles both.
        { new ScreenArea(3900, 100, 800, 600), false },
        { new ScreenArea(1500, 100, 800, 600), false },
        { new ScreenArea(-400, 0, 800, 600), false },
        { new ScreenArea(0, 0, 100, 600), false },
    };

    [Theory]
    [MemberData(nameof(StoredPlaces))]
    public void A_stored_place_is_restored_only_when_it_lies_wholly_on_one_monitor(ScreenArea place, bool restored)
    {
        ScreenArea[] monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1920, 1080)];
        var state = new WindowState(place, Maximised: false, FullScreen: true);
        Assert.Equal(restored ? state : null, WindowPlacement.Restorable(state, monitors));
    }

    [Fact]
    public void The_state_is_kept_under_the_window_keys_and_read_back_whole_or_not_at_all()
    {
        var prefs = new MemoryPreferenceStore();
        Assert.Null(WindowPlacement.Read(prefs));
        // The negative x must survive, since reading does not check monitors; that is Restorable's
        // part.
        var state = new WindowState(new ScreenArea(-30, 40, 1280, 720), Maximised: true, FullScreen: false);
        WindowPlacement.Store(prefs, state);
        Assert.Equal(state, WindowPlacement.Read(prefs));
        Assert.Equal((-30, 1280, 1), (prefs.GetInt(PrefKeys.JanelaX), prefs.GetInt(PrefKeys.JanelaLargura), prefs.GetInt(PrefKeys.JanelaMaximizada)));

        // One missing key of the set must void the whole state.
        prefs.DeleteKey(PrefKeys.JanelaAltura);
        Assert.Null(WindowPlacement.Read(prefs));
    }
}
