using System.Text.Json;

namespace Quillmarrow.Engine.Assets;

/// <summary>A content file is missing or broken: which file, where in it, and what was expected.</summary>
public sealed class ContentException(string path, string? place, string problem, Exception? cause = null)
    : Exception(string.IsNullOrEmpty(place) ? $"{path}: {problem}" : $"{path} ({place}): {problem}", cause)
{
    public string Path { get; } = path;

    public static ContentException InJson(string path, JsonException error) =>
        new(
            path,
            $"line {error.LineNumber + 1}, column {error.BytePositionInLine + 1}",
            error.Message.Split(" LineNumber:")[0],
            error
        );
}
