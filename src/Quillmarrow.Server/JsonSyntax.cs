using System.Text;

namespace Quillmarrow.Server;

/// <summary>
/// Says where a file of settings that a person writes by hand stops being JSON, and what was wrong there, in plain words: its line
/// counted from 1, and what the file needed at that place, rather than the reader's own terms.
/// </summary>
internal static class JsonSyntax
{
    /// <summary>The fault that <paramref name="error"/> found in <paramref name="text"/>, as "PATH, line N: what".</summary>
    public static string Fault(string path, string text, JsonException error) =>
        $"{path}, line {(error.LineNumber ?? 0) + 1}: {What(text, error)}.";

    private static string What(string text, JsonException error)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var offset = Offset(bytes, error.LineNumber ?? 0, error.BytePositionInLine ?? 0);
        var (last, end, open) = ReadUpTo(bytes);
        var inObject = open.Count > 0 && open.Peek();
        var before = offset - 1;
        while (before >= 0 && IsSpace(bytes[before]))
            before--;
        var previous = before >= 0 ? bytes[before] : (byte)0;
        var ahead = offset;
        while (ahead < bytes.Length && IsSpace(bytes[ahead]))
            ahead++;
        var at = offset < bytes.Length ? bytes[offset] : (byte)0;
        if (last == JsonTokenType.None && ahead == bytes.Length)
            return "the file is empty, where it should hold one object, such as {\"registrationsPerHour\": 100}";
        if (InText(bytes, offset))
            return "a text in double quotes is not closed on its line, or holds a backslash that stands for nothing";
        if (ahead == bytes.Length)
            return inObject
                ? "the file ends before its object is closed: a closing brace, }, was expected"
                : "the file ends before its list is closed: a closing bracket, ], was expected";
        if (at == '/')
            return "a comment, which JSON does not allow";
        if (previous == ',' && at is (byte)'}' or (byte)']')
            return $"a comma stands before the closing {(at == '}' ? "brace" : "bracket")}: remove it";
        if (offset > 0 && IsWord(bytes[offset - 1]))
            return $"'{Word(bytes, offset - 1)}' is not a value: write a number, such as 100";
        // The reader takes a name and its colon as one token: a name not followed by its colon is not yet read.
        var afterComma = Array.IndexOf(bytes, (byte)',', end, Math.Max(0, offset - end)) >= 0;
        var wantsName = inObject && (last == JsonTokenType.StartObject || afterComma);
        return last switch
        {
            JsonTokenType.None => "an opening brace, {, was expected",
            JsonTokenType.PropertyName => "a value was expected, such as a number",
            _ when wantsName && previous == '"' => "a colon, :, was expected after the name",
            _ when wantsName => "a name in double quotes was expected",
            _ when open.Count == 0 => "the object is closed, but more follows it",
            JsonTokenType.StartArray => "a value was expected",
            _ when afterComma => "a value was expected",
            _ when inObject => "a comma or a closing brace was expected",
            _ => "a comma or a closing bracket was expected",
        };
    }

    // The last token read before the fault, where it ends, and whether each object or list that is open there is an
    // object.
    private static (JsonTokenType Last, int End, Stack<bool> Open) ReadUpTo(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes);
        var open = new Stack<bool>();
        var (last, end) = (JsonTokenType.None, 0);
        try
        {
            while (reader.Read())
            {
                (last, end) = (reader.TokenType, (int)reader.BytesConsumed);
                if (last is JsonTokenType.StartObject or JsonTokenType.StartArray)
                    open.Push(last == JsonTokenType.StartObject);
                else if (last is JsonTokenType.EndObject or JsonTokenType.EndArray)
                    open.Pop();
            }
        }
        catch (JsonException) { }
        return (last, end, open);
    }

    private static int Offset(byte[] bytes, long line, long inLine)
    {
        var start = 0;
        for (var i = 0; i < bytes.Length && line > 0; i++)
        {
            if (bytes[i] == '\n')
            {
                line--;
                start = i + 1;
            }
        }
        return (int)Math.Min(bytes.Length, start + inLine);
    }

    // Whether the place lies after an opening quote on its line that nothing closes before it.
    private static bool InText(byte[] bytes, int offset)
    {
        var start = offset;
        while (start > 0 && bytes[start - 1] != '\n')
            start--;
        var inside = false;
        for (var i = start; i < offset && i < bytes.Length; i++)
        {
            if (bytes[i] == '"')
                inside = !inside;
            else if (bytes[i] == '\\' && inside)
                i++;
        }
        return inside;
    }

    private static string Word(byte[] bytes, int inside)
    {
        var (start, end) = (inside, inside + 1);
        while (start > 0 && IsWord(bytes[start - 1]))
            start--;
        while (end < bytes.Length && IsWord(bytes[end]))
            end++;
        return Encoding.UTF8.GetString(bytes, start, end - start);
    }

    private static bool IsWord(byte b) =>
        char.IsAsciiLetterOrDigit((char)b) || b is (byte)'.' or (byte)'-' or (byte)'+';

    private static bool IsSpace(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n';
}
