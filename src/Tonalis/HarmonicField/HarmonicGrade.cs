using Tonalis.Levels;

namespace Tonalis.HarmonicField;

/// <summary>
/// What the final grades of the harmonic-field levels share: the shared grade body, given its screen data at
/// once by the level's screen with the list and the level played. Each level kind reads its own lesson's
/// tallies. Disabled in the screen data; the lesson enables it when the level is over.
/// </summary>
public abstract class HarmonicGrade : FinalGradeBody
{
    /// <summary>Name of the current-level key.</summary>
    public string PrefsID = string.Empty;

    /// <summary>The level's reference mean answer time in whole seconds.</summary>
    public int mediaDeTempo;

    protected override int ReferenceTime => mediaDeTempo;

    protected override int StoredLevel() => Prefs.GetInt(PrefsID);

    protected override bool NoPointsSound => true;

    /// <summary>Gives the grade its screen data, all at once: the layer's parts and the list's record keys.</summary>
    public void Take(HarmonicGradeData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        (audioGUI, BoxMediaTime, button, canvasNotaFinal, estrelas, mediaTempo, Respondidas, notaFinal) =
            (data.AudioGUI, data.Box, data.Buttons, data.Layer, data.Stars, data.MeanTime, data.Correct, data.Grade);
        (particle, inativos, mediaDeTempo) = (data.Particle, data.Inativos, data.MediaDeTempo);
        (PrefsID, ID_NF, ID_Tempo, ID_Re, IDProgresso) = (data.List.CurrentLevelKey, data.List.GradePrefix, data.List.TimePrefix, data.List.CorrectPrefix, data.List.ProgressPrefix);
        playedLevel = data.Level;
    }
}
