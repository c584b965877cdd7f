namespace Tonalis.Desktop.Tests;

public sealed partial class WindowSession
{
    /// <summary>A real key press (an xdotool key name such as "Escape"), held across a frame as the program reads keys once a frame.</summary>
    public void PressKey(string key)
    {
        XDoTool(TimeSpan.FromSeconds(5), "keydown", key);
        Thread.Sleep(100);
        XDoTool(TimeSpan.FromSeconds(5), "keyup", key);
        Thread.Sleep(100);
    }
}
