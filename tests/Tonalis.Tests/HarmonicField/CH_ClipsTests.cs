/*
 * Checks the containers that hold chord recordings and the fillers that load them. A layout names
 * the notes and clip of every variant for 49 key and degree pairs; a filler renders them while the
 * test runs frames on a headless engine, and hands them to the bank or table only when all are
 * done. The tests therefore loop on IsDone before they read any clip. The last test ties the
 * shipped content to the standard variants used here.
 */
using System.Reflection;
using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Tests.HarmonicField;

[Collection(EngineCollection.Name)]
public class CH_ClipsTests
{
    /// <summary>
    /// The index is (key - 1) × 7 + degree, with keys from 1 and degrees from 0: Lista(5, 3) is
    /// entry 31, tom_5_IV. The field order matters because each index is compared with the field
    /// declared at that place.
    /// </summary>
    [Fact]
    public void A_new_bank_has_49_distinct_empty_lists_in_key_major_order()
    {
        var bank = new CH_Clips();
        var fields = typeof(CH_Clips).GetFields(BindingFlags.Public | BindingFlags.Instance);
        string[] romans = ["I", "II", "III", "IV", "V", "VI", "VII"];
        var expected = Enumerable.Range(1, 7).SelectMany(k => romans.Select(r => $"tom_{k}_{r}")).ToArray();
        Assert.Equal(expected, fields.Select(f => f.Name));

        var lists = Enumerable.Range(0, 49).Select(i => bank[i]).ToList();
        Assert.All(lists, Assert.Empty);
        // Distinct compares lists by reference here, so two entries sharing one list would lower
        // the count.
        Assert.Equal(49, lists.Distinct().Count());
        for (var i = 0; i < 49; i++)
        {
            Assert.Same(fields[i].GetValue(bank), bank[i]);
        }

        Assert.Same(bank.tom_5_IV, bank.Lista(5, 3));
        Assert.Same(bank.tom_1_I, bank.Lista(1, 0));
        Assert.Same(bank.tom_7_VII, bank.Lista(7, 6));
        Assert.Throws<ArgumentOutOfRangeException>(() => bank.Lista(0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => bank[49]);
    }

    [Fact]
    public void The_filler_puts_every_variant_in_its_list_in_order_once_the_last_clip_is_done()
    {
        // Variant v of key k and degree g: a triad on scale degree g of C..B, in three inversions.
        int[] roots = [0, 2, 4, 5, 7, 9, 11];
        var layout = ChordBankFiller.Layout(Instrument.Keyboard, 2, (k, g, v) =>
        {
            // Key 5 and degree 3 give 48 + 7 + 5 = 60: variant 0 is 60, 64, 67 and variant 1 is
            // 64, 67, 72.
            var root = 48 + roots[k - 1] + roots[g];
            IReadOnlyList<int> notes = v == 0 ? [root, root + 4, root + 7] : [root + 4, root + 7, root + 12];
            return (notes, $"k{k}g{g}v{v}");
        });
        var sounds = new SoundBank(SynthInstruments.Instance, null, new MemoryLog());
        var bank = new CH_Clips();
        var host = new HeadlessHost(new SceneCatalogue());
        var filler = ChordBankFiller.Start(bank, sounds, layout, host.Engine);
        while (!filler.IsDone)
        {
            // Checked before each frame, so a bank filled list by list would fail as soon as the
            // first clips went in.
            Assert.All(Enumerable.Range(0, 49), i => Assert.Empty(bank[i]));
            host.RunFrame();
        }

        Assert.Empty(filler.Failed);
        Assert.Equal(["Teclado/chord/k5g3v0", "Teclado/chord/k5g3v1"], bank.tom_5_IV.Select(c => c.Name));
        Assert.All(Enumerable.Range(0, 49), i => Assert.Equal(2, bank[i].Count));
    }

    [Fact]
    public void The_standard_layout_voices_each_key_and_degree_with_triads_first_then_tetrads()
    {
        var layout = ChordBankFiller.Layout(Instrument.Guitar, ChordVariant.Standard);
        Assert.Equal(49, layout.Length);
        Assert.All(layout, l => Assert.Equal(6, l.Count));

        // Key 5 (G), degree V: D, then D7.
        var gV = layout[(7 * 4) + 4];
        Assert.All(gV.Take(3), s => Assert.Contains("D.maj.", s.Name, StringComparison.Ordinal));
        Assert.All(gV.Skip(3), s => Assert.Contains("D.dom7", s.Name, StringComparison.Ordinal));
        // Four pitch classes show that no voicing of the seventh chord leaves a note out.
        Assert.All(gV.Skip(3), s => Assert.True(s.Notes.Select(n => n % 12).Distinct().Count() == 4));

        // A chord shared by several keys (D is I of D, IV of A, V of G) is one clip name per voicing; the six
        // variants of a list all differ; equal names always mean equal notes.
        Assert.All(layout, l => Assert.Equal(6, l.Select(s => s.Name).Distinct().Count()));
        // Clips shared by name are only right if the name settles the notes, so each name must
        // lead to a single note list.
        Assert.All(layout.SelectMany(l => l).GroupBy(s => s.Name), g => Assert.Single(g.Select(s => string.Join(',', s.Notes)).Distinct()));
        // The seven keys share 56 chords in three voicings each. There are 25 triads (9 major, 9
        // minor, 7 diminished) and 31 sevenths (8 major, 7 dominant, 9 minor, 7 half-diminished).
        Assert.Equal(168, layout.SelectMany(l => l).Select(s => s.Name).Distinct().Count());
        var names = layout.SelectMany(l => l).Select(s => s.Name).ToList();
        Assert.Equal(names, ChordBankFiller.Layout(Instrument.Guitar, ChordVariant.Standard).SelectMany(l => l).Select(s => s.Name));
        // The two instruments must not share a name, or one would be given the other's recording.
        Assert.Empty(names.Intersect(ChordBankFiller.Layout(Instrument.Keyboard, ChordVariant.Standard).SelectMany(l => l).Select(s => s.Name)));
    }

    [Fact]
    public void A_diagram_table_gets_the_names_at_once_and_the_eight_recording_arrays_when_all_are_rendered()
    {
        var sounds = new SoundBank(SynthInstruments.Instance, null, new MemoryLog());
        var table = new EscalasCH();
        var host = new HeadlessHost(new SceneCatalogue());
        var filler = EscalasFiller.Start(table, sounds, Key.Major("D"), Key.Minor("B"), host.Engine);
        // No frame has run yet: the names are set within Start, while the clip arrays stay empty
        // until the rendering ends.
        Assert.Equal(["D", "Em", "F#m", "G", "A", "Bm", "C#°"], table.CampoMaior);
        Assert.Equal(["Bm7", "C#ø", "D7M", "Em7", "F#m7", "G7M", "A7"], table.Campo_menorTetrade);
        Assert.Empty(table.ClipCampoMaiorT);
        while (!filler.IsDone)
        {
            host.RunFrame();
        }

        AudioClip[][] arrays =
        [
            table.ClipCampoMaiorT, table.ClipCampoMaiorV, table.ClipCampoMaiorTetradeT, table.ClipCampoMaiorTetradeV,
            table.ClipCampo_menorT, table.ClipCampo_menorV, table.ClipCampo_menorTetradeT, table.ClipCampo_menorTetradeV,
        ];
        Assert.All(arrays, a => Assert.Equal(7, a.Length));
        Assert.StartsWith("Teclado/", table.ClipCampoMaiorT[0].Name, StringComparison.Ordinal);
        Assert.StartsWith("Violao/", table.ClipCampo_menorTetradeV[6].Name, StringComparison.Ordinal);

        // B minor's third degree is D major: the same recording as D major's first.
        Assert.Equal(table.ClipCampoMaiorV[0].Name, table.ClipCampo_menorV[2].Name);
    }

    /// <summary>
    /// The other tests build their layouts from ChordVariant.Standard, so they speak for the real
    /// game only while the shipped content describes the same variants and the same start of the
    /// sevenths.
    /// </summary>
    [Theory]
    [InlineData(Instrument.Keyboard)]
    [InlineData(Instrument.Guitar)]
    public void The_shipped_progressions_content_lays_out_the_banks_these_tests_fill(Instrument instrument)
    {
        var content = BuiltInModes.LoadContent().Of(ProgressionsContent.Part);
        Assert.Equal(ChordVariant.Standard, ChordVariant.FromContent(content.Bank(instrument)));
        Assert.All(content.Niveis, l => Assert.Equal(ChordVariant.StandardSeventhsStart, l.IdxStartSetimas));
    }
}
