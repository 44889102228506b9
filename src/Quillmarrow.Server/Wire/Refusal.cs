using System.Diagnostics.CodeAnalysis;

namespace Quillmarrow.Server.Wire;

/// <summary>Ends a request with an error code. Whatever the request had changed is thrown away.</summary>
internal sealed class Refusal(ErrorCode code) : Exception(code.ToString())
{
    public ErrorCode Code => code;

    public static void Unless([DoesNotReturnIf(false)] bool condition, ErrorCode code)
    {
        if (!condition)
            throw new Refusal(code);
    }

    /// <summary>The entry of a table that a client named.</summary>
    public static T Find<TKey, T>(Dictionary<TKey, T> table, TKey key, ErrorCode otherwise)
        where TKey : notnull => table.TryGetValue(key, out var entry) ? entry : throw new Refusal(otherwise);
}
