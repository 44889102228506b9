using System.Buffers.Binary;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// What a file's journal (SQLite's write-ahead log) would lay over the file when SQLite opens it, read as SQLite reads
/// it, and what SQLite would not see: a journal of a format that it cannot read, or one damaged after it was written.
/// </summary>
/// <remarks>
/// <para>
/// A journal's header tells its pages' size, two salts, and how its sums begin; each page's own header tells which page
/// of the file it holds, on the last page of a commit the file's length in pages (else 0), the salts again, and the sums
/// so far. SQLite reads the pages from the first on while they agree, and lays over the file those up to the last
/// commit among them. The reading here stands on what SQLite and the server do as they write, each named where it is
/// used:
/// </para>
/// <para>
/// <em>Appended</em>: within one start of the journal, each page is written after the last. The one page written over
/// in place is one that the commit under way wrote before, after which SQLite writes the sums again from there to the
/// commit's end. <em>Salted</em>: each start of the journal has salts of its own, which its header and each of its
/// pages repeat, so the pages of an earlier start that lie beyond the end carry other salts. <em>Chained</em>: each
/// page's sums go on from those of the page before it, the first page's from the header's, so a page tells whether it
/// is as it was written, going on from the one before. <em>Whole commits</em>: a copy into the file syncs the journal
/// first, then takes in whole commits, writing each page as the latest of them left it, in the order of the pages, so
/// the first page first. <em>Header first</em>: a new start's header is synced before its first page is written.
/// <em>Numbered</em>: every commit that writes pages writes the file's next number into the file's header, in the first
/// page (see <see cref="Database"/>).
/// </para>
/// <para>
/// So a kill tears only the end of what was being written (appended), and where the pages after a page that does not
/// agree do agree as they were written, with the journal's salts, that page was written before them: unless it is the
/// page written over in place, whose commit's pages after it agree up to that commit's end and no further, it was
/// damaged since. And the file's header names the last commit that a copy began on (whole commits, numbered), which
/// says how far the copy began, not what it finished: a copy stopped part way leaves the file lacking what the commits
/// up to that one wrote last of some of its pages.
/// </para>
/// </remarks>
internal sealed partial class Journal
{
    private const uint Magic = 0x377f0682;
    private const uint Version = 3007000;

    // The journal's header: the magic number, whose lowest bit names the byte order of the sums, the version of the
    // format, the size of the pages, a count of copies, two salts, and the sums over what comes before them.
    internal const int HeaderLength = 32;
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

    private Journal(string path, int pageSize, Found what) => (Path, PageSize, What) = (path, pageSize, what);

    public string Path { get; }

    public int PageSize { get; }

    /// <summary>What the journal holds, as SQLite would find it.</summary>
    public Found What { get; }

    public enum Found
    {
        /// <summary>Fewer bytes than a header: SQLite reads nothing, and there is nothing to read.</summary>
        NoHeader,

        /// <summary>
        /// A header that SQLite does not take (its magic number, its page size or its sums), after which the pages
        /// hold nothing that the file lacks: SQLite reads it as empty, and nothing is lost.
        /// </summary>
        ReadAsEmpty,

        /// <summary>A sound header and no commit after it that SQLite reads: none written yet, or the first torn.</summary>
        NoCommit,

        /// <summary>Commits that SQLite lays over the file.</summary>
        Commits,

        /// <summary>A sound header that names a version of the format that SQLite does not read.</summary>
        OtherVersion,

        /// <summary>Damage (see <see cref="DamagedAt"/>), after whatever commits SQLite reads before it.</summary>
        Damage,
    }

    /// <summary>Whether SQLite would lay anything of it over the file, or would not read what it holds.</summary>
    public bool Holds => What is Found.Commits or Found.OtherVersion or Found.Damage;

    /// <summary>The pages that the commits that SQLite reads hold.</summary>
    public HashSet<long> Pages { get; private set; } = [];

    /// <summary>How many commits SQLite reads.</summary>
    public int Commits => _readable;

    /// <summary>The header of the file as each commit that SQLite reads and that wrote the first page left it.</summary>
    public List<FileHeader> Headers =>
        [.. _commits.Take(_readable).Select(commit => commit.Header).OfType<FileHeader>()];

