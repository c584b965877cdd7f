using Tonalis.Platform.Hosting;
using Tonalis.Platform.Input;

namespace Tonalis.Tests.Screens;

internal static class KeyRing
{
    /// <summary>Tabs until the focus ring is on <paramref name="target"/>; fails when a whole round never gets there.</summary>
    public static void TabTo(HeadlessHost host, Button target)
    {
        for (var i = 0; i <= host.Engine.Keys.Reachable().Count && host.Engine.Keys.Focused != target; i++)
        {
            host.PressKey(Key.Tab);
        }

        Assert.Same(target, host.Engine.Keys.Focused);
    }
}
