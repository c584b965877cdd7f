using System.Runtime.CompilerServices;
using Tonalis.Platform.Core;

namespace Tonalis.TestSupport;

/// <summary>
/// Open while the engine collection runs, which is when nothing runs beside it. A game run started at
/// any other time is refused, so a test that starts one from outside the collection fails every time,
/// not only when another run happens to reset the class-wide fields under it.
/// </summary>
public sealed class EngineTurn : IDisposable
{
    private static volatile bool open;

    public EngineTurn() => open = true;

    public void Dispose() => open = false;

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Guard() => ClassWideState.BeforeReset = RefuseOutsideTurn;

    private static void RefuseOutsideTurn()
    {
        if (!open)
        {
            throw new InvalidOperationException(
                "A game run was started by a test outside the engine collection. Runs share the game's class-wide " +
                $"fields, so the test class needs [Collection(EngineCollection.Name)] (\"{EngineCollection.Name}\").");
        }
    }
}
