/*
 * Turns the fields of one JSON object into checked values, writing faults to a shared
 * ContentProblems instead of throwing for bad field values. The readers that take a name go
 * through TryGet, or through Has, which both record the name as known; WarnAboutUnknownFields
 * compares the object with that record, so it has to be called after the reading is done. Array
 * hands out entries with a label such as "colours[2]", which the caller passes on to EnumValue or
 * ColorValue so that a fault names the exact entry. A fallback can look like a real value, so
 * callers must ask the problems whether reading succeeded.
 */
using System.Text.Json;
using Engine.Rendering;

namespace SockPairs.Content.Data;

/// <summary>
/// Reads typed fields of one JSON object of a designer file, noting every missing or malformed field in its
/// <see cref="ContentProblems"/> and handing back a fallback, so reading always goes on to the end.
/// </summary>
public sealed class JsonFields
{
    /// <summary>
    /// Must be a JSON object, since property lookup throws on other kinds, and its JsonDocument
    /// must stay undisposed while this reader is in use.
    /// </summary>
    private readonly JsonElement element;
    private readonly ContentProblems problems;
    /// <summary>
    /// Goes before the name in messages only; lookups use the bare name. With the prefix "size."
    /// the field "x" is reported as "size.x".
    /// </summary>
    private readonly string prefix;
    /// <summary>
    /// Names asked for so far, whether or not the object has them. Case counts, as it does in the
    /// JSON lookup.
    /// </summary>
    private readonly HashSet<string> known = new(StringComparer.Ordinal);

    public JsonFields(JsonElement element, ContentProblems problems, string prefix = "")
    {
        this.element = element;
        this.problems = problems;
        this.prefix = prefix;
    }

    public ContentProblems Problems => problems;

    public string FieldName(string name) => prefix + name;

    /// <summary>
    /// A field set to null counts as absent. Asking notes no error, but it does mark the name as
    /// known.
    /// </summary>
    public bool Has(string name)
    {
        known.Add(name);
        return element.TryGetProperty(name, out JsonElement value) && value.ValueKind != JsonValueKind.Null;
    }

    /// <summary>
    /// Leaving out the fallback makes the field required. A field that is present but blank or not
    /// text is an error even with a fallback; without one the caller gets an empty string. Good
    /// text comes back untrimmed.
    /// </summary>
    public string String(string name, string? fallback = null)
    {
        if (!TryGet(name, fallback is null, out JsonElement value))
        {
            return fallback ?? string.Empty;
        }

        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            problems.Error(FieldName(name), $"must be a non-empty text (found {Describe(value)})");
            return fallback ?? string.Empty;
        }