    /// <summary>
    /// The header of the file as each commit that was read left it, where the commit wrote the first page and that
    /// page agrees: those that SQLite reads, and from the damaged page on, those whose end was found, and the last
    /// pages after them.
    /// </summary>
    public IEnumerable<FileHeader> Shown =>
        WithTail(_commits, _tail).Select(commit => commit.Header).OfType<FileHeader>();

    // The commits, and the pages after the last of them where there are some.
    private static IEnumerable<Commit> WithTail(IEnumerable<Commit> commits, Commit? tail) =>
        tail is { } last ? commits.Append(last) : commits;

    /// <summary>The version of the format that a sound header names, where it is not the one that SQLite reads.</summary>
    public uint? OtherVersion { get; private set; }

    /// <summary>Where SQLite stops reading before what was written after, as damage leaves it; null for none.</summary>
    public DamagedPlace? DamagedAt { get; private set; }

    /// <summary>
    /// A page at which SQLite stops reading, after which pages agree as they were written through the end of more than
    /// its own commit, or in a commit that the file's header names; or a header that SQLite does not read, after which
    /// they agree and hold what the file lacks.
    /// </summary>
    /// <param name="Frame">The journal's page, counted from 0; -1 for its header.</param>
    /// <param name="Offset">Where in the journal it begins.</param>
    /// <param name="PagesAfter">The pages after it that agree with the sums as they were written.</param>
    /// <param name="CommitsAfter">The commits that end among those pages.</param>
    /// <param name="NamedByFile">
    /// Whether it is damage as the file's header alone tells: too few commits after it agree to tell it from what a
    /// kill tears, but the header names a commit from its own on, which a copy began on, so it was whole when written.
    /// </param>
    public sealed record DamagedPlace(int Frame, long Offset, int PagesAfter, int CommitsAfter, bool NamedByFile);

    /// <summary>A commit as the reading found it.</summary>
    /// <param name="Header">The header of the file as it left it, where it wrote the first page and that page agrees.</param>
    /// <param name="End">The journal's page that ends it, counted from 0.</param>
    /// <param name="Length">The file's length in pages after it, as its end says; 0 where its end does not agree.</param>
    /// <param name="Disagreeing">Whether any of its pages does not agree with its sums.</param>
    private readonly record struct Commit(FileHeader? Header, int End, long Length, bool Disagreeing);

    // Each commit that the reading found, in the journal's order: the first _readable of them are those that SQLite
    // reads; from the commit of the damaged page on, each whose end was found.
    private List<Commit> _commits = [];
    private int _readable;

    // After the damaged page, the pages after the last end that was found, which no end follows: as a commit whose
    // end does not agree, or was never written.
    private Commit? _tail;

    // The page of the file that each of the journal's pages names, as it stands, and whether it agrees with its sums.
    private uint[] _framePages = [];
    private bool[] _agrees = [];

    // How the sums of the journal's pages are read: the byte order of their words, and the sums that the first page
    // goes on from, as its header stores them and as the header's contents give them.
    private bool _bigEndian;
    private (uint, uint)[] _firstSums = [];

    // The most pages that the file could hold after any commit of the journal.
    private long _lengthLimit;

    private int FrameLength => FrameHeaderLength + PageSize;

