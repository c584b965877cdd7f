using System.Numerics;

namespace Tonalis.Platform.Core;

/// <summary>
/// A component that takes part in the pointer routing. The router finds the topmost object under the
/// pointer that has a target catching it there, walks up from it to the nearest target that answers
/// presses, and gives that one the press, the release and the click; the wheel goes to the last target,
/// in drawing order, that scrolls at the point.
/// </summary>
public interface IPointerTarget
{
    /// <summary>Whether it catches the pointer at this canvas point (its object's rect is already known to hold it).</summary>
    bool CatchesPointer(Vector2 canvasPoint);

    /// <summary>Whether the pointer at this point can reach the object's children at all.</summary>
    bool LetsPointerReachChildren(Vector2 canvasPoint) => true;

    /// <summary>What it does with a press that reaches it or a child of its object.</summary>
    PressAnswer AnswerPress() => PressAnswer.PassOn;

    /// <summary>The pointer went down on it.</summary>
    void OnPointerDown()
    {
    }

    /// <summary>The pointer went up after going down on it, wherever it went up, or the press was cancelled.</summary>
    void OnPointerUp()
    {
    }

    /// <summary>The pointer went down and up on it.</summary>
    void OnPointerClick()
    {
    }

    /// <summary>Whether the wheel at this point scrolls it.</summary>
    bool ScrollsAt(Vector2 canvasPoint) => false;

    void OnScroll(float amount)
    {
    }
}
