using System.Runtime.CompilerServices;
using Tonalis.AbsolutePitch;

namespace Tonalis.Tests;

internal static class GameState
{
    // The game's class-wide fields must be registered before any test touches them, so that every new
    // engine run starts them from their real defaults.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => ClassWideState.Register<AbsolutoLesson>();
}
