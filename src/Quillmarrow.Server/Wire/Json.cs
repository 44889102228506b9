using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quillmarrow.Server.Wire;

/// <summary>The one way in which the server reads and writes JSON: camel-cased names, and no nulls.</summary>
internal static class Json
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    [ThreadStatic]
    private static (ArrayBufferWriter<byte> Buffer, Utf8JsonWriter Writer)? _scratch;

    /// <summary>
    /// The value as JSON text, in a buffer of this thread's that the next call on the thread overwrites: for text that
    /// is compared or read at once, and copied only where it is kept.
    /// </summary>
    public static ReadOnlySpan<byte> Scratch<T>(T value)
    {
        var (buffer, writer) = _scratch ??= NewScratch();
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        JsonSerializer.Serialize(writer, value, Options);
        writer.Flush();
        return buffer.WrittenSpan;
    }

    private static (ArrayBufferWriter<byte>, Utf8JsonWriter) NewScratch()
    {
        var buffer = new ArrayBufferWriter<byte>(64 * 1024);
        return (
            buffer,
            new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = Options.Encoder, SkipValidation = true })
        );
    }

    public static JsonObject ToNode(object value) => JsonSerializer.SerializeToNode(value, Options)!.AsObject();

    /// <summary>One object with the members of both; the second wins.</summary>
    public static JsonObject Merge(object first, object second)
    {
        var merged = ToNode(first);
        foreach (var (name, value) in ToNode(second))
            merged[name] = value?.DeepClone();
        return merged;
    }
}

/// <summary>JSON text that is written as it stands, where it was made by the same serializer.</summary>
[JsonConverter(typeof(Converter))]
internal sealed class RawJson(byte[] utf8)
{
    public ReadOnlySpan<byte> Utf8 => utf8;

    public static JsonTypeInfo<RawJson> Info { get; } =
        (JsonTypeInfo<RawJson>)Json.Options.GetTypeInfo(typeof(RawJson));

    public override string ToString() => Encoding.UTF8.GetString(utf8);

    private sealed class Converter : JsonConverter<RawJson>
    {
        public override RawJson Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("Raw JSON is only written.");

        public override void Write(Utf8JsonWriter writer, RawJson value, JsonSerializerOptions options) =>
            writer.WriteRawValue(value.Utf8, skipInputValidation: true);
    }
}
