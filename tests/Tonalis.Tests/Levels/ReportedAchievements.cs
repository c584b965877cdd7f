/*
 * Implements IGameServices at run time: calls on the client arrive in Invoke, which records
 * reported progress, answers the sign-in query with true and returns defaults otherwise.
 */
using System.Reflection;
using Tonalis.Platform.GameServices;

namespace Tonalis.Tests.Levels;

/// <summary>A signed-in game-services client that only notes the achievement progress reported to it.</summary>
public class ReportedAchievements : DispatchProxy
{
    public List<(string Id, double Progress)> Reports { get; } = [];

    public static (IGameServices Client, ReportedAchievements Reports) Create()
    {
        var client = Create<IGameServices, ReportedAchievements>();
        // Client and recorder are one object, as the generated proxy derives from this class.
        return (client, (ReportedAchievements)(object)client);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod?.Name == nameof(IGameServices.ReportProgress) && args is [string id, double progress, ..])
        {
            Reports.Add((id, progress));
        }

        if (targetMethod?.Name == "get_" + nameof(IGameServices.IsSignedIn))
        {
            return true;
        }

        // A value-type result needs a boxed default, since null cannot be unboxed.
        return targetMethod?.ReturnType is { IsValueType: true } t && t != typeof(void) ? Activator.CreateInstance(t) : null;
    }
}
