namespace Tonalis.Shell;

/// <summary>Loads a scene by name; bound to buttons with the scene's name.</summary>
public sealed class TrocaDeCena : Component
{
    public void Cenas(string nomeDaCena) => Engine.LoadScene(nomeDaCena);
}
