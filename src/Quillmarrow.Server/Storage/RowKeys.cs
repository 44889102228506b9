using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// Names for what a statement reads or changes: the rows of a table that some of its values pick out, else the whole
/// table, else the whole file. Two statements that name the same rows may touch the same rows; others do not.
/// </summary>
internal static partial class RowKeys
{
    /// <summary>
    /// The rows of <paramref name="Table"/> that the values at these places of a statement pick out; with none, the
    /// table as a whole, which a change to some of its rows leaves as it was.
    /// </summary>
    public sealed record Rows(string Table, params int[] By);

    /// <summary>The name for the whole file.</summary>
    public const string Everything = "*";

    // Apart from the table, which no value holds, so that a table's rows never bear its own name.
    private const char Apart = '\u001f';

    public static string Of(Rows rows, ReadOnlySpan<object?> values)
    {
        var key = new StringBuilder(rows.Table);
        foreach (var place in rows.By)
            key.Append(Apart).Append(Convert.ToString(values[place], CultureInfo.InvariantCulture));
        return key.ToString();
    }

    /// <summary>The table of rows named by <see cref="Of"/>.</summary>
    public static string TableOf(string key) => key.IndexOf(Apart) is var end and >= 0 ? key[..end] : key;

    /// <summary>
    /// What a statement whose rows are not known may change: the table that it writes, the whole file for anything
    /// else, or nothing for one that only begins or ends a transaction.
    /// </summary>
    public static string? Changed(string sql) => KnownChanges.GetOrAdd(sql, ChangedBy);

    // The server runs the same few statements again and again.
    private static readonly ConcurrentDictionary<string, string?> KnownChanges = new();

    private static string? ChangedBy(string sql)
    {
        if (Written().Match(sql) is { Success: true } write)
            return write.Groups["table"].Value;
        return Transaction().IsMatch(sql) ? null : Everything;
    }

    [GeneratedRegex(
        @"^\s*(?:INSERT\s+(?:OR\s+\w+\s+)?INTO|REPLACE\s+INTO|UPDATE|DELETE\s+FROM)\s+(?<table>\w+)\b[^;]*;?\s*$",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex Written();

    [GeneratedRegex(@"^\s*(?:BEGIN|SAVEPOINT|RELEASE|COMMIT|ROLLBACK|PRAGMA)\b", RegexOptions.IgnoreCase)]
    private static partial Regex Transaction();
}
