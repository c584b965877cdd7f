namespace Tonalis.Sound;

/// <summary>A SoundFont that cannot serve as the game's instruments; the message says why, naming the file.</summary>
public sealed class SoundFontException : Exception
{
    public SoundFontException(string message)
        : base(message)
    {
    }

    public SoundFontException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public SoundFontException()
    {
    }
}
