namespace Tonalis.Levels;

/// <summary>
/// The instrument picture of a three-answer lesson: plain while a question is open; once it is answered,
/// what was played lit on it, with the notes' names in the prompt's place.
/// </summary>
public sealed class AnswerPicture
{
    public required Image Picture { get; init; }

    /// <summary>The plain instrument, shown while a question is open.</summary>
    public required Sprite? Plain { get; init; }

    /// <summary>The names of the notes played, shown in the prompt's place.</summary>
    public required Text Names { get; init; }

    /// <summary>The question's prompt, hidden while the names show.</summary>
    public required GameObject Prompt { get; init; }

    public void Show(Sprite played, string names)
    {
        Picture.Sprite = played;
        Names.Value = names;
        Names.GameObject.SetActive(true);
        Prompt.SetActive(false);
    }

    public void Hide()
    {
        Picture.Sprite = Plain;
        Names.Value = string.Empty;
        Names.GameObject.SetActive(false);
        Prompt.SetActive(true);
    }
}
