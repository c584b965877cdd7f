namespace Tonalis.Theory;

/// <summary>The two languages of the game's texts, stored as "PT" and "EN".</summary>
public enum Language
{
    PT,
    EN,
}
