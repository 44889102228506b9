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
    /// The page at which SQLite stops reading the journal before its end, one that does not agree with its sums or its
    /// salts, with what comes after it as it was written; or the header, where that does not agree and what follows it
    /// is not what the file already holds. Null where the journal reads to its end.
    /// </summary>
    public Damage? Break { get; private set; }

    /// <summary>
    /// The <see cref="Break"/> where it is damage, not what a kill or a power cut leaves (see <see cref="Follow"/>).
    /// </summary>
    public Damage? Damaged => Break is { Torn: false } damage ? damage : null;

    /// <summary>The journal's page that does not agree with its sums, and what came after it.</summary>
    /// <param name="Frame">The journal's page, counted from 0; -1 for its header.</param>
    /// <param name="Offset">Where in the journal it begins.</param>
    /// <param name="PagesAfter">The pages after it that agree with the sums as they were written.</param>
    /// <param name="CommitsAfter">The commits among those pages.</param>
    /// <param name="HeadersAfter">The header of the file as each of those commits that wrote the first page left it.</param>
    /// <param name="Torn">Whether it reads as what a kill or a power cut tears, and so is no damage.</param>
    /// <param name="TakenInAfter">
    /// Whether the file already holds a page as one of the commits after it changed it: a copy into the file reached
    /// past it, so it was whole then, and was damaged since.
    /// </param>
    public sealed record Damage(
        int Frame,
        long Offset,
        int PagesAfter,
        int CommitsAfter,
        IReadOnlyList<FileHeader> HeadersAfter,
        bool Torn,
        bool TakenInAfter = false
    );

    /// <summary>
    /// The journal beside a file, or null when there is none, or it holds no commit and nothing that SQLite could not
    /// read, or holds nothing that the file lacks, as SQLite would find it.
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
        if ((magic & ~1u) != Magic)
            return null;
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(PageSizeAt));
        var bigEndian = (magic & 1) == 1;
        var sums = Sums(head.AsSpan(0, HeaderSumsAt), bigEndian, default);
        if (sums != Stored(head, HeaderSumsAt))
            return Unsound(file, path, stream, head, PageSizeTaken(pageSize) ? pageSize : PageSizeOf(file));
        if (!PageSizeTaken(pageSize))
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
        Dictionary<long, long> pending = [];
        // Where each of the commits so far that wrote each page wrote it.
        Dictionary<long, List<long>> versions = [];
        List<FileHeader> pendingHeaders = [];
        for (var at = 0; stream.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length; at++)
        {
            if (!Agrees(frame, salts, bigEndian, ref sums))
            {
                journal.Break = DamageAfter(file, stream, frame, at, salts, bigEndian, sums, versions, pending);
                break;
            }
            var page = BinaryPrimitives.ReadUInt32BigEndian(frame);
            pending[page] = HeaderLength + (long)at * frame.Length;
            if (page == 1)
                pendingHeaders.Add(FileHeader.Of(frame.AsSpan(FrameHeaderLength)));
            if (!EndsCommit(frame))
                continue;
            journal.Pages.UnionWith(pending.Keys);
            foreach (var (each, where) in pending)
            {
                if (!versions.TryGetValue(each, out var written))
                    versions[each] = written = [];
                written.Add(where);
            }
            journal.Headers.AddRange(pendingHeaders);
            journal.Commits++;
            pending.Clear();
            pendingHeaders.Clear();
        }
        return journal.Commits > 0 || journal.Damaged is not null ? journal : null;
    }

    private static bool PageSizeTaken(int pageSize) =>
        pageSize >= 512 && pageSize <= 65536 && (pageSize & (pageSize - 1)) == 0;

    // The size of the file's pages, or 0 where it names none.
    private static int PageSizeOf(string file)
    {
        if (!File.Exists(file))
            return 0;
        var bytes = new byte[FileHeader.Length];
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) == bytes.Length
            ? FileHeader.Of(bytes).PageSize
            : 0;
    }

    /// <summary>
    /// A journal whose header does not agree with its sums, which SQLite reads as empty. A power cut as the journal
    /// started again can leave that: SQLite writes the new header over the old one only once the file has taken in
    /// the whole journal before, whose pages still follow. Where the pages after it agree as they were written (each
    /// going on from the sums stored in the one before, with the salts that they repeat, in either byte order, the
    /// first going on from the header's sums as stored or as its contents give them), and their commits hold a page
    /// that the file lacks, the journal held what the file has not taken in, and is damage; where they hold nothing
    /// that the file lacks, it reads as empty, as SQLite reads it, and nothing is lost.
    /// </summary>
    private static Journal? Unsound(string file, string path, FileStream stream, byte[] head, int pageSize)
    {
        if (pageSize == 0)
            return null;
        var frame = new byte[FrameHeaderLength + pageSize];
        if (stream.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) < frame.Length)
            return null;
        var salts = frame.AsSpan(FrameSaltsAt, 8).ToArray();
        List<Chain> chains = [];
        foreach (var bigEndian in (bool[])[true, false])
        {
            chains.Add(new(Stored(head, HeaderSumsAt), bigEndian));
            chains.Add(new(Sums(head.AsSpan(0, HeaderSumsAt), bigEndian, default), bigEndian));
        }
        stream.Position = HeaderLength;
        var after = Follow(stream, frame, salts, chains);
        if (after.Commits == 0 || FileHolds(file, pageSize, stream, after))
            return null;
        var journal = new Journal(path, pageSize)
        {
            Break = new Damage(-1, 0, after.Pages, after.Commits, after.Headers, Torn: false),
        };
        return journal;
    }

    // Whether the file holds each page as the last of the chain's commits that wrote it left it, up to the file's
    // length at the last commit.
    private static bool FileHolds(string file, int pageSize, FileStream journal, Chain chain)
    {
        if (!File.Exists(file))
            return false;
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var (ours, theirs) = (new byte[pageSize], new byte[pageSize]);
        foreach (var (page, at) in chain.Latest)
        {
            if (page > chain.Length)
                continue;
            journal.Position = at + FrameHeaderLength;
            journal.ReadExactly(theirs);
            stream.Position = (page - 1) * pageSize;
            if (
                stream.ReadAtLeast(ours, ours.Length, throwOnEndOfStream: false) < ours.Length
                || !ours.AsSpan().SequenceEqual(theirs)
            )
                return false;
        }
        return true;
    }

    /// <summary>
    /// A page that ends the journal for SQLite is damage, not an end, where the pages after it agree with the sums as
    /// they were written, with the journal's salts, through the end of more than its own commit: each going on from
    /// the sums stored in the one before, the first from the sums that the page stores, or from those that its
    /// contents give, going on from the last page that agreed, where what was damaged was the sums that it stores.
    /// A kill leaves a page torn only at the end of what was being written, and a commit that was stopped as SQLite
    /// wrote its sums again (after the commit had written a page a second time in its place) leaves pages that agree
    /// as written only up to its own end.
    /// </summary>
    /// <param name="before">Where each of the commits before it that wrote each page wrote it.</param>
    /// <param name="ownPages">Where the pages of its own commit before it were written.</param>
    private static Damage DamageAfter(
        string file,
        FileStream stream,
        byte[] frame,
        int at,
        byte[] salts,
        bool bigEndian,
        (uint, uint) sums,
        Dictionary<long, List<long>> before,
        Dictionary<long, long> ownPages
    )
    {
        var offset = HeaderLength + (long)at * frame.Length;
        var page = BinaryPrimitives.ReadUInt32BigEndian(frame);
        // Its own commit ends with it, or with the first commit after it.
        var own = WrittenAsCommitsEnd(frame, bigEndian, sums) ? 0 : 1;
        var given = Sums(
            frame.AsSpan(FrameHeaderLength),
            bigEndian,
            Sums(frame.AsSpan(0, FrameSaltsAt), bigEndian, sums)
        );
        var after = Follow(stream, frame, salts, [new(Stored(frame, FrameSumsAt), bigEndian), new(given, bigEndian)]);
        var torn = after.Commits <= own;
        return new Damage(
            at,
            offset,
            after.Pages,
            after.Commits,
            after.Headers,
            torn,
            !torn
                && FileTookIn(
                    file,
                    frame.Length - FrameHeaderLength,
                    stream,
                    before,
                    [
                        .. ownPages,
                        new(page, offset),
                        .. after.Versions.SelectMany(page =>
                            page.Value.Select(at => KeyValuePair.Create(page.Key, at))
                        ),
                    ]
                )
        );
    }

    /// <summary>
    /// Whether the file holds a page as the journal wrote it from the commit of the page that breaks it on (that
    /// commit's pages, the page itself, and the commits after it), and as none of the commits before wrote it: a copy
    /// into the file has then reached past the last commit that SQLite reads. A page may go back to what it held, and a
    /// commit may write one unchanged, so a page tells only by what it never held before: as the commits before wrote
    /// it, or, where they never did, as the first from there on wrote it.
    /// </summary>
    /// <param name="before">Where each of the commits before wrote each page.</param>
    /// <param name="since">The pages that the journal wrote from there on, and where.</param>
    private static bool FileTookIn(
        string file,
        int pageSize,
        FileStream journal,
        Dictionary<long, List<long>> before,
        List<KeyValuePair<long, long>> since
    )
    {
        if (!File.Exists(file))
            return false;
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var (ours, version) = (new byte[pageSize], new byte[pageSize]);
        foreach (var pages in since.GroupBy(written => written.Key))
        {
            List<long> later = [.. pages.Select(written => written.Value)];
            if (pages.Key < 1 || !before.TryGetValue(pages.Key, out var earlier) && later.Count < 2)
                continue;
            if (earlier is null)
                (earlier, later) = ([later[0]], later[1..]);
            stream.Position = (pages.Key - 1) * pageSize;
            if (stream.ReadAtLeast(ours, ours.Length, throwOnEndOfStream: false) < ours.Length)
                continue;
            if (earlier.Exists(at => Holds(journal, at, ours, version)))
                continue;
            if (later.Exists(at => Holds(journal, at, ours, version)))
                return true;
        }
        return false;
    }

    // Whether the journal's page at an offset holds what the file's page holds.
    private static bool Holds(FileStream journal, long at, byte[] ours, byte[] version)
    {
        ReadPage(journal, at, version);
        return version.AsSpan().SequenceEqual(ours);
    }

    // What the journal's page at an offset holds of the file's page.
    private static void ReadPage(FileStream journal, long at, byte[] page)
    {
        journal.Position = at + FrameHeaderLength;
        journal.ReadExactly(page);
    }

    /// <summary>
    /// Whether a page that does not agree with its sums was written as the last of a commit. Its field that holds the
    /// file's length after the commit may be what was damaged: each word of a page is added into the sums, which the
    /// field's word so moves by a multiple of itself, the same for every page of a size; one of the two multiples is
    /// odd (they are neighbours in a Fibonacci run, which share no factor), and so gives the one value of the field
    /// with which the page agrees, if any does. With it, the page was written so; else, as it stands.
    /// </summary>
    private static bool WrittenAsCommitsEnd(byte[] frame, bool bigEndian, (uint, uint) sums)
    {
        var stored = Stored(frame, FrameSumsAt);
        var zero = SumsWith(frame, 0, bigEndian, sums);
        var one = SumsWith(frame, 1, bigEndian, sums);
        var (step1, step2) = (unchecked(one.Item1 - zero.Item1), unchecked(one.Item2 - zero.Item2));
        uint word;
        if ((step2 & 1) == 1)
            word = unchecked((stored.Item2 - zero.Item2) * Inverse(step2));
        else if ((step1 & 1) == 1)
            word = unchecked((stored.Item1 - zero.Item1) * Inverse(step1));
        else
            return EndsCommit(frame);
        return SumsWith(frame, word, bigEndian, sums) == stored ? word != 0 : EndsCommit(frame);
    }

    // The sums that a page gives with its field of the file's length holding a word, as the sums read it.
    private static (uint, uint) SumsWith(byte[] frame, uint word, bool bigEndian, (uint, uint) sums)
    {
        Span<byte> head = stackalloc byte[FrameSaltsAt];
        frame.AsSpan(0, FrameSaltsAt).CopyTo(head);
        if (bigEndian)
            BinaryPrimitives.WriteUInt32BigEndian(head[CommitLengthAt..], word);
        else
            BinaryPrimitives.WriteUInt32LittleEndian(head[CommitLengthAt..], word);
        return Sums(frame.AsSpan(FrameHeaderLength), bigEndian, Sums(head, bigEndian, sums));
    }

    // The number that an odd one multiplies into 1, counting round at 2^32: each step doubles the bits that hold.
    private static uint Inverse(uint odd)
    {
        var inverse = odd;
        for (var step = 0; step < 4; step++)
            inverse = unchecked(inverse * (2 - odd * inverse));
        return inverse;
    }

    /// <summary>
    /// Follows pages from where the stream stands, each chain while the pages agree with it, and gives the one that
    /// went through the most commits.
    /// </summary>
    private static Chain Follow(FileStream stream, byte[] frame, byte[] salts, List<Chain> chains)
    {
        for (
            var at = stream.Position;
            chains.Exists(chain => chain.Going)
                && stream.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length;
            at += frame.Length
        )
            foreach (var chain in chains.Where(chain => chain.Going))
                chain.Take(frame, at, salts);
        return chains.MaxBy(chain => chain.Commits)!;
    }

    /// <summary>Pages that agree with their sums as they were written, going on from sums that one began with.</summary>
    private sealed class Chain((uint, uint) sums, bool bigEndian)
    {
        private (uint, uint) _sums = sums;
        private readonly List<FileHeader> _pendingHeaders = [];
        private readonly Dictionary<long, long> _pending = [];

        public bool Going { get; private set; } = true;

        public int Pages { get; private set; }

        public int Commits { get; private set; }

        public List<FileHeader> Headers { get; } = [];

        /// <summary>Where in the journal the latest of its commits that wrote each page wrote it.</summary>
        public Dictionary<long, long> Latest { get; } = [];

        /// <summary>Where in the journal each of its commits that wrote each page wrote it, in their order.</summary>
        public Dictionary<long, List<long>> Versions { get; } = [];

        /// <summary>The file's length in pages after its last commit.</summary>
        public long Length { get; private set; }

        public void Take(byte[] frame, long at, byte[] salts)
        {
            if (!Agrees(frame, salts, bigEndian, ref _sums))
            {
                Going = false;
                return;
            }
            Pages++;
            var page = BinaryPrimitives.ReadUInt32BigEndian(frame);
            _pending[page] = at;
            if (page == 1)
                _pendingHeaders.Add(FileHeader.Of(frame.AsSpan(FrameHeaderLength)));
            if (!EndsCommit(frame))
                return;
            Commits++;
            Length = BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(CommitLengthAt));
            foreach (var (each, where) in _pending)
            {
                Latest[each] = where;
                if (!Versions.TryGetValue(each, out var versions))
                    Versions[each] = versions = [];
                versions.Add(where);
            }
            Headers.AddRange(_pendingHeaders);
            _pending.Clear();
            _pendingHeaders.Clear();
        }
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
