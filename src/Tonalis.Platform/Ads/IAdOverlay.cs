namespace Tonalis.Platform.Ads;

/// <summary>Draws a house advertisement over the game: the game supplies what it shows.</summary>
public interface IAdOverlay
{
    /// <summary>
    /// Puts an advertisement on screen. <paramref name="earned"/> is called once when its countdown ends,
    /// <paramref name="closed"/> once when it leaves the screen, whichever way.
    /// </summary>
    void Show(Action earned, Action closed);
}