    /// <summary>The journal beside a file, or null when there is none.</summary>
    public static Journal? Beside(string file)
    {
        var path = file + "-wal";
        if (!File.Exists(path))
            return null;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var head = new byte[HeaderLength];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
            return new Journal(path, 0, Found.NoHeader);
        var magic = BinaryPrimitives.ReadUInt32BigEndian(head);
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(PageSizeAt));
        var bigEndian = (magic & 1) == 1;
        var sums = Sums(head.AsSpan(0, HeaderSumsAt), bigEndian, default);
        var (fileHeader, fileLength) = HeaderOf(file);
        if ((magic & ~1u) != Magic || !PageSizeTaken(pageSize) || sums != Stored(head, HeaderSumsAt))
            return ReadPastHeader(file, path, stream, head, fileHeader, fileLength);
        // SQLite refuses to open the file beside a journal of a version that it does not know.
        var version = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(VersionAt));
        if (version != Version)
            return new Journal(path, pageSize, Found.OtherVersion) { OtherVersion = version };
        var reading = new Reading(pageSize, head.AsSpan(SaltsAt, 8).ToArray(), bigEndian);
        var limit = LengthLimit(stream, pageSize, fileHeader, fileLength);
        reading.Follow(stream, sums, sums, limit, fromHeader: false);
        // A page written over in place, as its commit was stopped before it wrote the sums again, leaves the pages
        // after it agreeing up to that commit's end (appended); a commit that a copy began on was whole.
        var counted = reading.Break is >= 0 && reading.CommitsAfter > (reading.BreakEndsCommit ? 0 : 1);
        var named = reading.Break is >= 0 && !counted && NamesCommitFromBreakOn(reading, fileHeader);
        var damaged = counted || named;
        var journal = new Journal(
            path,
            pageSize,
            damaged ? Found.Damage
                : reading.Readable > 0 ? Found.Commits
                : Found.NoCommit
        )
        {
            Pages = reading.Pages,
            DamagedAt = damaged
                ? new DamagedPlace(
                    reading.Break!.Value,
                    reading.BreakOffset,
                    reading.PagesAfter,
                    reading.CommitsAfter,
                    named
                )
                : null,
        };
        journal.Keep(reading, [sums], limit);
        return journal;
    }

    private void Keep(Reading reading, (uint, uint)[] firstSums, long lengthLimit)
    {
        (_commits, _readable, _tail) = (reading.Commits, reading.Readable, reading.Tail);
        (_framePages, _agrees) = ([.. reading.FramePages], [.. reading.FrameAgrees]);
        (_bigEndian, _firstSums, _lengthLimit) = (reading.BigEndian, firstSums, lengthLimit);
    }

    /// <summary>
    /// Whether the file's header names a commit from the damaged page's on, past every number that the commits that
    /// SQLite reads carry: a copy began on that commit (numbered), and a copy takes in only commits that the journal
    /// held whole (whole commits), so the damage is not what a kill tore. Either a commit shows the number, or it is
    /// the next after the last that SQLite reads, and the damaged page's commit shows none. The first commit of a journal carries its
    /// number in every build, and a file of an earlier build that shows a number where SQLite reads commits that show
    /// none tells nothing.
    /// </summary>
    private static bool NamesCommitFromBreakOn(Reading reading, FileHeader? file)
    {
        if (file is not { FileId: not 0 } header)
            return false;
        var readable = reading.Commits.Take(reading.Readable).Select(commit => commit.Header).OfType<FileHeader>();
        int? last =
            readable.LastOrDefault() is { FileId: var id, Sequence: var number } && id == header.FileId ? number : null;
        if (last is { } before ? unchecked(header.Sequence - before) <= 0 : reading.Readable > 0)
            return false;
        List<Commit> from = [.. WithTail(reading.Commits.Skip(reading.Readable), reading.Tail)];
        return from.Exists(commit =>
                commit.Header is { } shown && shown.FileId == header.FileId && shown.Sequence == header.Sequence
            )
            || last is { } carried && header.Sequence == unchecked(carried + 1) && from is [{ Header: null }, ..];
    }

    private static bool PageSizeTaken(int pageSize) =>
        pageSize >= 512 && pageSize <= 65536 && (pageSize & (pageSize - 1)) == 0;

    // The file's header, where it has a whole one, and its length.
    private static (FileHeader? Header, long Length) HeaderOf(string file)
    {
        if (!File.Exists(file))
            return (null, 0);
        var bytes = new byte[FileHeader.Length];
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return (
            stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) == bytes.Length
                ? FileHeader.Of(bytes)
                : null,
            stream.Length
        );
    }

    // The most pages that the file could hold after any commit of the journal: each page of the journal adds one at
    // most to what the file holds, or its header says that it held.
    private static long LengthLimit(FileStream journal, int pageSize, FileHeader? file, long fileLength) =>
        Math.Max(fileLength / pageSize, file?.Pages ?? 0)
        + (journal.Length - HeaderLength) / (FrameHeaderLength + pageSize);

    /// <summary>
    /// Reads the pages after a header that SQLite does not take, by its magic number, its page size or its sums, and
    /// so reads as empty. A power cut as the journal started again can leave that, were the disk to ignore the sync of
    /// the new header (header first): SQLite writes it only once the file has taken in the whole journal before, whose
    /// pages still follow. The pages are read whatever the header says, at the file's page size, in either byte order,
    /// with the salts of the header or of the first page: where they agree as they were written, from the header's
    /// sums as stored or as its contents give them, or each from the one before, and their commits hold a page that
    /// the file lacks, the journal held what the file has not taken in, and is damage; where they hold nothing that
    /// the file lacks, it reads as empty, as SQLite reads it, and nothing is lost.
    /// </summary>
    private static Journal ReadPastHeader(
        string file,
        string path,
        FileStream stream,
        byte[] head,
        FileHeader? fileHeader,
        long fileLength
    )
    {
        var named = (int)BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(PageSizeAt));
        var pageSize =
            fileHeader is { PageSize: > 0 } known ? known.PageSize
            : PageSizeTaken(named) ? named
            : 0;
        var frame = new byte[FrameHeaderLength + pageSize];
        if (pageSize == 0 || stream.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) < frame.Length)
            return new Journal(path, pageSize, Found.ReadAsEmpty);
        var limit = LengthLimit(stream, pageSize, fileHeader, fileLength);
        Reading? best = null;
        byte[][] salted = [head.AsSpan(SaltsAt, 8).ToArray(), frame.AsSpan(FrameSaltsAt, 8).ToArray()];
        foreach (var salts in salted.DistinctBy(Convert.ToHexString))
        foreach (var bigEndian in (bool[])[true, false])
        {
            var reading = new Reading(pageSize, salts, bigEndian);
            reading.Follow(
                stream,
                Stored(head, HeaderSumsAt),
                Sums(head.AsSpan(0, HeaderSumsAt), bigEndian, default),
                limit,
                fromHeader: true
            );
            if (best is null || reading.CommitsAfter > best.CommitsAfter)
                best = reading;
        }
        if (best!.CommitsAfter == 0 || FileHolds(file, pageSize, stream, best))
            return new Journal(path, pageSize, Found.ReadAsEmpty);
        var journal = new Journal(path, pageSize, Found.Damage)
        {
            DamagedAt = new DamagedPlace(-1, 0, best.PagesAfter, best.CommitsAfter, NamedByFile: false),
        };
        journal.Keep(
            best,
            [Stored(head, HeaderSumsAt), Sums(head.AsSpan(0, HeaderSumsAt), best.BigEndian, default)],
            limit
        );
        return journal;
    }

    // Whether the file holds each page as the last of the reading's commits that wrote it left it, up to the file's
    // length at the last commit.
    private static bool FileHolds(string file, int pageSize, FileStream journal, Reading reading)
    {
        if (!File.Exists(file))
            return false;
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var (ours, theirs) = (new byte[pageSize], new byte[pageSize]);
        foreach (var (page, at) in reading.Latest)
        {
            if (page > reading.LengthAfter)
                continue;
            journal.Position = at + FrameHeaderLength;
            journal.ReadExactly(theirs);
            if (!ReadPage(stream, page, ours) || !ours.AsSpan().SequenceEqual(theirs))
                return false;
        }
        return true;
    }

    // Reads a page of the file, counted from 1; false where the file ends before it.
    private static bool ReadPage(FileStream file, long page, byte[] into)
    {
        file.Position = (page - 1) * into.Length;
        return file.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) == into.Length;
    }

    /// <summary>
    /// One reading of the journal's pages from the first on, with the salts and the byte order of the sums that it
    /// takes them to have: as SQLite reads them while they agree (chained), and past the first that does not, where
    /// each page agrees as it was written, going on from the sums that the page before stores, or from those that its
    /// contents give where what was damaged there was the sums that it stores.
    /// </summary>
    private sealed class Reading(int pageSize, byte[] salts, bool bigEndian)
    {
        public bool BigEndian => bigEndian;

        /// <summary>The pages of the commits that SQLite reads.</summary>
        public HashSet<long> Pages { get; } = [];

        /// <summary>
        /// Each commit found, in the journal's order: those that SQLite reads, then from the commit of the break on,
        /// each that ends after it, or at it.
        /// </summary>
        public List<Commit> Commits { get; } = [];

        /// <summary>How many of the commits SQLite reads.</summary>
        public int Readable { get; private set; }

        /// <summary>After the break, the pages after the last end found, where some follow it.</summary>
        public Commit? Tail { get; private set; }

        /// <summary>The page of the file that each of the journal's pages names, as it stands.</summary>
        public List<uint> FramePages { get; } = [];

        /// <summary>Whether each of the journal's pages agrees with its sums.</summary>
        public List<bool> FrameAgrees { get; } = [];

        /// <summary>The first page that does not agree, counted from 0; -1 for the header; null for none.</summary>
        public int? Break { get; private set; }

        public long BreakOffset { get; private set; }

        /// <summary>Whether the page that does not agree was written as its commit's end.</summary>
        public bool BreakEndsCommit { get; private set; }

        /// <summary>The pages after the break that agree as they were written.</summary>
        public int PagesAfter { get; private set; }

        /// <summary>The commits that end among those pages.</summary>
        public int CommitsAfter { get; private set; }

        /// <summary>Where in the journal the latest of the commits after the break that wrote each page wrote it.</summary>
        public Dictionary<long, long> Latest { get; } = [];

        /// <summary>The file's length in pages after the last commit after the break.</summary>
        public long LengthAfter { get; private set; }

        // The commit under way: where each of its pages that agree was written, the header of the file that it wrote,
        // and whether any of its pages does not agree.
        private readonly Dictionary<long, long> _pending = [];
        private FileHeader? _pendingHeader;
        private bool _pendingDisagrees;

        /// <param name="stored">The sums that the header stores.</param>
        /// <param name="given">The sums that the header's contents give.</param>
        /// <param name="lengthLimit">The most pages that the file could hold after a commit.</param>
        /// <param name="fromHeader">Whether the header is what does not agree, so that the pages are read past it.</param>
        public void Follow(
            FileStream stream,
            (uint, uint) stored,
            (uint, uint) given,
            long lengthLimit,
            bool fromHeader
        )
        {
            if (fromHeader)
                Break = -1;
            stream.Position = HeaderLength;
            var (frame, before) = (new byte[FrameHeaderLength + pageSize], new byte[FrameHeaderLength + pageSize]);
            // The sums that the page before stores, those that its contents give (null until they are needed), and
            // those that the page before it stores, which they go on from.
            (uint, uint) lastStored = stored,
                earlierStored = default;
            (uint, uint)? lastGiven = given;
            // Whether the page before, the first that does not agree, is one of other salts that may have ended its
            // commit, as the page after it tells.
            var endOfOtherSalts = false;
            for (var at = 0; stream.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length; at++)
            {
                var page = BinaryPrimitives.ReadUInt32BigEndian(frame);
                (uint, uint)? sums = null;
                var agrees = false;
                // SQLite ends the journal at a page numbered 0, as at one of other salts (salted).
                var salted = frame.AsSpan(FrameSaltsAt, salts.Length).SequenceEqual(salts);
                if (page != 0 && salted)
                {
                    sums = Sums(frame, bigEndian, lastStored);
                    agrees = sums == Stored(frame, FrameSumsAt);
                    if (!agrees && Break is not null)
                    {
                        lastGiven ??= Sums(before, bigEndian, earlierStored);
                        agrees =
                            lastGiven != lastStored
                            && Sums(frame, bigEndian, lastGiven.Value) == Stored(frame, FrameSumsAt);
                    }
                }
                // A page of this start's salts that goes on from the sums that the page of other salts before it
                // stores was written after that page, chained: only that page's salts were damaged, and it ended its
                // commit.
                if (endOfOtherSalts && sums is { } chained && chained == Stored(frame, FrameSumsAt))
                {
                    BreakEndsCommit = true;
                    EndCommit(at - 1, length: 0);
                }
                endOfOtherSalts = false;
                FramePages.Add(page);
                FrameAgrees.Add(agrees);
                var offset = HeaderLength + (long)at * frame.Length;
                if (!agrees && Break is null)
                {
                    Break = at;
                    BreakOffset = offset;
                    // A page of other salts ends a commit of this start of the journal only where it agrees with its
                    // sums, its field of the file's length as it stands, and the page after it goes on from them: an
                    // earlier start wrote the pages that lie beyond the end, which go on from none of this start's.
                    BreakEndsCommit = salted && WrittenAsCommitsEnd(frame, bigEndian, lastStored, lengthLimit);
                    endOfOtherSalts =
                        !salted && page != 0 && EndsCommitAsItStands(frame, bigEndian, lastStored, lengthLimit);
                    _pendingDisagrees = true;
                    if (BreakEndsCommit)
                        EndCommit(at, length: 0);
                }
                else if (!agrees)
                    _pendingDisagrees = true;
                else
                {
                    if (Break is not null)
                        PagesAfter++;
                    _pending[page] = offset;
                    if (page == 1)
                        _pendingHeader = FileHeader.Of(frame.AsSpan(FrameHeaderLength));
                    var length = BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(CommitLengthAt));
                    if (length != 0)
                        EndCommit(at, length);
                }
                (frame, before) = (before, frame);
                (earlierStored, lastStored, lastGiven) = (lastStored, Stored(before, FrameSumsAt), sums);
            }
            if (Break is not null && FramePages.Count > (Commits.Count > 0 ? Commits[^1].End + 1 : 0))
                Tail = new(_pendingHeader, FramePages.Count - 1, 0, Disagreeing: true);
        }

        // The commit under way ends at a page; the length is 0 where that page does not agree.
        private void EndCommit(int end, long length)
        {
            Commits.Add(new(_pendingHeader, end, length, _pendingDisagrees));
            if (Break is null)
            {
                Pages.UnionWith(_pending.Keys);
                Readable++;
            }
            else if (length != 0)
            {
                CommitsAfter++;
                LengthAfter = length;
                foreach (var (page, at) in _pending)
                    Latest[page] = at;
            }
            _pending.Clear();
            (_pendingHeader, _pendingDisagrees) = (null, false);
        }
    }

    /// <summary>
    /// Whether a page that does not agree with its sums was written as the last of a commit. Its field that holds the
    /// file's length after the commit may be what was damaged: the field's word moves the first of the sums by a
    /// multiple of itself, the same for every page of a size, a number of a Fibonacci run at a place that 3 does not
    /// divide (the pages' sizes being powers of two), and so odd, which gives the one value of the field with which the
    /// page agrees, if any does. With it, the page was written so; else, as it stands. A length beyond what the file
    /// and its journal could hold is no length.
    /// </summary>
    private static bool WrittenAsCommitsEnd(byte[] frame, bool bigEndian, (uint, uint) sums, long lengthLimit)
    {
        var length = LengthThatAgrees(frame, bigEndian, sums);
        if (length is not (> 0 and var solved) || solved > lengthLimit)
            length = BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(CommitLengthAt));
        return length != 0 && length <= lengthLimit;
    }

    // Whether a page agrees with its sums, going on from others, with its field of the file's length as it stands, and
    // that field holds a length that the file and its journal could hold.
    private static bool EndsCommitAsItStands(byte[] frame, bool bigEndian, (uint, uint) sums, long lengthLimit) =>
        BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(CommitLengthAt)) is > 0 and var length
        && length <= lengthLimit
        && Sums(frame, bigEndian, sums) == Stored(frame, FrameSumsAt);

    /// <summary>
    /// The one value of a page's field of the file's length with which the page agrees with its stored sums, going on
    /// from others (see <see cref="WrittenAsCommitsEnd"/>); null where none does.
    /// </summary>
    private static uint? LengthThatAgrees(byte[] frame, bool bigEndian, (uint, uint) sums)
    {
        var stored = Stored(frame, FrameSumsAt);
        var zero = SumsWith(frame, 0, bigEndian, sums);
        var step = unchecked(SumsWith(frame, 1, bigEndian, sums).Item1 - zero.Item1);
        var word = unchecked((stored.Item1 - zero.Item1) * Inverse(step));
        if (SumsWith(frame, word, bigEndian, sums) != stored)
            return null;
        // The sums read the word in their byte order; the field holds the length in big-endian order.
        return bigEndian ? word : BinaryPrimitives.ReverseEndianness(word);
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

    private static (uint, uint) Stored(byte[] bytes, int at) =>
        (
            BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at)),
            BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 4))
        );

    // The sums that a page gives, going on from others: over its header up to its salts, then what it holds.
    private static (uint, uint) Sums(byte[] frame, bool bigEndian, (uint, uint) sums) =>
        Sums(frame.AsSpan(FrameHeaderLength), bigEndian, Sums(frame.AsSpan(0, FrameSaltsAt), bigEndian, sums));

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
