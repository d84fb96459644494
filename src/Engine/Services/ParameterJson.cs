using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>Writes a parameter map as a JSON object, keys in the map's order; integers and floats stay numbers.</summary>
public static class ParameterJson
{
    /// <summary>
    /// The map as one JSON object, keys in order: texts, booleans and finite numbers as themselves, anything else (a NaN, an infinity, other types) as its text.
    /// </summary>
    public static string Write(OrderedDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var buffer = new ArrayBufferWriter<byte>(64);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, object> entry in parameters)
            {
                writer.WritePropertyName(entry.Key);
                WriteValue(writer, entry.Value);
            }

            writer.WriteEndObject();
        }

        // Read only after the using block, because the writer holds back output until it is
        // flushed, which disposing it does; inside the block the text could be cut short.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            // Each of these types fits in a long, so the conversion cannot overflow.
            case int or long or short or byte or sbyte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // JSON has no NaN or infinity; such a value is kept as its text rather than lost.
            case float single when float.IsFinite(single):
                writer.WriteNumberValue(single);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case decimal exact:
                writer.WriteNumberValue(exact);
                break;
            // Takes non-finite numbers and types without a case, such as ulong; double.NaN becomes
            // the string "NaN", whatever the system's culture.
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
