namespace Tonalis.Levels;

/// <summary>A lesson that says which answers its open question offers, button by button: what a MIDI note or chord is matched against.</summary>
public interface IOffersAnswers
{
    IReadOnlyList<string> Offered { get; }
}
