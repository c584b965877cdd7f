using Tonalis.Content;
using Tonalis.Theory;

namespace Tonalis.Tests.Content;

public class ShippedContentTests
{
    private static readonly GameContent Content = GameContent.Load(GameContent.DefaultDirectory);

    [Fact]
    public void The_content_files_are_copied_next_to_the_game()
    {
        Assert.True(File.Exists(Path.Combine(GameContent.DefaultDirectory, AbsolutePitchContent.File)));
    }

    [Fact]
    public void Absolute_pitch_lists_grow_from_three_notes_to_all_twelve_across_octaves()
    {
        foreach (var instrument in new[] { Instrument.Keyboard, Instrument.Guitar })
        {
            var levels = Content.AbsolutePitch.For(instrument);
            Assert.InRange(levels.Count, 8, 12);
            Assert.Equal(3, levels[0].Notas.Count);
            var last = levels[^1].Notas;
            Assert.Equal(12, last.Select(n => n.Midi % 12).Distinct().Count());
            Assert.True(last.Select(n => n.Midi / 12).Distinct().Count() >= 3, $"{instrument}: the last level spans fewer than three octaves");
            Assert.True(levels.Zip(levels.Skip(1)).All(p => p.First.Notas.Count <= p.Second.Notas.Count), $"{instrument}: levels never lose notes");
        }
    }
}
