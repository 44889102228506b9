using System.Globalization;

namespace Quillmarrow.Server.Wire;

/// <summary>What a client sent. Every reader refuses the request when the value is missing or unfit.</summary>
internal sealed class Parameters
{
    private const int MaxListLength = 200;

    // Forms carry only text, so frames are reduced to text too. Null stands for a value that is no text or number.
    private readonly Dictionary<string, string?> _values;

    // Values sent as base64, decoded once; null for text that is no base64.
    private readonly Dictionary<string, byte[]?> _decoded = [];

    private Parameters(Dictionary<string, string?> values)
    {
        _values = values;
        Module = values.GetValueOrDefault("mod") is { Length: <= 64 } module ? module : null;
        Action = values.GetValueOrDefault("act") is { Length: <= 64 } action ? action : null;
        Route = Module is null || Action is null ? null : $"{Module}/{Action}";
    }

    public static Parameters Unreadable { get; } = new([]);

    public string? Module { get; }
    public string? Action { get; }
    public string? Route { get; }

    public static Parameters FromFields(Dictionary<string, string> fields) => new(fields!);

    public static Parameters Parse(ReadOnlySpan<byte> frame)
    {
        try
        {
            Dictionary<string, string?> values = [];
            foreach (var member in JsonElement.Parse(frame).EnumerateObject())
                values[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Number => member.Value.GetRawText(),
                    _ => null,
                };
            return new Parameters(values);
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return Unreadable;
        }
    }

    public bool Has(string name) => _values.ContainsKey(name);

    public string Text(string name, int maxLength = 256) =>
        _values.GetValueOrDefault(name) is { } text && text.Length <= maxLength ? text : throw Unfit();

    public string? OptionalText(string name, int maxLength = 256) => Has(name) ? Text(name, maxLength) : null;

    /// <summary>A value sent as base64, decoded the first time it is asked for; null when the text is no base64.</summary>
    public byte[]? Base64(string name, int maxLength)
    {
        var text = Text(name, maxLength);
        if (!_decoded.TryGetValue(name, out var bytes))
        {
            try
            {
                bytes = Convert.FromBase64String(text);
            }
            catch (FormatException)
            {
                bytes = null;
            }
            _decoded[name] = bytes;
        }
        return bytes;
    }

    public int Int(string name, int min = 0, int max = int.MaxValue) =>
        int.TryParse(Text(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
        && value >= min
        && value <= max
            ? value
            : throw Unfit();

    public int? OptionalInt(string name, int min = 0, int max = int.MaxValue) => Has(name) ? Int(name, min, max) : null;

    /// <summary>A finite number, as a client's clock gives the time; null when it was not sent.</summary>
    public double? OptionalNumber(string name) =>
        !Has(name) ? null
        : double.TryParse(Text(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
        && double.IsFinite(value)
            ? value
        : throw Unfit();

    public bool Flag(string name) => Int(name, max: 1) == 1;

    /// <summary>Reads a value that travels as JSON text; null when it was not sent.</summary>
    public T? Optional<T>(string name)
        where T : class
    {
        try
        {
            return OptionalText(name, 64 * 1024) is { Length: > 0 } text
                ? JsonSerializer.Deserialize<T>(text, Json.Options)
                : null;
        }
        catch (JsonException)
        {
            throw Unfit();
        }
    }

    public List<T> List<T>(string name, int min = 1, int max = MaxListLength) =>
        Optional<List<T>>(name) is { } list
        && list.Count >= min
        && list.Count <= max
        && list.All(item => item is not null)
            ? list
            : throw Unfit();

    /// <summary>A list of ids, none of them twice.</summary>
    public List<int> Ids(string name, int max = MaxListLength) =>
        List<int>(name, max: max) is var ids && ids.Distinct().Count() == ids.Count ? ids : throw Unfit();

    private static Refusal Unfit() => new(ErrorCode.Parameter);
}
