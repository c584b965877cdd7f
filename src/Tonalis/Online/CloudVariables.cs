namespace Tonalis.Online;

/// <summary>The save string in memory: what is uploaded and what a restore reads.</summary>
public static class CloudVariables
{
    public static string Highscore = string.Empty;
}