        return value.GetString()!;
    }

    /// <summary>
    /// Both bounds are inclusive. The fallback is returned as it is, without a range check.
    /// </summary>
    public float Number(string name, float fallback, float min = float.NegativeInfinity, float max = float.PositiveInfinity, bool required = false)
    {
        if (!TryGet(name, required, out JsonElement value))
        {
            return fallback;
        }

        // The finite check matters because a number too large for a float, such as 1e50, can parse
        // as infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            problems.Error(FieldName(name), $"must be a number (found {Describe(value)})");
            return fallback;
        }

        if (number < min || number > max)
        {
            problems.Error(FieldName(name), $"must be {RangeText(min, max)} (found {number})");
            return fallback;
        }

        return number;
    }

    public int Integer(string name, int fallback, int min = int.MinValue, int max = int.MaxValue, bool required = false)
    {
        if (!TryGet(name, required, out JsonElement value))
        {
            return fallback;
        }

        // TryGetInt32 refuses fractions such as 2.5 and numbers outside the int range, so
        // 3000000000 is also reported as not whole.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            problems.Error(FieldName(name), $"must be a whole number (found {Describe(value)})");
            return fallback;
        }

        if (number < min || number > max)
        {
            problems.Error(FieldName(name), $"must be {RangeText(min, max)} (found {number})");
            return fallback;
        }

        return number;
    }

    /// <summary>
    /// Absence is no error here. The text "true" and the number 1 are refused, not converted.
    /// </summary>
    public bool Boolean(string name, bool fallback)
    {
        if (!TryGet(name, required: false, out JsonElement value))
        {
            return fallback;
        }

        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            problems.Error(FieldName(name), $"must be true or false (found {Describe(value)})");
            return fallback;
        }

        return value.GetBoolean();
    }

    /// <summary>An enumeration value written as its name, e.g. "TopSide".</summary>
    public TEnum EnumValue<TEnum>(JsonElement value, string field, TEnum fallback)
        where TEnum : struct, Enum
    {
        // Enum.TryParse also accepts numbers, so IsDefined turns away undefined values and the int
        // test turns away text such as "1" even when it matches a member. Case must match.
        if (value.ValueKind == JsonValueKind.String
            && Enum.TryParse(value.GetString(), ignoreCase: false, out TEnum parsed)
            && Enum.IsDefined(parsed)
            && !int.TryParse(value.GetString(), out _))
        {
            return parsed;
        }

        problems.Error(field, $"must be one of {string.Join(", ", Enum.GetNames<TEnum>())} (found {Describe(value)})");
        return fallback;
    }

    /// <summary>A colour written as four numbers in [0, 1]: red, green, blue, opacity.</summary>
    public Color ColorValue(JsonElement value, string field)
    {
        // The length check also guards the four-element buffer below, which is filled by index.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 4)
        {
            problems.Error(field, $"must be a colour of four numbers in [0, 1] (found {Describe(value)})");
            return Color.White;
        }

        Span<float> channels = stackalloc float[4];
        int i = 0;
        foreach (JsonElement channel in value.EnumerateArray())
        {
            // Written as a negated range so that a value which fails both comparisons is refused
            // too. Reading stops at the first bad channel: [1, 0.5, 0, 1.2] reports channel 3 and
            // gives white.
            if (channel.ValueKind != JsonValueKind.Number || !channel.TryGetSingle(out float c) || !(c >= 0f && c <= 1f))
            {
                problems.Error(field, $"must be a colour of four numbers in [0, 1] (channel {i} is {Describe(channel)})");
                return Color.White;
            }

            channels[i++] = c;
        }

        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }

    /// <summary>
    /// The elements of an array field, or none (with an error when it is required or not an array). A list longer than
    /// <paramref name="maxCount"/> is an error naming the <paramref name="entries"/> it lists, and only its first
    /// <paramref name="maxCount"/> are handed back.
    /// </summary>
    public IEnumerable<(JsonElement Value, string Field)> Array(string name, bool required = false, int maxCount = int.MaxValue, string entries = "entries")
    {
        // This is an iterator, so nothing here runs until the caller loops over the result: before
        // that the name is not known and no error is noted. Looping twice would note the errors
        // twice.
        if (!TryGet(name, required, out JsonElement value))
        {
            yield break;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            problems.Error(FieldName(name), $"must be a list (found {Describe(value)})");
            yield break;
        }

        // Past the limit the file is broken anyway: the first entries are still read, so their faults are told too.
        int count = value.GetArrayLength();
        if (count > maxCount)
        {
            problems.Error(FieldName(name), $"lists {count:N0} {entries}, more than the {maxCount:N0} allowed");
        }

        int index = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            // Tested before the yield, so with a limit of 2 and three entries the caller gets [0]
            // and [1].
            if (index == maxCount)
            {
                yield break;
            }

            yield return (item, $"{FieldName(name)}[{index++}]");
        }
    }

    /// <summary>Warns about every field of the object that no reader asked for: most likely a misspelt name.</summary>
    public void WarnAboutUnknownFields()
    {
        // Looks at this object's own fields only, not inside nested ones. The result is a warning,
        // so a stray field does not make the file count as broken.
        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (!known.Contains(property.Name))
            {
                problems.Warning(FieldName(property.Name), "is not a known field and is ignored");
            }
        }
    }

    private bool TryGet(string name, bool required, out JsonElement value)
    {
        // Recorded before the lookup, so an optional field that is absent or null is still a known
        // one.
        known.Add(name);
        if (element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null)
        {
            return true;
        }

        if (required)
        {
            problems.Error(FieldName(name), "is missing");
        }

        return false;
    }

    /// <summary>
    /// Only called after a failed range check, so at least one bound is set: no minimum and a
    /// maximum of 600 gives "at most 600".
    /// </summary>
    private static string RangeText(float min, float max) =>
        float.IsNegativeInfinity(min) ? $"at most {max}" : float.IsPositiveInfinity(max) ? $"at least {min}" : $"between {min} and {max}";

    private static string RangeText(int min, int max) =>
        min == int.MinValue ? $"at most {max}" : max == int.MaxValue ? $"at least {min}" : $"between {min} and {max}";

    /// <summary>
    /// Text is quoted so that a message tells "5" from 5; numbers appear as written in the file.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
