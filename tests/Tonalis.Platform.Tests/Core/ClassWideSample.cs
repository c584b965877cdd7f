/*
 * Supplies static fields with non-trivial defaults for the class-wide reset test.
 */
namespace Tonalis.Platform.Tests.Core;

public static class ClassWideSample
{
    public static int Counter;
    public static bool Flag = true;
    public static string[] Names = ["first", "second"];
    public static List<int> Items = [];
}
