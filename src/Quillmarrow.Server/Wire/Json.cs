using System.Text.Encodings.Web;
using System.Text.Json.Serialization;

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
