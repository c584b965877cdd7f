namespace Tonalis.Shell;

/// <summary>The loading screen's timer: one second after the screen starts, the main menu loads.</summary>
public sealed class OnAppLoaded : Component
{
    public const string MainMenu = "MainMenu";

    protected override void Start() => StartSequence("TimeStart", TimeStart());

    private IEnumerator TimeStart()
    {
        yield return Wait.Seconds(1f);
        Engine.LoadScene(MainMenu);
    }
}
