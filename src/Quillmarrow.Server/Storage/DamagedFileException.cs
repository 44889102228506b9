using System.Buffers.Binary;
using System.Globalization;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The server's file is not whole, or not what the folder held: it is refused at the start, before anything is written
/// into it or anyone is let in, with what was found.
/// </summary>
public sealed class DamagedFileException(string path, string found, string remedy = "Put back a copy of it")
    : IOException($"{path} is damaged: {found}. {remedy}.")
{
    public string Path { get; } = path;

    private static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

    // A file's first hundred bytes tell the size of its pages and, while they are up to date, how many it has.
    private const int HeaderLength = 100;

    /// <summary>
    /// Refuses a file whose length is not whole pages, or less than its header says that it holds, as a file cut short
    /// is, even where the cut page was free and the file would read as whole. A file that is not one of SQLite's at
    /// all is left for SQLite to refuse.
    /// </summary>
    internal static void CheckLength(string path)
    {
        var length = File.Exists(path) ? new FileInfo(path).Length : 0;
        if (length == 0)
            return;
        Span<byte> header = stackalloc byte[HeaderLength];
        int read;
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            read = file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false);
        var begun = header[..Math.Min(read, Magic.Length)];
        if (!Magic.StartsWith(begun))
            return;
        if (read < HeaderLength)
            throw new DamagedFileException(path, $"it holds {Bytes(length)}, less than a page: it was cut short");
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(header[16..]);
        if (pageSize == 1)
            pageSize = 65536;
        if (pageSize < 512 || (pageSize & (pageSize - 1)) != 0)
            return;
        if (length % pageSize != 0)
            throw new DamagedFileException(
                path,
                $"its length, {Bytes(length)}, is not a whole number of its pages of {Bytes(pageSize)}: it was cut short, {Bytes(pageSize - length % pageSize)} within its last page"
            );
        var pages = BinaryPrimitives.ReadUInt32BigEndian(header[28..]);
        var current =
            BinaryPrimitives.ReadUInt32BigEndian(header[92..]) == BinaryPrimitives.ReadUInt32BigEndian(header[24..]);
        if (current && pages > 0 && length < (long)pages * pageSize)
            throw new DamagedFileException(
                path,
                $"it holds {length / pageSize} pages of {Bytes(pageSize)}, where it had {pages}: it was cut short"
            );
    }

    /// <summary>Refuses a file in which SQLite's quick check of every page finds damage, with the first few things that it says.</summary>
    internal static void CheckPages(string path, IReadOnlyList<string> found)
    {
        if (found is ["ok"])
            return;
        throw new DamagedFileException(path, $"a check of its pages says \"{string.Join("; ", found)}\"");
    }

    private static string Bytes(long count) => string.Create(CultureInfo.InvariantCulture, $"{count:N0} bytes");
}

/// <summary>
/// The system could not sync a file: it may have dropped the pages that it failed to write, and report the next sync
/// as good.
/// </summary>
public sealed class FailedSyncException(string path, IOException cause)
    : IOException($"The system could not sync {path}: {cause.Message}", cause);
