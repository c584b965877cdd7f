namespace Tonalis.Levels;

/// <summary>The game modes.</summary>
public enum ModoDeJogo
{
    /// <summary>Harmonic field: one screen per level.</summary>
    campoh = 0,

    /// <summary>Absolute pitch: all levels in one game screen.</summary>
    ouvidoAbsoluto = 1,

    /// <summary>Progressions: all levels in one game screen.</summary>
    progressoes = 2,
}
