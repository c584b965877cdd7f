using Tonalis.Content;
using Tonalis.Levels;
using Tonalis.Theory;

namespace Tonalis.Tests.Levels;

/// <summary>One keyboard level of the fixture screen: its questions, note names, reference mean time, time limit and tutorial.</summary>
internal sealed record AbsolutoLevel(int Questions, string[] Notes, int MediaDeTempo = 5, float TimeLimit = 10f, Tutorial Tutorial = Tutorial.nao)
{
    public const float BarWidth = 800f;
    public const float BarHeight = 40f;

    public static AbsolutoLevel Of(int questions, int mediaDeTempo = 5) => new(questions, ["C", "D", "E", "F", "G"], mediaDeTempo);

    /// <summary>The MIDI note of a note name in the octave of middle C.</summary>
    public static int Midi(string note)
    {
        Assert.True(NoteName.TryParse(note, out var name), note);
        return 60 + name.PitchClass.Value;
    }

    /// <summary>The level as the content would describe it.</summary>
    public AbsolutePitchLevel ToContent() => new()
    {
        NumPerguntas = Questions,
        Time = TimeLimit,
        TimeMinimo = 3,
        MediaDeTempo = MediaDeTempo,
        SizeX = BarWidth,
        SizeY = BarHeight,
        Tutorial = Tutorial == Tutorial.sim,
        Notas =
        [
            .. Notes.Select(n => new AbsoluteNote
            {
                Nome = n,
                Midi = Midi(n),
                Corda = null,
                Traste = null,
                TextClips = new LocalizedText { PT = n, EN = n },
                Casa = new LocalizedText { PT = n, EN = n },
            }),
        ],
    };
}
