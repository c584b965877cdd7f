using Tonalis.Platform.Hosting;
using Tonalis.Platform.Input;

namespace Tonalis.Tests.Screens;

internal static class KeyRing
{
    /// <summary>Tabs until the focus ring is on <paramref name="target"/>; fails when a whole round never gets there.</summary>
    public static void TabTo(HeadlessHost host, Component target)
    {
        for (var i = 0; i <= host.Engine.Keys.Reachable().Count && Ringed(host) != target; i++)
        {
            host.PressKey(Key.Tab);
        }

        Assert.Same(target, Ringed(host));
    }

    /// <summary>What the ring is on, button or slider.</summary>
    public static Component? Ringed(HeadlessHost host) => (Component?)host.Engine.Keys.Focused ?? host.Engine.Keys.FocusedSlider;
}
