using Tonalis.Keys;

namespace Tonalis.HarmonicField;

/// <summary>What a harmonic-field final grade is given by its screen: the grade layer's parts and the level list.</summary>
public sealed record HarmonicGradeData(GameObject AudioGUI, GameObject Box, GameObject[] Buttons, GameObject Layer, GameObject[] Stars,
    Text MeanTime, Text Correct, Text Grade, LevelList List, Template Particle, GameObject[] Inativos, int MediaDeTempo);
