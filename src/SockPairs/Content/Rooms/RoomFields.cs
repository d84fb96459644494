using System.Numerics;
using System.Text.Json;
using Engine.Rendering;
using SockPairs.Content.Data;

namespace SockPairs.Content.Rooms;

/// <summary>
/// The fields of one object of a room file: what <see cref="JsonFields"/> reads, plus vectors, nested objects and
/// colours given either as four numbers or by a name from the room's palette. Every fault is noted with its full
/// field name (such as "pieces[2].parts[0].size") and a fallback is returned, so reading goes on to the end.
/// </summary>
internal sealed class RoomFields
{
    private readonly JsonElement element;
    private readonly JsonFields fields;
    private readonly IReadOnlyDictionary<string, Color> palette;

    public RoomFields(JsonElement element, ContentProblems problems, IReadOnlyDictionary<string, Color> palette, string prefix = "")
    {
        this.element = element;
        this.palette = palette;
        fields = new JsonFields(element, problems, prefix);
    }

    public ContentProblems Problems => fields.Problems;

    public string Field(string name) => fields.FieldName(name);

    public bool Has(string name) => fields.Has(name);

    public string String(string name, string fallback) => fields.String(name, fallback);

    public bool Boolean(string name, bool fallback) => fields.Boolean(name, fallback);

    public int Integer(string name, int fallback, int min = int.MinValue, int max = int.MaxValue, bool required = false) =>
        fields.Integer(name, fallback, min, max, required);

    public float Number(string name, float fallback, float min = float.NegativeInfinity, float max = float.PositiveInfinity, bool required = false) =>
        fields.Number(name, fallback, min, max, required);

    /// <summary>A length that must be more than 0 and at most <paramref name="max"/>.</summary>
    public float Positive(string name, float fallback, bool required = false, float max = ContentLimits.MaxLength)
    {
        float value = fields.Number(name, fallback, max: max, required: required);
        if (!(value > 0f))
        {
            Problems.Error(Field(name), $"must be more than 0 (found {value})");
            return fallback;
        }

        return value;
    }

    /// <summary>Three numbers, each at most <paramref name="limit"/> away from 0 (and above 0 when <paramref name="positive"/>).</summary>
    public Vector3 Vector3(string name, Vector3 fallback, bool positive = false, bool required = false, float limit = ContentLimits.MaxLength)
    {
        Span<float> values = stackalloc float[3];
        return Numbers(name, values, positive, required, limit) ? new Vector3(values[0], values[1], values[2]) : fallback;
    }

    public Vector2 Vector2(string name, Vector2 fallback, bool positive = false, bool required = false, float limit = ContentLimits.MaxLength)
    {
        Span<float> values = stackalloc float[2];
        return Numbers(name, values, positive, required, limit) ? new Vector2(values[0], values[1]) : fallback;
    }

    public Color Color(string name, Color fallback, bool required = false) => OptionalColor(name, required) ?? fallback;

    /// <summary>Four numbers in [0, 1] (red, green, blue, opacity), or the name of a palette colour; null when absent.</summary>
    public Color? OptionalColor(string name, bool required = false)
    {
        if (!Get(name, required, out JsonElement value))
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            string key = value.GetString() ?? string.Empty;
            if (palette.TryGetValue(key, out Color named))
            {
                return named;
            }

            Problems.Error(Field(name), $"names a colour that is not in the palette (\"{key}\")");
            return null;
        }

        return fields.ColorValue(value, Field(name));
    }

    /// <summary>A nested object, or null (with an error when it is required or not an object).</summary>
    public RoomFields? Object(string name, bool required = false)
    {
        if (!Get(name, required, out JsonElement value))
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            Problems.Error(Field(name), "must be an object { ... }");
            return null;
        }

        return new RoomFields(value, Problems, palette, Field(name) + ".");
    }

    /// <summary>The objects of a list field of at most <paramref name="maxCount"/> <paramref name="entries"/>; an entry that is not an object is reported and skipped.</summary>
    public List<RoomFields> Objects(string name, bool required = false, int maxCount = int.MaxValue, string entries = "entries")
    {
        var found = new List<RoomFields>();
        foreach ((JsonElement value, string field) in fields.Array(name, required, maxCount, entries))
        {
            if (value.ValueKind != JsonValueKind.Object)
            {
                Problems.Error(field, "must be an object { ... }");
                continue;
            }

            found.Add(new RoomFields(value, Problems, palette, field + "."));
        }

        return found;
    }

    public IEnumerable<(JsonElement Value, string Field)> Array(string name, bool required = false, int maxCount = int.MaxValue, string entries = "entries") =>
        fields.Array(name, required, maxCount, entries);

    /// <summary>Warns about every field nobody asked for: most likely a misspelt name.</summary>
    public void Finish() => fields.WarnAboutUnknownFields();

    private bool Get(string name, bool required, out JsonElement value)
    {
        if (fields.Has(name))
        {
            value = element.GetProperty(name);
            return true;
        }

        value = default;
        if (required)
        {
            Problems.Error(Field(name), "is missing");
        }

        return false;
    }

    private bool Numbers(string name, Span<float> values, bool positive, bool required, float limit)
    {
        if (!Get(name, required, out JsonElement value))
        {
            return false;
        }

        string expected = $"must be a list of {values.Length} {(positive ? $"numbers above 0 and at most {limit}" : $"numbers from {-limit} to {limit}")}";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != values.Length)
        {
            Problems.Error(Field(name), $"{expected} (found {Describe(value)})");
            return false;
        }

        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float number) || !float.IsFinite(number) || (positive && !(number > 0f))
                || MathF.Abs(number) > limit)
            {
                Problems.Error(Field(name), $"{expected} (entry {i} is {item.GetRawText()})");
                return false;
            }

            values[i++] = number;
        }

        return true;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Array => $"a list of {value.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        _ => value.GetRawText(),
    };
}
