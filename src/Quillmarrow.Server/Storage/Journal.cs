using System.Buffers.Binary;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// What a file's journal (SQLite's write-ahead log) would lay over the file when SQLite opens it, read as SQLite reads
/// it: the pages of its commits, and what the file's header said at each commit that wrote it; and what SQLite would
/// not see, a journal of a format that it cannot read, or one damaged after it was written.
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

    // The journal's header: the magic number, whose lowest bit names the byte order of the sums, the version of the
    // format, the size of the pages, two salts, and the sums over what comes before them.
    private const int HeaderLength = 32;
    private const int VersionAt = 4;
    private const int PageSizeAt = 8;
    private const int SaltsAt = 16;
    private const int HeaderSumsAt = 24;

    // Each page's own header: which page of the file it holds, the file's length in pages on the last page of a
    // commit (else 0), the journal's salts, and the sums so far.
    private const int FrameHeaderLength = 24;
    private const int CommitLengthAt = 4;
    private const int FrameSaltsAt = 8;
    private const int FrameSumsAt = 16;

    private Journal(string path, int pageSize) => (Path, PageSize) = (path, pageSize);

    public string Path { get; }

    public int PageSize { get; }

    /// <summary>The pages that its commits hold.</summary>
    public HashSet<long> Pages { get; } = [];

    /// <summary>How many commits it holds.</summary>
    public int Commits { get; private set; }

    /// <summary>The header of the file as each commit that wrote the first page left it, in their order.</summary>
    public List<FileHeader> Headers { get; } = [];

    /// <summary>The version of the format that a sound header names, where it is not the one that SQLite reads.</summary>
    public uint? OtherVersion { get; private set; }

    /// <summary>
    /// A page that does not agree with its sums, after which the journal goes on as it was written (see
    /// <see cref="DamageAfter"/>); null where it ends as a kill or a power cut leaves it.
    /// </summary>
    public Damage? Damaged { get; private set; }

    /// <summary>The journal's page that does not agree with its sums, counted from 0, and what came after it.</summary>
    /// <param name="Offset">Where in the journal its header begins.</param>
    /// <param name="PagesAfter">The pages after it that agree with the sums as they were written.</param>
    /// <param name="CommitsAfter">The commits among those pages.</param>
    public readonly record struct Damage(int Frame, long Offset, int PagesAfter, int CommitsAfter);

    /// <summary>
    /// The journal beside a file, or null when there is none, or it holds no commit and nothing that SQLite could not
    /// read, as SQLite would find it.
    /// </summary>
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
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(PageSizeAt));
        if ((magic & ~1u) != Magic || pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0)
            return null;
        var bigEndian = (magic & 1) == 1;
        var sums = Sums(head.AsSpan(0, HeaderSumsAt), bigEndian, default);
        // A header whose sums do not agree is one that was being written as the journal started again: SQLite reads
        // the journal as empty, as everything before it is in the file.
        if (sums != Stored(head, HeaderSumsAt))
            return null;
        var journal = new Journal(path, pageSize);
        // SQLite refuses to open the file beside a journal of a version that it does not know.
        var version = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(VersionAt));
        if (version != Version)
        {
            journal.OtherVersion = version;
            return journal;
        }
        var salts = head.AsSpan(SaltsAt, 8).ToArray();
        var frame = new byte[FrameHeaderLength + pageSize];
        List<long> pending = [];
        List<FileHeader> pendingHeaders = [];
        for (var at = 0; stream.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length; at++)
        {
            if (!Agrees(frame, salts, bigEndian, ref sums))
            {
                journal.Damaged = DamageAfter(stream, frame, at, salts, bigEndian);
                break;
            }
            var page = BinaryPrimitives.ReadUInt32BigEndian(frame);
            pending.Add(page);
            if (page == 1)
                pendingHeaders.Add(FileHeader.Of(frame.AsSpan(FrameHeaderLength)));
            if (!EndsCommit(frame))
                continue;
            journal.Pages.UnionWith(pending);
            journal.Headers.AddRange(pendingHeaders);
            journal.Commits++;
            pending.Clear();
            pendingHeaders.Clear();
        }
        return journal.Commits > 0 || journal.Damaged is not null ? journal : null;
    }

    /// <summary>
    /// A page that ends the journal for SQLite is damage, not an end, where the pages after it agree with the sums as
    /// they were written, each going on from the sums stored in the one before, with the journal's salts, through the
    /// end of more than its own commit. A kill leaves a page torn only at the end of what was being written, and a
    /// commit that was stopped as SQLite wrote its sums again (after the commit had written a page a second time in
    /// its place) leaves pages that agree as written only up to its own end.
    /// </summary>
    private static Damage? DamageAfter(FileStream stream, byte[] frame, int at, byte[] salts, bool bigEndian)
    {
        var offset = HeaderLength + (long)at * frame.Length;
        var sums = Stored(frame, FrameSumsAt);
        // Its own commit ends with it, or with the first commit after it.
        var own = EndsCommit(frame) ? 0 : 1;
        var (pages, commits) = (0, 0);
        while (
            stream.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length
            && Agrees(frame, salts, bigEndian, ref sums)
        )
        {
            pages++;
            if (EndsCommit(frame))
                commits++;
        }
        return commits > own ? new Damage(at, offset, pages, commits) : null;
    }

    // Whether a page is one of this journal's and agrees with its sums, which then go on from it.
    private static bool Agrees(byte[] frame, byte[] salts, bool bigEndian, ref (uint, uint) sums)
    {
        if (
            BinaryPrimitives.ReadUInt32BigEndian(frame) == 0
            || !frame.AsSpan(FrameSaltsAt, salts.Length).SequenceEqual(salts)
        )
            return false;
        var next = Sums(frame.AsSpan(0, FrameSaltsAt), bigEndian, sums);
        next = Sums(frame.AsSpan(FrameHeaderLength), bigEndian, next);
        if (next != Stored(frame, FrameSumsAt))
            return false;
        sums = next;
        return true;
    }

    private static bool EndsCommit(byte[] frame) =>
        BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(CommitLengthAt)) != 0;

    private static (uint, uint) Stored(byte[] bytes, int at) =>
        (
            BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at)),
            BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 4))
        );

    // The journal's sums run over pairs of words, read in the order that the journal's magic number names.
    private static (uint, uint) Sums(ReadOnlySpan<byte> data, bool bigEndian, (uint, uint) sums)
    {
        var (sum1, sum2) = sums;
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

    // The size of the pages in two bytes, where 1 stands for 65,536.
    private const int PageSizeAt = 16;

    // A count of the changes to the file, which the writer raises at each commit; the count of pages is up to date
    // while the number that SQLite wrote beside it at 92 is the same.
    private const int ChangesAt = 24;
    private const int PagesAt = 28;
    private const int PagesValidForAt = 92;

    // Two numbers that SQLite leaves to the application: its user version, which holds the pair's sequence, and its
    // application id, which names the file.
    private const int SequenceAt = 60;
    private const int FileIdAt = 68;

    private static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

    /// <summary>Whether the bytes begin as a SQLite file does, as far as they go.</summary>
    public static bool Begins(ReadOnlySpan<byte> bytes) =>
        Magic.StartsWith(bytes[..Math.Min(bytes.Length, Magic.Length)]);

    /// <summary>The header in a file's first page; its page size is 0 where it names none that SQLite takes.</summary>
    public static FileHeader Of(ReadOnlySpan<byte> page)
    {
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(page[PageSizeAt..]);
        if (pageSize == 1)
            pageSize = 65536;
        if (pageSize < 512 || (pageSize & (pageSize - 1)) != 0)
            pageSize = 0;
        return new(
            pageSize,
            BinaryPrimitives.ReadUInt32BigEndian(page[PagesAt..]),
            BinaryPrimitives.ReadUInt32BigEndian(page[PagesValidForAt..])
                == BinaryPrimitives.ReadUInt32BigEndian(page[ChangesAt..]),
            BinaryPrimitives.ReadInt32BigEndian(page[FileIdAt..]),
            BinaryPrimitives.ReadInt32BigEndian(page[SequenceAt..])
        );
    }
}
