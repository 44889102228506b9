using System.Buffers.Binary;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// What a file's journal (SQLite's write-ahead log) would lay over the file when SQLite opens it, read as SQLite reads
/// it: the pages of its commits, and what the file's header said at each commit that wrote it.
/// </summary>
/// <remarks>
/// A journal's header tells its pages' size, two salts that each of its pages repeats, and how its sums begin; each
/// page's own header tells which page it is, and on the last page of a commit the file's length in pages, and continues
/// the sums over itself and what it holds. The journal's pages end at the first whose salts or sums do not agree, and
/// only those up to the last commit among them count: SQLite leaves the rest out, and writes over them.
/// </remarks>
internal sealed class Journal
{
    private const uint Magic = 0x377f0682;
    private const uint Version = 3007000;
    private const int HeaderLength = 32;
    private const int FrameHeaderLength = 24;

    private Journal(string path, int pageSize) => (Path, PageSize) = (path, pageSize);

    public string Path { get; }

    public int PageSize { get; }

    /// <summary>The pages that its commits hold.</summary>
    public HashSet<long> Pages { get; } = [];

    /// <summary>How many commits it holds.</summary>
    public int Commits { get; private set; }

    /// <summary>The header of the file as each commit that wrote the first page left it, in their order.</summary>
    public List<FileHeader> Headers { get; } = [];

    /// <summary>The journal beside a file, or null when there is none or it holds no commit, as SQLite would find it.</summary>
    public static Journal? Beside(string file)
    {
        var path = file + "-wal";
        if (!File.Exists(path))
            return null;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var head = new byte[HeaderLength];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
            return null;
        var magic = BinaryPrimitives.ReadUInt32BigEndian(head);
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(8));
        if (
            (magic & ~1u) != Magic
            || BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(4)) != Version
            || pageSize < 512
            || pageSize > 65536
            || (pageSize & (pageSize - 1)) != 0
        )
            return null;
        var bigEndian = (magic & 1) == 1;
        var (sum1, sum2) = Sums(head.AsSpan(0, 24), bigEndian, 0, 0);
        if (
            sum1 != BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(24))
            || sum2 != BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(28))
        )
            return null;
        var journal = new Journal(path, pageSize);
        var salts = head.AsSpan(16, 8).ToArray();
        var frame = new byte[FrameHeaderLength + pageSize];
        List<long> pending = [];
        List<FileHeader> pendingHeaders = [];
        while (stream.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length)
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
            if (page == 1)
                pendingHeaders.Add(FileHeader.Of(frame.AsSpan(FrameHeaderLength)));
            if (BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(4)) == 0)
                continue;
            journal.Pages.UnionWith(pending);
            journal.Headers.AddRange(pendingHeaders);
            journal.Commits++;
            pending.Clear();
            pendingHeaders.Clear();
        }
        return journal.Commits > 0 ? journal : null;
    }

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
}

/// <summary>
/// What the first hundred bytes of a SQLite file tell: the size of its pages, how many it has while that count is up to
/// date, and the pair that the file makes with its journal (see <see cref="Database"/>).
/// </summary>
internal readonly record struct FileHeader(int PageSize, long Pages, bool PagesCurrent, int FileId, int Sequence)
{
    public const int Length = 100;

    private static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

    /// <summary>Whether the bytes begin as a SQLite file does, as far as they go.</summary>
    public static bool Begins(ReadOnlySpan<byte> bytes) =>
        Magic.StartsWith(bytes[..Math.Min(bytes.Length, Magic.Length)]);

    /// <summary>The header in a file's first page; its page size is 0 where it names none that SQLite takes.</summary>
    public static FileHeader Of(ReadOnlySpan<byte> page)
    {
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(page[16..]);
        if (pageSize == 1)
            pageSize = 65536;
        if (pageSize < 512 || (pageSize & (pageSize - 1)) != 0)
            pageSize = 0;
        return new(
            pageSize,
            BinaryPrimitives.ReadUInt32BigEndian(page[28..]),
            BinaryPrimitives.ReadUInt32BigEndian(page[92..]) == BinaryPrimitives.ReadUInt32BigEndian(page[24..]),
            BinaryPrimitives.ReadInt32BigEndian(page[68..]),
            BinaryPrimitives.ReadInt32BigEndian(page[60..])
        );
    }
}
