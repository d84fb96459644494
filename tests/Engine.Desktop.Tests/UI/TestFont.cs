/*
 * Builds a TrueType file in memory from seven hand-written tables. Build makes the tables, lays
 * them out behind a 12-byte header and one 16-byte record each, and returns the bytes; TableOffset
 * reads that directory back so that tests can damage a chosen table. The tables depend on one
 * another: glyph count, glyph length and metrics must agree across them. All numbers are
 * big-endian, and checksums stay zero.
 */
using System.Buffers.Binary;

namespace Engine.Desktop.Tests.UI;

/// <summary>
/// The smallest TrueType font the native loader accepts: a blank glyph 0 and one square glyph mapped from a single
/// codepoint. Tests cut and damage it to show what the font check refuses.
/// </summary>
internal static class TestFont
{
    private const int GlyphCount = 2;

    public static byte[] Build(int codepoint = 'A')
    {
        // Built first because both glyf and loca need it: loca records its length.
        byte[] square = Square();
        (string Tag, byte[] Data)[] tables =
        [
            ("cmap", CharacterMap(codepoint)),
            ("glyf", square),
            ("head", Header()),
            ("hhea", HorizontalHeader()),
            ("hmtx", Metrics()),
            ("loca", Locations(square.Length)),
            ("maxp", MaximumProfile()),
        ];

        int directory = 12 + (16 * tables.Length);
        int size = directory;
        for (int i = 0; i < tables.Length; i++)
        {
            // With the default codepoint the directory takes 124 bytes and the padded tables bring
            // the file to 318.
            size += i < tables.Length - 1 ? Align(tables[i].Data.Length) : tables[i].Data.Length;
        }

        // The last table is not padded, so the file ends where its last table does.
        byte[] font = new byte[size];
        Span<byte> span = font;
        BinaryPrimitives.WriteUInt32BigEndian(span, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)tables.Length);
        int at = directory;
        for (int i = 0; i < tables.Length; i++)
        {
            Span<byte> record = span.Slice(12 + (16 * i), 16);
            // The four bytes after the tag, the checksum, are left zero.
            for (int c = 0; c < 4; c++)
            {
                record[c] = (byte)tables[i].Tag[c];
            }

            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Data.Length);
            tables[i].Data.CopyTo(span[at..]);
            at += Align(tables[i].Data.Length);
        }

        return font;
    }

    /// <summary>Where the table named <paramref name="tag"/> starts in <paramref name="font"/>.</summary>
    public static int TableOffset(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + (16 * i);
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            }
        }

        // Throwing makes a misspelled tag fail the test instead of damaging some unrelated byte.
        throw new ArgumentException($"no table '{tag}'", nameof(tag));
    }

    /// <summary>
    /// Rounds up to a multiple of four: 34 becomes 36, 54 becomes 56, and 44 stays 44.
    /// </summary>
    private static int Align(int length) => (length + 3) & ~3;

    private static byte[] Header()
    {
        byte[] head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        // Units per em, the scale for every coordinate and metric here. The loca format at byte 50
        // stays zero, which selects the short offsets that Locations writes.
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(40), 600);
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(42), 700);
        return head;
    }

    private static byte[] HorizontalHeader()
    {
        byte[] hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(10), 700);
        // The number of full records in hmtx; it must match the GlyphCount records of four bytes
        // that Metrics writes.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), GlyphCount);
        return hhea;
    }

    private static byte[] MaximumProfile()
    {
        byte[] maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), GlyphCount);
        return maxp;
    }

    private static byte[] Metrics()
    {
        byte[] hmtx = new byte[GlyphCount * 4];
        BinaryPrimitives.WriteUInt16BigEndian(hmtx, 500);
        BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(4), 700);
        // The left side bearing of glyph 1 equals the square's smallest x, 100.
        BinaryPrimitives.WriteInt16BigEndian(hmtx.AsSpan(6), 100);
        return hmtx;
    }

    // Short offsets count in words: glyph 0 is empty, glyph 1 is the square.
    private static byte[] Locations(int squareLength)
    {
        byte[] loca = new byte[(GlyphCount + 1) * 2];
        // The three entries are 0, 0 and 17 for the 34-byte square. Halving needs an even glyph
        // length.
        BinaryPrimitives.WriteUInt16BigEndian(loca.AsSpan(4), (ushort)(squareLength / 2));
        return loca;
    }

    // One clockwise contour through (100,0) (100,700) (600,700) (600,0), every point on the curve, coordinates as words.
    private static byte[] Square()
    {
        // One contour, then the bounds (xMin, yMin, xMax, yMax), the index of the last point and
        // an instruction length of zero.
        short[] header = [1, 100, 0, 600, 700, 3, 0];
        short[] deltaX = [100, 0, 500, 0];
        short[] deltaY = [0, 700, 0, -700];
        byte[] glyph = new byte[(header.Length * 2) + 4 + (deltaX.Length * 2) + (deltaY.Length * 2)];
        Span<byte> span = glyph;
        int at = 0;
        foreach (short value in header)
        {
            BinaryPrimitives.WriteInt16BigEndian(span[at..], value);
            at += 2;
        }

        for (int i = 0; i < 4; i++)
        {
            // Only the on-curve bit is set. With the short and repeat bits clear, each delta is
            // read as a signed 16-bit word.
            span[at++] = 0x01;
        }

        // Each delta is relative to the previous point, so x runs 100, 100, 600, 600 and y runs 0,
        // 700, 700, 0. All x values come before all y values.
        foreach (short value in (short[])[.. deltaX, .. deltaY])
        {
            BinaryPrimitives.WriteInt16BigEndian(span[at..], value);
            at += 2;
        }

        return glyph;
    }

    // A Windows Unicode map (format 4) with one segment for the codepoint and the closing 0xFFFF segment.
    private static byte[] CharacterMap(int codepoint)
    {
        const int segments = 2;
        int subtableLength = 16 + (segments * 8);
        byte[] cmap = new byte[12 + subtableLength];
        Span<byte> span = cmap;
        BinaryPrimitives.WriteUInt16BigEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(span[6..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(span[8..], 12);
        Span<byte> map = span[12..];
        ushort[] fields = [4, (ushort)subtableLength, 0, segments * 2, 4, 1, 0];
        for (int i = 0; i < fields.Length; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(map[(i * 2)..], fields[i]);
        }

        int ends = 14;
        // The extra two bytes are the reserved word between end and start codes, giving starts at
        // 20 and deltas at 24. The range offsets from 28 stay zero, so glyphs come from the deltas
        // alone.
        int starts = ends + (segments * 2) + 2;
        int deltas = starts + (segments * 2);
        BinaryPrimitives.WriteUInt16BigEndian(map[ends..], (ushort)codepoint);
        BinaryPrimitives.WriteUInt16BigEndian(map[(ends + 2)..], 0xFFFF);
        BinaryPrimitives.WriteUInt16BigEndian(map[starts..], (ushort)codepoint);
        BinaryPrimitives.WriteUInt16BigEndian(map[(starts + 2)..], 0xFFFF);
        // The delta is added modulo 65536 to reach glyph 1: for 'A', 65 + 65472 = 65537, which
        // wraps to 1. The codepoint has to fit in 16 bits, as the casts keep no more.
        BinaryPrimitives.WriteUInt16BigEndian(map[deltas..], (ushort)(1 - codepoint));
        // The closing segment wraps likewise: 0xFFFF + 1 gives the blank glyph 0.
        BinaryPrimitives.WriteUInt16BigEndian(map[(deltas + 2)..], 1);
        return cmap;
    }
}
