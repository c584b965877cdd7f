using Tonalis.Platform.Core;

namespace Tonalis.Platform.Tests.Core;

/// <summary>A pointer target of the tests' own, no UI type: it says what it does and writes down what reaches it.</summary>
public sealed class Knob : Component, IPointerTarget
{
    public PressAnswer Answer { get; set; } = PressAnswer.Take;

    public bool HidesChildren { get; set; }

    public List<string> Heard { get; } = [];

    public bool CatchesPointer(Vector2 canvasPoint) => IsActiveAndEnabled;

    public bool LetsPointerReachChildren(Vector2 canvasPoint) => !HidesChildren;

    public PressAnswer AnswerPress() => Answer;

    public void OnPointerDown() => Heard.Add("down");

    public void OnPointerUp() => Heard.Add("up");

    public void OnPointerClick() => Heard.Add("click");

    public bool ScrollsAt(Vector2 canvasPoint) => IsActiveAndEnabled && GameObject.ContainsPoint(canvasPoint);

    public void OnScroll(float amount) => Heard.Add($"scroll {amount}");
}
