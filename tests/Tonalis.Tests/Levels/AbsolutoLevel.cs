using Tonalis.Levels;

namespace Tonalis.Tests.Levels;

/// <summary>One level object of the fixture screen.</summary>
internal sealed record AbsolutoLevel(int Questions, string[] Notes, int MediaDeTempo = 5, float TimeLimit = 10f, Tutorial Tutorial = Tutorial.nao)
{
    public static AbsolutoLevel Of(int questions, int mediaDeTempo = 5) => new(questions, ["C", "D", "E", "F", "G"], mediaDeTempo);
}
