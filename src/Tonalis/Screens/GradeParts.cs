namespace Tonalis.Screens;

/// <summary>What a final-grade component of a single-screen game shows, as the grade layer's wiring found it.</summary>
public sealed record GradeParts(
    GameObject AudioGUI, GameObject BoxMediaTime, Template Particle, GameObject[] Buttons, GameObject Layer, GameObject[] Stars,
    GameObject[] Inativos, Text MediaTempo, Text Respondidas, Text NotaFinal);
