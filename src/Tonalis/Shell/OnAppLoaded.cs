namespace Tonalis.Shell;

/// <summary>
/// The loading screen's timer: one second after the screen starts, the main menu loads; while the quit dialog
/// is up it waits for the answer, so a quit never starts building the menu and No finds the loading screen as it was.
/// </summary>
public sealed class OnAppLoaded : Component
{
    public const string MainMenu = "MainMenu";

    protected override void Start() => StartSequence("TimeStart", TimeStart());

    private IEnumerator TimeStart()
    {
        yield return Wait.Seconds(1f);
        while (QuitGame.Aberto)
        {
            yield return null;
        }

        TrocaDeCena.Trocar(Engine, MainMenu);
    }
}
