namespace Tonalis.Platform.Core;

/// <summary>How a pointer target answers a press that reaches it.</summary>
public enum PressAnswer
{
    /// <summary>Not its business: the press goes on to the object's ancestors.</summary>
    PassOn,

    /// <summary>It takes the press: it is pressed now and clicked if the pointer goes up on it.</summary>
    Take,

    /// <summary>It stops the press and nothing is pressed (a button that cannot be clicked now).</summary>
    Refuse,
}
