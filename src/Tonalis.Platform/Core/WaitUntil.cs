/*
 * Carries the condition that SequenceRunner tests from the next frame on.
 */
namespace Tonalis.Platform.Core;

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
