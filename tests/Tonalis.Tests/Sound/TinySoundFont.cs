/*
 * Builds a complete SoundFont in memory and writes it out, so tests need no real bank. Write
 * assembles the three RIFF lists, for info, samples and presets, from the small helpers below it.
 * The preset tables refer to each other by index, so a record added to one table shifts the
 * indexes in the others.
 */
using System.Text;

namespace Tonalis.Tests.Sound;

/// <summary>
/// Writes the smallest useful SoundFont: one looped sine sample (exactly 100 samples a cycle at 44 kHz,
/// so 440 Hz on key 69) in one instrument, offered as the presets the game asks for.
/// </summary>
internal static class TinySoundFont
{
    public static void Write(string path, params int[] programs)
    {
        const int period = 100;
        const int cycles = 20;
        // The 46 extra samples stay zero, the silent guard the format wants after a sample.
        var wave = new short[(period * cycles) + 46];
        for (var i = 0; i < period * cycles; i++)
        {
            wave[i] = (short)(12000 * Math.Sin(2 * Math.PI * i / period));
        }

        var info = List("INFO", Chunk("ifil", U16(2), U16(1)), Chunk("isng", Text("EMU8000", 8)), Chunk("INAM", Text("Tiny", 6)));
        var sdta = List("sdta", Chunk("smpl", [.. wave.SelectMany(s => BitConverter.GetBytes(s))]));

        var phdr = new List<byte>();
        var pbag = new List<byte>();
        var pgen = new List<byte>();
        for (var i = 0; i < programs.Length; i++)
        {
            // Each preset owns one bag and each bag one generator, so i serves as the index in
            // both tables.
            phdr.AddRange([.. Text($"Preset {programs[i]}", 20), .. U16(programs[i]), .. U16(0), .. U16(i), .. new byte[12]]);
            pbag.AddRange([.. U16(i), .. U16(0)]);
            pgen.AddRange([.. U16(41), .. U16(0)]); // instrument 0
        }

        // Closing records mark where the last real entry ends: with two programs the bag index
        // here is 2.
        phdr.AddRange([.. Text("EOP", 20), .. U16(0), .. U16(0), .. U16(programs.Length), .. new byte[12]]);
        pbag.AddRange([.. U16(programs.Length), .. U16(0)]);
        pgen.AddRange(new byte[4]);

        var inst = Concat(Text("Sine", 20), U16(0), Text("EOI", 20), U16(1));
        var ibag = Concat(U16(0), U16(0), U16(2), U16(0));
        var igen = Concat(U16(54), U16(1), U16(53), U16(0), new byte[4]); // loop continuously; sample 0
        // The loop runs from sample 500 to 1500, ten whole cycles, so it joins without a step. The
        // trailing 46 bytes are the closing record.
        var shdr = Concat(Text("Sine", 20), U32(0), U32(period * cycles), U32(period * 5), U32(period * 15),
            U32(44000), [69, 0], U16(0), U16(1), new byte[46]);

        var pdta = List("pdta", Chunk("phdr", [.. phdr]), Chunk("pbag", [.. pbag]), Chunk("pmod", new byte[10]),
            Chunk("pgen", [.. pgen]), Chunk("inst", inst), Chunk("ibag", ibag), Chunk("imod", new byte[10]),
            Chunk("igen", igen), Chunk("shdr", shdr));
        var body = Concat(Encoding.ASCII.GetBytes("sfbk"), info, sdta, pdta);
        File.WriteAllBytes(path, Chunk("RIFF", body));
    }

    private static byte[] List(string type, params byte[][] chunks) => Chunk("LIST", Concat([Encoding.ASCII.GetBytes(type), .. chunks]));

    private static byte[] Chunk(string id, params byte[][] parts)
    {
        var data = Concat(parts);
        // The size field leaves out the padding byte that brings odd data to an even length.
        return Concat(Encoding.ASCII.GetBytes(id), U32(data.Length), data, data.Length % 2 == 1 ? [0] : []);
    }

    private static byte[] Concat(params byte[][] parts) => [.. parts.SelectMany(p => p)];

    private static byte[] Text(string s, int length)
    {
        var bytes = new byte[length];
        // Copies at most length - 1 bytes, so a terminating zero remains.
        Encoding.ASCII.GetBytes(s).AsSpan(0, Math.Min(s.Length, length - 1)).CopyTo(bytes);
        return bytes;
    }

    private static byte[] U16(int v) => BitConverter.GetBytes((ushort)v);

    private static byte[] U32(int v) => BitConverter.GetBytes(v);
}
