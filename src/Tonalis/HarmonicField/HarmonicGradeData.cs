using Tonalis.Keys;

namespace Tonalis.HarmonicField;

/// <summary>What a harmonic-field final grade is given by its screen: the grade layer's parts, the level list and the level played.</summary>
public sealed record HarmonicGradeData(GameObject AudioGUI, GameObject Box, GameObject[] Buttons, GameObject Layer, GameObject[] Stars,
    Text MeanTime, Text Correct, Text Grade, LevelList List, Template Particle, GameObject[] Inativos, int MediaDeTempo)
{
    /// <summary>The level played, counted from 1; 0 reads the list's current-level key.</summary>
    public int Level { get; init; }
}
