/*
 * Carries the delay that SequenceRunner adds to the current engine time.
 */
namespace Tonalis.Platform.Core;

public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
