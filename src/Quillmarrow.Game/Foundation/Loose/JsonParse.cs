/*
 * Converts between JSON text and trees of LooseMap, LooseList and plain values. Parse steps one
 * reader through the text while ReadValue, ReadMap and ReadList call each other for nested values;
 * each is entered on a value's first token and leaves the reader on its last. SerializeObject
 * walks a tree the other way through WriteValue, which picks the JSON form by runtime type.
 */
using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Turns JSON text into loose data and back. Integer literals are read as long and all other numbers as double.
/// Comments and trailing commas are allowed.
/// </summary>
public static class JsonParse
{
    /// <summary>
    /// Skipping comments also keeps comment tokens out of ReadMap and ReadValue, which would take
    /// them for keys or nulls.
    /// </summary>
    private static readonly JsonReaderOptions Reading = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Writes letters outside ASCII, ampersands and angle brackets as themselves instead of as
    /// escapes.
    /// </summary>
    private static readonly JsonWriterOptions Writing = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The top-level value; null when the text is missing, does not parse, or holds another kind of value.</summary>
    public static T? DeserializeObject<T>(string? jsonString)
        where T : class
    {
        try
        {
            // Valid text of another kind gives null through the cast, as "[1]" does when a
            // LooseMap is asked for. Callers that must report what is broken use Parse.
            return jsonString is null ? null : Parse(jsonString) as T;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <exception cref="JsonException">Says where the text is broken and what was expected there.</exception>
    public static object? Parse(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), Reading);
        try
        {
            // Empty text throws here, because the reader holds the whole input and finds no token.
            reader.Read();
            var value = ReadValue(ref reader);
            // Reading on is what rejects anything after the value.
            reader.Read();
            return value;
        }
        catch (InvalidOperationException brokenEscape)
        {
            // GetString throws InvalidOperationException for an escape that is half a surrogate
            // pair. Rethrowing it as JsonException lets callers catch one type for all broken
            // text.
            throw new JsonException(brokenEscape.Message, brokenEscape);
        }
    }

    public static string SerializeObject(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Writing))
            WriteValue(writer, value);
        // Read only after the using has disposed the writer, which flushes its last bytes into the
        // buffer.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// "1" gives a long, while "1.0", "1e2" and whole numbers too large for a long give a double.
    /// </summary>
    private static object? ReadValue(ref Utf8JsonReader reader) =>
        reader.TokenType switch
        {
            JsonTokenType.StartObject => ReadMap(ref reader),
            JsonTokenType.StartArray => ReadList(ref reader),
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number when reader.TryGetInt64(out var integer) => integer,
            JsonTokenType.Number => reader.GetDouble(),
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => null,
        };

    private static LooseMap ReadMap(ref Utf8JsonReader reader)
    {
        var map = new LooseMap();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString()!;
            reader.Read();
            // Assigning instead of adding lets a repeated key through, and the last one wins:
            // {"a":1,"a":2} gives 2.
            map[key] = ReadValue(ref reader);
        }
        return map;
    }

    private static LooseList ReadList(ref Utf8JsonReader reader)
    {
        var list = new LooseList();
        // The loop's own Read already stands on the element, so no second one is needed as after a
        // map's key. Nulls are added too, which keeps indexes true to the text.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(ReadValue(ref reader));
        return list;
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case long or int or short or sbyte or uint or ushort or byte:
                writer.WriteNumberValue(value.toLong());
                break;
            // Kept apart from the other integers because values above 9223372036854775807 do not
            // fit a long.
            case ulong integer:
                writer.WriteNumberValue(integer);
                break;
            case decimal real:
                writer.WriteNumberValue(real);
                break;
            case double real when double.IsFinite(real):
                // A whole double such as 2.0 is written as 2, so it reads back as a long.
                writer.WriteNumberValue(real);
                break;
            // Kept apart from double so that 0.1f is written as 0.1, without the digits that
            // widening would add.
            case float real when float.IsFinite(real):
                writer.WriteNumberValue(real);
                break;
            // JSON has no way to write an infinity or NaN.
            case null or double or float:
                writer.WriteNullValue();
                break;
            // Must stand before the IEnumerable case, which would match a dictionary too and write
            // it as an array.
            case IDictionary map:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    // JSON keys are text, so a key of another type reads back as a string.
                    writer.WritePropertyName(entry.Key.toString());
                    WriteValue(writer, entry.Value);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable list and not string:
                writer.WriteStartArray();
                foreach (var element in list)
                    WriteValue(writer, element);
                writer.WriteEndArray();
                break;
            default:
                writer.WriteStringValue(value.toString());
                break;
        }
    }
}
