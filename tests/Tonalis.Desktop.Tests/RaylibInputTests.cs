/*
 * Runs RaylibInput.Strokes on one poll at a time from a table of cases and checks both of its
 * results: the order in which presses and releases are reported, and the held set it leaves for
 * the next poll.
 */
using Raylib_cs;

namespace Tonalis.Desktop.Tests;

/// <summary>One poll's keys turned into presses and releases: none lost, none doubled.</summary>
public sealed class RaylibInputTests
{
    public static TheoryData<string, KeyboardKey[], KeyboardKey[], KeyboardKey[], string> Polls => new()
    {
        // case, held before, went down in the poll, down now, reported
        { "struck and let go inside the poll", [], [KeyboardKey.Two], [], "+Two -Two" },
        { "pressed and still held", [], [KeyboardKey.Two], [KeyboardKey.Two], "+Two" },
        { "held, nothing new", [KeyboardKey.Two], [], [KeyboardKey.Two], "" },
        { "held, let go", [KeyboardKey.Two], [], [], "-Two" },
        { "held, let go and struck again", [KeyboardKey.Two], [KeyboardKey.Two], [KeyboardKey.Two], "-Two +Two" },
        { "two keys struck in order", [], [KeyboardKey.One, KeyboardKey.Space], [KeyboardKey.Space], "+One +Space -One" },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void Every_key_struck_in_a_poll_is_reported_pressed_and_released_in_order(string name, KeyboardKey[] heldBefore, KeyboardKey[] wentDown, KeyboardKey[] downNow, string expected)
    {
        var held = new HashSet<KeyboardKey>(heldBefore);
        var reported = new List<string>();
        RaylibInput.Strokes(wentDown, downNow.Contains, held, (key, down) => reported.Add((down ? "+" : "-") + key));
        Assert.True(expected == string.Join(' ', reported), $"{name}: {string.Join(' ', reported)}");
        // Strokes changes held in place, so it must end equal to the keys down now. Both sides are
        // sorted because a set promises no order. With One and Space struck and just Space still
        // down, held ends as Space alone.
        Assert.Equal(downNow.Order(), held.Order());
    }
}
