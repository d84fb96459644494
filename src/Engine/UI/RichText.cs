using System.Globalization;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Rich-text colour tags: <c>&lt;color=red&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (also #RGB, #RGBA, #RRGGBBAA, and the
/// value in quotes) open a colour, <c>&lt;/color&gt;</c> returns to the one before; tags nest. A tag that is not
/// understood (an unknown colour, a closing tag with nothing open, any other tag) is shown as the text it is.
/// </summary>
public static class RichText
{
    private const int MaxDepth = 16;

    private static readonly (string Name, uint Rgba)[] Names =
    [
        ("aqua", 0x00FFFFFF), ("black", 0x000000FF), ("blue", 0x0000FFFF), ("brown", 0xA52A2AFF),
        ("cyan", 0x00FFFFFF), ("darkblue", 0x0000A0FF), ("fuchsia", 0xFF00FFFF), ("green", 0x008000FF),
        ("grey", 0x808080FF), ("gray", 0x808080FF), ("lightblue", 0xADD8E6FF), ("lime", 0x00FF00FF),
        ("magenta", 0xFF00FFFF), ("maroon", 0x800000FF), ("navy", 0x000080FF), ("olive", 0x808000FF),
        ("orange", 0xFFA500FF), ("purple", 0x800080FF), ("red", 0xFF0000FF), ("silver", 0xC0C0C0FF),
        ("teal", 0x008080FF), ("white", 0xFFFFFFFF), ("yellow", 0xFFFF00FF),
    ];

    /// <summary>
    /// Fills <paramref name="runs"/> (cleared first) with the visible text of <paramref name="text"/> in colour runs;
    /// text outside any tag is <paramref name="baseColor"/>. Line breaks stay inside the runs. Allocates nothing once
    /// the list has room.
    /// </summary>
    public static void Parse(ReadOnlySpan<char> text, Color baseColor, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        Span<Color> stack = stackalloc Color[MaxDepth];
        int depth = 0;
        Color current = baseColor;
        int runStart = 0;
        int runLength = 0;

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text[i..], out int tagLength, out bool closing, out Color color) && (!closing || depth > 0))
            {
                if (runLength > 0)
                {
                    runs.Add(new TextRun(runStart, runLength, current));
                }

                if (closing)
                {
                    current = stack[--depth];
                }
                else
                {
                    if (depth < MaxDepth)
                    {
                        stack[depth++] = current;
                    }

                    current = color;
                }

                i += tagLength;
                runStart = i;
                runLength = 0;
                continue;
            }

            runLength++;
            i++;
        }

        if (runLength > 0)
        {
            runs.Add(new TextRun(runStart, runLength, current));
        }
    }

    /// <summary>The text as it is shown, without the tags that are understood.</summary>
    public static string Strip(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var runs = new List<TextRun>();
        Parse(text, Color.White, runs);
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (TextRun run in runs)
        {
            builder.Append(text, run.Start, run.Length);
        }

        return builder.ToString();
    }

    /// <summary>A colour by rich-text name (red, yellow, ...) or as #RGB, #RGBA, #RRGGBB or #RRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 1 && value[0] == '#')
        {
            return TryParseHex(value[1..], out color);
        }

        foreach ((string name, uint rgba) in Names)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = FromRgba(rgba);
                return true;
            }
        }

        return false;
    }

    private static bool TryReadTag(ReadOnlySpan<char> text, out int length, out bool closing, out Color color)
    {
        length = 0;
        closing = false;
        color = default;
        int end = text.IndexOf('>');
        if (end < 0)
        {
            return false;
        }

        ReadOnlySpan<char> inside = text[1..end].Trim();
        length = end + 1;
        if (inside.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            closing = true;
            return true;
        }

        if (!inside.StartsWith("color", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        ReadOnlySpan<char> rest = inside[5..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=')
        {
            return false;
        }

        ReadOnlySpan<char> value = rest[1..].Trim();
        if (value.Length >= 2 && (value[0] is '"' or '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        return TryParseColor(value, out color);
    }

    private static bool TryParseHex(ReadOnlySpan<char> digits, out Color color)
    {
        color = default;
        if (digits.Length is 3 or 4)
        {
            Span<char> wide = stackalloc char[digits.Length * 2];
            for (int i = 0; i < digits.Length; i++)
            {
                wide[2 * i] = digits[i];
                wide[(2 * i) + 1] = digits[i];
            }

            return TryParseHex(wide, out color);
        }

        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        color = FromRgba(digits.Length == 6 ? (value << 8) | 0xFF : value);
        return true;
    }

    private static Color FromRgba(uint rgba) => Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
}
