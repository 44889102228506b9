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
    /// all is left for SQLite to refuse. A copy from the journal into the file that a kill or a power cut stopped leaves
    /// the file short of what its first page, copied first, says: the journal still holds every page that the file
    /// lacks, and SQLite reads them from there.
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
        var pages = BinaryPrimitives.ReadUInt32BigEndian(header[28..]);
        var current =
            BinaryPrimitives.ReadUInt32BigEndian(header[92..]) == BinaryPrimitives.ReadUInt32BigEndian(header[24..]);
        var lastPage = Math.Max(current ? pages : 0, (length + pageSize - 1) / pageSize);
        if (JournalHolds(path + "-wal", pageSize, length / pageSize + 1, lastPage))
            return;
        if (length % pageSize != 0)
            throw new DamagedFileException(
                path,
                $"its length, {Bytes(length)}, is not a whole number of its pages of {Bytes(pageSize)}: it was cut short, {Bytes(pageSize - length % pageSize)} within its last page"
            );
        if (current && pages > 0 && length < (long)pages * pageSize)
            throw new DamagedFileException(
                path,
                $"it holds {length / pageSize} pages of {Bytes(pageSize)}, where it had {pages}: it was cut short"
            );
    }

    // Whether the journal's committed pages include every page from the first to the last, none lacking. A journal's
    // header tells its pages' size, two salts that each of its pages repeats, and how its sums begin; each page's own
    // header tells which page it is, and on the last page of a commit the file's length in pages, and continues the
    // sums over itself and what it holds. The journal's pages end at the first whose salts or sums do not agree, and
    // only those up to the last commit among them count.
    private static bool JournalHolds(string journal, int pageSize, long first, long last)
    {
        if (first > last)
            return true;
        if (!File.Exists(journal))
            return false;
        using var file = new FileStream(
            journal,
            FileMode.Open,
            FileAccess.Read,
            FileShare.ReadWrite | FileShare.Delete
        );
        var head = new byte[JournalHeaderLength];
        if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
            return false;
        var magic = BinaryPrimitives.ReadUInt32BigEndian(head);
        if ((magic & ~1u) != JournalMagic || BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(8)) != pageSize)
            return false;
        var bigEndian = (magic & 1) == 1;
        var (sum1, sum2) = Sums(head.AsSpan(0, 24), bigEndian, 0, 0);
        if (
            sum1 != BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(24))
            || sum2 != BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(28))
        )
            return false;
        var salts = head.AsSpan(16, 8).ToArray();
        var frame = new byte[FrameHeaderLength + pageSize];
        HashSet<long> committed = [],
            pending = [];
        while (file.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length)
        {
            var page = BinaryPrimitives.ReadUInt32BigEndian(frame);
            if (page == 0 || !frame.AsSpan(8, 8).SequenceEqual(salts))
                break;
            (sum1, sum2) = Sums(frame.AsSpan(0, 8), bigEndian, sum1, sum2);
            (sum1, sum2) = Sums(frame.AsSpan(FrameHeaderLength), bigEndian, sum1, sum2);
            if (
                sum1 != BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(16))
                || sum2 != BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(20))
            )
                break;
            pending.Add(page);
            if (BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(4)) != 0)
            {
                committed.UnionWith(pending);
                pending.Clear();
            }
        }
        for (var page = first; page <= last; page++)
            if (!committed.Contains(page))
                return false;
        return true;
    }

    private const uint JournalMagic = 0x377f0682;
    private const int JournalHeaderLength = 32;
    private const int FrameHeaderLength = 24;

    // The journal's sums run over pairs of words, read in the order that the journal's magic number names.
    private static (uint, uint) Sums(ReadOnlySpan<byte> data, bool bigEndian, uint sum1, uint sum2)
    {
        for (var at = 0; at + 8 <= data.Length; at += 8)
        {
            var (word1, word2) = bigEndian
                ? (
                    BinaryPrimitives.ReadUInt32BigEndian(data[at..]),
                    BinaryPrimitives.ReadUInt32BigEndian(data[(at + 4)..])
                )
                : (
                    BinaryPrimitives.ReadUInt32LittleEndian(data[at..]),
                    BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..])
                );
            sum1 += word1 + sum2;
            sum2 += word2 + sum1;
        }
        return (sum1, sum2);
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
