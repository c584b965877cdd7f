namespace Tonalis.Theory;

/// <summary>The four families of keys of the construction lesson, in the order of its flags.</summary>
public enum KeyFamily
{
    NaturalMajor = 0,
    NaturalMinor = 1,
    AccidentalMajor = 2,
    AccidentalMinor = 3,
}
