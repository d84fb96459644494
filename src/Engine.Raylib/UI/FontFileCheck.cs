using System.Buffers.Binary;

namespace Engine.Desktop.UI;

/// <summary>
/// Checks a font file's structure before the native font loader reads it: that loader trusts every offset in the
/// file, so a truncated file or one that is not a font crashes the process. Checked here: the file is a single
/// TrueType or OpenType font of a sane size, every table lies inside the file, and the tables the loader reads first
/// (the header, metrics, character map and glyph locations) are present, big enough, and point inside themselves.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>Fonts with the largest scripts are a few tens of megabytes; anything bigger is not a font we want.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    private const int HeaderBytes = 12;
    private const int RecordBytes = 16;
    private const int MaxTables = 256;

    // The tables looked at below, in the order CheckTables reads them.
    private static readonly uint[] Required = [Tag("head"), Tag("hhea"), Tag("maxp"), Tag("hmtx"), Tag("cmap"), Tag("loca"), Tag("glyf"), Tag("CFF ")];

    private readonly record struct Table(int Offset, int Length);

    /// <summary>Reads and checks the font at <paramref name="path"/>; null with <paramref name="problem"/> saying why when it cannot be used.</summary>
    public static byte[]? Read(string path, out string? problem)
    {
        try
        {
            // Devices and pipes report no length, so this also keeps the read away from anything that is not a file.
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "the file does not exist";
                return null;
            }

            if (info.Length < HeaderBytes || info.Length > MaxBytes)
            {
                problem = info.Length < HeaderBytes
                    ? $"the file is {info.Length} bytes long, too short for a font"
                    : $"the file is {info.Length} bytes long, more than the {MaxBytes / (1024 * 1024)} MB a font may have";
                return null;
            }

            byte[] data = File.ReadAllBytes(path);
            problem = FindProblem(data);
            return problem is null ? data : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the file cannot be read ({e.Message})";
            return null;
        }
    }

    /// <summary>What makes <paramref name="data"/> unsafe to hand to the font loader, or null when it is fine.</summary>
    public static string? FindProblem(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderBytes)
        {
            return $"it is {data.Length} bytes long, too short for a font";
        }

        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == Tag("ttcf"))
        {
            return "it is a font collection, which the font loader cannot read";
        }

        bool outlinesInCff = version == Tag("OTTO");
        if (version != 0x00010000 && version != Tag("true") && !outlinesInCff)
        {
            return "it is not a TrueType or OpenType font: its first bytes say otherwise";
        }

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tableCount == 0 || tableCount > MaxTables || HeaderBytes + (tableCount * RecordBytes) > data.Length)
        {
            return $"its table directory ({tableCount} tables) does not fit in the file: it is truncated or damaged";
        }

        Span<Table> found = stackalloc Table[Required.Length];
        for (int i = 0; i < tableCount; i++)
        {
            ReadOnlySpan<byte> record = data.Slice(HeaderBytes + (i * RecordBytes), RecordBytes);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length)
            {
                return $"its table '{TagName(tag)}' runs past the end of the file: it is truncated or damaged";
            }

            int index = Array.IndexOf(Required, tag);
            if (index >= 0)
            {
                found[index] = new Table((int)offset, (int)length);
            }
        }

        return CheckTables(data, found, outlinesInCff);
    }

    private static string? CheckTables(ReadOnlySpan<byte> data, ReadOnlySpan<Table> found, bool outlinesInCff)
    {
        Table head = found[0], hhea = found[1], maxp = found[2], hmtx = found[3], cmap = found[4], loca = found[5], glyf = found[6], cff = found[7];
        if (head.Length < 54 || hhea.Length < 36 || maxp.Length < 6 || cmap.Length < 4)
        {
            return "it lacks a table every font has (head, hhea, maxp or cmap) or has one too short";
        }

        int glyphCount = BinaryPrimitives.ReadUInt16BigEndian(data[(maxp.Offset + 4)..]);
        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(data[(hhea.Offset + 34)..]);
        if (glyphCount == 0 || metricCount == 0 || metricCount > glyphCount || hmtx.Length < metricCount * 4)
        {
            return "its glyph count or horizontal metrics are missing or inconsistent";
        }

        string? mapProblem = CheckCharacterMap(data.Slice(cmap.Offset, cmap.Length));
        if (mapProblem is not null)
        {
            return mapProblem;
        }

        if (outlinesInCff)
        {
            return cff.Length > 0 ? null : "it has no glyph outlines (no CFF table)";
        }

        return CheckGlyphLocations(data, head, loca, glyf, glyphCount);
    }

    // Every subtable the loader may pick must lie inside the map, with its declared length.
    private static string? CheckCharacterMap(ReadOnlySpan<byte> map)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(map[2..]);
        if (count == 0 || 4 + (count * 8) > map.Length)
        {
            return "its character map is empty or truncated";
        }

        for (int i = 0; i < count; i++)
        {
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(map[(4 + (i * 8) + 4)..]);
            if (offset + 8L > map.Length)
            {
                return "its character map points outside itself";
            }

            ReadOnlySpan<byte> sub = map[(int)offset..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            long length = format is 8 or 10 or 12 or 13 ? BinaryPrimitives.ReadUInt32BigEndian(sub[4..])
                : format == 14 ? BinaryPrimitives.ReadUInt32BigEndian(sub[2..])
                : BinaryPrimitives.ReadUInt16BigEndian(sub[2..]);
            if (length < 4 || offset + length > map.Length)
            {
                return "its character map has a subtable that runs past its end";
            }
        }

        return null;
    }

    // The location table gives each glyph's span in the outline table; each must end inside it.
    private static string? CheckGlyphLocations(ReadOnlySpan<byte> data, Table head, Table loca, Table glyf, int glyphCount)
    {
        bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(data[(head.Offset + 50)..]) != 0;
        int entryBytes = longOffsets ? 4 : 2;
        if (glyf.Length == 0 || loca.Length < (glyphCount + 1) * entryBytes)
        {
            return "its glyph outlines or their locations are missing or truncated";
        }

        ReadOnlySpan<byte> locations = data.Slice(loca.Offset, loca.Length);
        long previous = 0;
        for (int i = 0; i <= glyphCount; i++)
        {
            long at = longOffsets
                ? BinaryPrimitives.ReadUInt32BigEndian(locations[(i * 4)..])
                : BinaryPrimitives.ReadUInt16BigEndian(locations[(i * 2)..]) * 2L;
            if (at < previous || at > glyf.Length)
            {
                return $"the outline of glyph {Math.Max(i - 1, 0)} lies outside the outline table: the file is damaged";
            }

            previous = at;
        }

        return null;
    }

    private static uint Tag(string name) =>
        ((uint)name[0] << 24) | ((uint)name[1] << 16) | ((uint)name[2] << 8) | name[3];

    private static string TagName(uint tag)
    {
        Span<char> chars = [(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)];
        foreach (ref char c in chars)
        {
            if (c is < ' ' or > '~')
            {
                c = '?';
            }
        }

        return new string(chars);
    }
}
