using System.Buffers.Binary;
using Microsoft.Data.Sqlite;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// The journal as the start reads it, on small files of rows that commits change in place, left as a kill leaves them:
/// damage of any shape is told from what a kill tears, the file's number tells how far the file has taken the journal
/// in, and each way on that a refusal names starts with what it says.
/// </summary>
public sealed class JournalReadingTests : IDisposable
{
    private const int Rows = 12;
    private const int FileId = 4242;
    private const int FirstNumber = 100;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillmarrow-reading-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string File_ => Path.Combine(_folder.FullName, "server.db");

    private string Journal_ => File_ + "-wal";

    // A value that fills most of a page of 2 KB, so that each row has a page of its own.
    private static string Value(char fill, int length = 1500) => new(fill, length);

    private static string Update(int id, char fill) => $"UPDATE rows SET value = '{Value(fill)}' WHERE id = {id}";

    /// <summary>
    /// A file of rows, each 'a' at first, named and numbered, which the file holds whole; then the commits, each
    /// numbered as the server numbers it unless it is one that an earlier build left without, in a journal that the
    /// file has taken in none of: the journal's bytes, as a kill leaves them.
    /// </summary>
    private byte[] Written(
        IEnumerable<string> commits,
        int pageSize = 2048,
        Func<int, bool>? numbered = null,
        int first = FirstNumber
    )
    {
        var number = first;
        var each = 0;
        return KilledAfter(
            $"""
            PRAGMA page_size = {pageSize}; PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0;
            CREATE TABLE rows (id INTEGER PRIMARY KEY, value TEXT NOT NULL);
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {Rows})
                INSERT INTO rows SELECT i, '{Value('a')}' FROM n;
            PRAGMA application_id = {FileId}; PRAGMA user_version = {first};
            PRAGMA wal_checkpoint(TRUNCATE);
            {string.Concat(
                commits.Select(commit =>
                    $"BEGIN; {commit}; {(numbered?.Invoke(each++) ?? true ? $"PRAGMA user_version = {++number};" : "")} COMMIT;"
                )
            )}
            """
        );
    }

    // Runs statements on the file, and leaves it with its journal as a kill finds them: closing would copy the journal
    // in and remove it. Returns the journal's bytes.
    private byte[] KilledAfter(string statements)
    {
        using (var connection = new SqliteConnection($"Data Source={File_};Pooling=False"))
        {
            connection.Open();
            using var write = connection.CreateCommand();
            write.CommandText = statements;
            write.ExecuteNonQuery();
            File.Copy(File_, File_ + ".kept");
            File.Copy(Journal_, File_ + ".kept-wal");
        }
        File.Move(File_ + ".kept", File_, overwrite: true);
        File.Move(File_ + ".kept-wal", Journal_, overwrite: true);
        return File.ReadAllBytes(Journal_);
    }

    private static int FrameLength(byte[] journal) => 24 + (int)BinaryPrimitives.ReadUInt32BigEndian(journal.AsSpan(8));

    private static long At(byte[] journal, int frame) => 32 + (long)frame * FrameLength(journal);

    private static uint Word(byte[] bytes, long at) => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan((int)at));

    // The frames that end a commit, in the journal's order.
    private static List<int> CommitEnds(byte[] journal)
    {
        List<int> ends = [];
        for (var frame = 0; At(journal, frame + 1) <= journal.Length; frame++)
            if (Word(journal, At(journal, frame) + 4) != 0)
                ends.Add(frame);
        return ends;
    }

    // Copies into the file, as a copy from the journal does, the latest of each page up to a commit's end, the first
    // page first; one stopped part way writes only so many.
    private void TakeIn(byte[] journal, int commit, int pages = int.MaxValue)
    {
        var last = CommitEnds(journal)[commit];
        SortedDictionary<uint, int> latest = [];
        for (var frame = 0; frame <= last; frame++)
            latest[Word(journal, At(journal, frame))] = frame;
        var pageSize = FrameLength(journal) - 24;
        using var file = new FileStream(File_, FileMode.Open, FileAccess.Write);
        foreach (var (page, frame) in latest.Take(pages))
        {
            file.Position = (page - 1L) * pageSize;
            file.Write(journal, (int)At(journal, frame) + 24, pageSize);
        }
    }

    // What the start says of the pair; null where it would open it.
    private string? Refusal()
    {
        try
        {
            StartCheck.BeforeOpening(File_);
            return null;
        }
        catch (DamagedFileException refused)
        {
            return refused.Message;
        }
    }

    // The rows as SQLite reads them with the journal laid over the file, on a copy of the pair.
    private string RowsRead() =>
        OnCopy("SELECT group_concat(substr(value, 1, 1), '') FROM (SELECT value FROM rows ORDER BY id)");

    // What SQLite's check of every page and index says of the file with the journal laid over it, on a copy.
    private string IntegrityChecked() => OnCopy("PRAGMA integrity_check");

    // What a query answers of the file with the journal laid over it, on a copy of the pair.
    private string OnCopy(string query)
    {
        var copy = Path.Combine(_folder.FullName, $"read{Guid.NewGuid():N}.db");
        File.Copy(File_, copy);
        if (File.Exists(Journal_))
            File.Copy(Journal_, copy + "-wal");
        using var connection = new SqliteConnection($"Data Source={copy};Pooling=False");
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = query;
        return (string)read.ExecuteScalar()!;
    }

    // The command on its own line that cuts the journal, as a refusal gives it.
    private static string? CutIn(string refusal) =>
        System.Text.RegularExpressions.Regex.Match(
            refusal,
            @"^    (.*truncate -s \d+ '([^']|'\\'')*')$",
            System.Text.RegularExpressions.RegexOptions.Multiline
        )
            is { Success: true } cut
            ? cut.Groups[1].Value
            : null;

    // Row 1 changes in the first commit and goes back in the third; the second, damaged, changes row 2 (and row 1
    // again, in the fixture whose third commit sets row 1 back to what the first wrote).
    [Theory]
    // Set back to what the file held, nothing taken in: the cut keeps the first commit, as SQLite reads it.
    [InlineData("a page set back to what the file held", -1, "cut")]
    // Set back to what the first commit wrote, all taken in: the journal cut at the damage would lay the first commit
    // over a file that holds the third, half of the second showing through.
    [InlineData("a page set back to an earlier version in the journal", 2, "taken in")]
    [InlineData("a page set back to an earlier version, by an earlier build", 2, "cannot tell")]
    // The copy reached the commit before the damage, whose number the file then names, as it names nothing later.
    [InlineData("the file took in the commit before the damage", 0, "cut")]
    [InlineData("the file took in the commit before the damage, by an earlier build", 0, "cannot tell")]
    [InlineData("the file took in the damaged commit", 1, "taken in")]
    public void The_files_number_tells_whether_it_has_taken_in_a_commit_past_a_damaged_page(
        string fixture,
        int takenIn,
        string found
    )
    {
        var earlier = fixture.StartsWith("a page set back to an earlier", StringComparison.Ordinal);
        var journal = Written(
            [
                Update(1, 'b'),
                earlier ? $"{Update(1, 'c')}; {Update(2, 'y')}" : Update(2, 'y'),
                Update(1, earlier ? 'b' : 'a'),
            ],
            // An earlier build numbered a commit only where a copy had ended before it.
            numbered: fixture.EndsWith("by an earlier build", StringComparison.Ordinal) ? each => each == 0 : null
        );
        if (takenIn >= 0)
            TakeIn(journal, takenIn);
        // A page of a row that the second commit wrote, the last of its pages.
        var damaged = CommitEnds(journal)[1];
        journal[(int)At(journal, damaged) + 24 + 700] ^= 0xff;
        File.WriteAllBytes(Journal_, journal);
        var read = RowsRead();

        var refusal = Refusal();

        Assert.NotNull(refusal);
        Assert.StartsWith(
            $"{Journal_} is damaged: its page {damaged + 1}, {At(journal, damaged):N0} bytes in",
            refusal
        );
        var cut = CutIn(refusal);
        Assert.Equal(found == "cut", cut is not null);
        Assert.Equal(found == "taken in", refusal.Contains("has already taken in", StringComparison.Ordinal));
        if (found == "cannot tell")
            Assert.Contains("Put back a copy of the folder", refusal, StringComparison.Ordinal);
        if (cut is null)
            return;
        // As it says: the journal cut at the damaged page starts with what SQLite read of it, the first commit.
        DamagedFileTests.Shell(cut);
        Assert.Null(Refusal());
        Assert.Equal(read, RowsRead());
        Assert.Equal("b" + new string('a', Rows - 1), RowsRead());
    }

    // Rows 1 and 2 change in one commit, the second. A copy from the journal began on it, writing the file's first page
    // first, and was stopped after so many pages in their order, as a kill or a power cut leaves it: the file alone
    // names that commit over rows that only some of it reached, and a byte of the journal is damaged. No way on goes
    // without the journal; the journal cut at the damaged page is offered where it keeps every page that the copy
    // wrote, and it then serves whole commits.
    [Theory]
    [InlineData("after that commit", 1, "cut")]
    [InlineData("after that commit", 3, "cut")]
    [InlineData("within that commit", 1, "cut")]
    [InlineData("within that commit's first page", 1, "cut")]
    // The copy wrote row 1 as that commit left it, which no commit before wrote: cut there, row 2 would be older.
    [InlineData("within that commit", 2, "a copy")]
    // Cut before every commit, the file would keep that commit's first page.
    [InlineData("before that commit", 1, "a copy")]
    // A kill in the middle of a copy that began on the journal's last commit: it is the file's own journal.
    [InlineData("within the journal's last commit, which the copy began on", 1, "cut")]
    [InlineData("within the journal's last commit, which the copy took in", int.MaxValue, "without")]
    public void A_file_that_a_copy_stopped_part_way_is_offered_no_way_on_without_its_journal(
        string damage,
        int pages,
        string found
    )
    {
        var journal = Written([Update(3, 'c'), $"{Update(1, 'b')}; {Update(2, 'b')}", Update(4, 'd'), Update(5, 'e')]);
        var ends = CommitEnds(journal);
        var last = damage.Contains("last commit", StringComparison.Ordinal);
        TakeIn(journal, last ? ends.Count - 1 : 1, pages);
        if (pages == 2)
            Assert.Equal("baaaaaaaaaaa", new string([.. RowsAlone()]));
        // The commits' pages are in the order of the file's: the first page, then their rows.
        var frame = damage switch
        {
            "after that commit" => ends[2],
            "within that commit's first page" => ends[0] + 1,
            "before that commit" => ends[0],
            _ => last ? ends[^1] : ends[1],
        };
        journal[(int)At(journal, frame) + 24 + 700] ^= 0xff;
        File.WriteAllBytes(Journal_, journal);

        var refusal = Refusal();

        Assert.NotNull(refusal);
        Assert.StartsWith($"{Journal_} is damaged: its page {frame + 1}, {At(journal, frame):N0} bytes in", refusal);
        Assert.Equal(found == "without", refusal.Contains(ServerOptions.JournalLostOption, StringComparison.Ordinal));
        Assert.Equal(found != "without", refusal.Contains("server.db alone is not whole", StringComparison.Ordinal));
        var cut = CutIn(refusal);
        Assert.Equal(found == "cut", cut is not null);
        Assert.EndsWith("Put back a copy of the folder", JournalPairTests.Lead(refusal.Split("\n- ")[^1]));
        if (cut is null)
            return;
        DamagedFileTests.Shell(cut);
        Assert.Null(Refusal());
        var rows = RowsRead();
        Assert.Equal(rows[0], rows[1]);
        Assert.Equal("ok", IntegrityChecked());
    }

    // The file took in the first commit whole; then a copy began on the second, which writes the file's first page and
    // the pages of its rows, and was stopped after so many of them in their order, as a kill leaves it. One page of the
    // second commit is damaged. A damaged page is held by the file only where the file's page makes it agree with its
    // sums: the copy wrote that very page. So a copy stopped just before it leaves the file lacking it, and no way on
    // goes without the journal, as for a commit that writes one page besides the first, as a start's mark of its
    // running does. The journal cut at the damage, the file's first page put back as it was before, is offered only
    // where the copy wrote nothing that the commits before did not write.
    [Theory]
    [InlineData("rows 1 and 2", "its last page", 2, "a copy")]
    [InlineData("row 1", "its last page", 1, "cut")]
    [InlineData("rows 1 and 2", "the page that the copy wrote last", 2, "a copy")]
    public void A_damaged_page_is_one_that_the_file_lacks_unless_the_files_page_makes_it_agree(
        string rows,
        string damaged,
        int pages,
        string found
    )
    {
        var journal = Written([
            Update(3, 'c'),
            rows == "row 1" ? Update(1, 'b') : $"{Update(1, 'b')}; {Update(2, 'b')}",
            Update(4, 'd'),
        ]);
        var ends = CommitEnds(journal);
        TakeIn(journal, 0);
        TakeIn(journal, 1, pages);
        Assert.Equal(rows == "row 1" ? "aac" : "bac", new string([.. RowsAlone()])[..3]);
        var frame = damaged == "its last page" ? ends[1] : ends[1] - 1;
        journal[(int)At(journal, frame) + 24 + 700] ^= 0xff;
        File.WriteAllBytes(Journal_, journal);

        var refusal = Refusal();

        Assert.NotNull(refusal);
        Assert.StartsWith($"{Journal_} is damaged: its page {frame + 1}, {At(journal, frame):N0} bytes in", refusal);
        Assert.Contains("server.db alone is not whole", refusal, StringComparison.Ordinal);
        Assert.DoesNotContain(ServerOptions.JournalLostOption, refusal, StringComparison.Ordinal);
        var cut = CutWithFirstPageIn(refusal);
        Assert.Equal(found == "cut", cut is not null);
        if (cut is null)
            return;
        // Its first step writes the page that it puts back, without its frame's header, and its second does not run
        // where the first cannot write the file.
        var kept = File.ReadAllBytes(File_);
        File.Move(File_, File_ + ".aside");
        Directory.CreateDirectory(File_);
        Assert.NotEqual(0, DamagedFileTests.Run(cut));
        Assert.Equal(journal, File.ReadAllBytes(Journal_));
        Directory.Delete(File_);
        File.Move(File_ + ".aside", File_);
        DamagedFileTests.Shell(cut);
        Assert.Null(Refusal());
        var firstPage = Enumerable.Range(0, ends[0] + 1).Last(each => Word(journal, At(journal, each)) == 1);
        var pageSize = FrameLength(journal) - 24;
        Assert.Equal(
            journal.AsSpan((int)At(journal, firstPage) + 24, pageSize).ToArray(),
            File.ReadAllBytes(File_)[..pageSize]
        );
        Assert.Equal(kept[pageSize..], File.ReadAllBytes(File_)[pageSize..]);
        Assert.Equal("aac" + new string('a', Rows - 3), RowsRead());
        Assert.Equal("aac" + new string('a', Rows - 3), new string([.. RowsAlone()]));
    }

    // The two-step command on its own line that puts back the file's first page and cuts the journal.
    private static string? CutWithFirstPageIn(string refusal) =>
        System.Text.RegularExpressions.Regex.Match(
            refusal,
            @"^    (dd if=.* && truncate -s \d+ '([^']|'\\'')*')$",
            System.Text.RegularExpressions.RegexOptions.Multiline
        )
            is { Success: true } cut
            ? cut.Groups[1].Value
            : null;

    // The first letters of the rows as the file alone holds them, where SQLite reads it as it stands.
    private IEnumerable<char> RowsAlone()
    {
        var journal = File.ReadAllBytes(Journal_);
        File.Delete(Journal_);
        try
        {
            return RowsRead();
        }
        finally
        {
            File.WriteAllBytes(Journal_, journal);
        }
    }

    // The file's number against the journal's commits, five of a row each, where damage hides some of them or their
    // numbers, or garbles them; each as a user could meet it. The file takes in a commit whole, or none.
    [Theory]
    [InlineData("a byte of the sums stored by the first page of the commit before the last", -1, "cut")]
    [InlineData("a bad block over a commit's end and the next one's first page", 1, "cut")]
    [InlineData("a commit's end garbled with its length field", 1, "cut")]
    [InlineData("the first commit damaged", -1, "cut")]
    [InlineData("the first commit damaged", 0, "taken in")]
    [InlineData("the first commit's first page damaged", 1, "taken in")]
    [InlineData("the first commit's first page damaged", -1, "hidden")]
    [InlineData("the journal of another file damaged", -1, "another file")]
    [InlineData("numbers that go round at 2^31", 1, "cut")]
    [InlineData("numbers that go round at 2^31", 2, "taken in")]
    [InlineData("numbers that go round at 2^31, undamaged", 2, "starts")]
    public void The_files_number_is_read_against_commits_that_damage_hides_or_garbles(
        string fixture,
        int takenIn,
        string found
    )
    {
        var round = fixture.StartsWith("numbers that go round", StringComparison.Ordinal);
        var other = fixture.Contains("another file", StringComparison.Ordinal);
        var journal = Written(
            Enumerable
                .Range(0, 5)
                .Select(each => $"{(other ? "PRAGMA application_id = 777; " : "")}{Update(1 + each, 'q')}"),
            first: round ? int.MaxValue - 2 : FirstNumber
        );
        var ends = CommitEnds(journal);
        Assert.Equal([1, 3, 5, 7, 9], ends);
        if (takenIn >= 0)
            TakeIn(journal, takenIn);
        void Garble(int frame) => journal[(int)At(journal, frame) + 24 + 700] ^= 0xff;
        switch (fixture)
        {
            case "a byte of the sums stored by the first page of the commit before the last":
                journal[(int)At(journal, ends[^3] + 1) + 16 + 2] ^= 0x04;
                break;
            case "a bad block over a commit's end and the next one's first page":
                Garble(ends[2]);
                Garble(ends[2] + 1);
                break;
            case "a commit's end garbled with its length field":
                Garble(ends[2]);
                journal.AsSpan((int)At(journal, ends[2]) + 4, 4).Clear();
                break;
            case "the first commit damaged":
                Garble(ends[0]);
                break;
            case "the first commit's first page damaged":
                Garble(0);
                break;
            case "numbers that go round at 2^31, undamaged":
                break;
            default:
                Garble(ends[2]);
                break;
        }
        File.WriteAllBytes(Journal_, journal);
        var read = RowsRead();

        var refusal = Refusal();

        if (found == "starts")
        {
            Assert.Null(refusal);
            return;
        }
        Assert.NotNull(refusal);
        var cut = CutIn(refusal);
        Assert.Equal(found == "cut", cut is not null);
        Assert.Equal(found == "taken in", refusal.Contains("has already taken in", StringComparison.Ordinal));
        Assert.Equal(
            found == "another file",
            refusal.StartsWith(
                $"{Journal_} is not the journal of {File_}: its commits name another file",
                StringComparison.Ordinal
            )
        );
        Assert.Equal(found == "hidden", refusal.Contains("the damage hides the numbers", StringComparison.Ordinal));
        Assert.DoesNotContain("earlier build", refusal, StringComparison.Ordinal);
        if (cut is null)
            return;
        DamagedFileTests.Shell(cut);
        Assert.Null(Refusal());
        Assert.Equal(read, RowsRead());
    }

    // A power cut in the first commit of a journal started again left that commit's first page as the journal before
    // wrote it, with that journal's salts: the end of its first commit, one page, which the file took in. The pages
    // after agree with one another, but nothing answered is at stake, and the folder starts as SQLite reads it.
    [Fact]
    public void A_page_of_an_earlier_start_of_the_journal_ends_no_commit_of_this_one()
    {
        var before = Written([$"PRAGMA user_version = {FirstNumber + 1}"], numbered: _ => false);
        Assert.Equal([0], CommitEnds(before));
        var journal = KilledAfter(
            $"""
            PRAGMA wal_autocheckpoint = 0; PRAGMA wal_checkpoint(RESTART);
            BEGIN; {Update(1, 'r')}; {Update(2, 'r')}; PRAGMA user_version = {FirstNumber + 2}; COMMIT;
            """
        );
        Assert.Equal([2], CommitEnds(journal));
        Assert.False(journal.AsSpan(16, 8).SequenceEqual(before.AsSpan(16, 8)), "the journal started again");
        before.AsSpan((int)At(before, 0), FrameLength(before)).CopyTo(journal.AsSpan((int)At(journal, 0)));
        File.WriteAllBytes(Journal_, journal);

        Assert.Null(Refusal());
        Assert.Equal(new string('a', Rows), RowsRead());
    }

    // A bad block of the disk zeroes 4 KB, which spans two pages of 2 KB with their headers, or parts of three: the
    // pages after agree with their sums as they were written again, each going on from the one before.
    [Theory]
    [InlineData(2048, 3)]
    [InlineData(2048, 9)]
    [InlineData(2048, 16)]
    [InlineData(4096, 5)]
    [InlineData(4096, 12)]
    public void A_block_zeroed_in_the_middle_of_the_journal_is_refused_as_damage_and_its_cut_starts(
        int pageSize,
        int block
    )
    {
        var journal = Written(
            Enumerable.Range(0, 24).Select(each => Update(1 + each % Rows, (char)('b' + each % 20))),
            pageSize
        );
        var whole = journal.ToArray();
        journal.AsSpan(block * 4096, 4096).Clear();
        File.WriteAllBytes(Journal_, journal);
        // The first page that the block changed: what it zeroed of a page's free space was zero already.
        var first = Enumerable
            .Range(0, CommitEnds(whole)[^1] + 1)
            .First(frame =>
                !whole
                    .AsSpan((int)At(whole, frame), FrameLength(whole))
                    .SequenceEqual(journal.AsSpan((int)At(whole, frame), FrameLength(whole)))
            );
        var read = RowsRead();

        var refusal = Refusal();

        Assert.NotNull(refusal);
        Assert.StartsWith($"{Journal_} is damaged: its page {first + 1}, {At(journal, first):N0} bytes in", refusal);
        var cut = CutIn(refusal);
        Assert.Equal($"truncate -s {At(journal, first)} '{Journal_}'", cut);
        DamagedFileTests.Shell(cut!);
        Assert.Null(Refusal());
        Assert.Equal(read, RowsRead());
    }

    // SQLite reads a journal whose header's magic number or page size is not as written as no journal at all, and a
    // page size that is another power of two as pages of that size: the pages are read as the file's, in either byte
    // order, and where they hold what the file lacks, it is damage; where the file has taken all in, nothing is lost.
    [Theory]
    [InlineData("a byte of the magic number", 0, false, false)]
    [InlineData("a byte of the magic number", 1, false, false)]
    [InlineData("a byte of the magic number", 2, false, false)]
    [InlineData("a byte of the magic number", 3, false, false)]
    [InlineData("a byte of the magic number", 3, true, false)]
    [InlineData("a byte of the magic number", 0, false, true)]
    [InlineData("the page size made another power of two", 1024, false, false)]
    [InlineData("the page size made another power of two", 4096, false, false)]
    [InlineData("the page size made another power of two", 4096, true, false)]
    [InlineData("the page size made another power of two", 65536, false, true)]
    public void A_header_that_SQLite_does_not_take_is_damage_where_its_pages_hold_what_the_file_lacks(
        string damage,
        int which,
        bool bigEndian,
        bool takenInAll
    )
    {
        var journal = Written(Enumerable.Range(0, 6).Select(each => Update(1 + each, 'q')));
        if (bigEndian)
            journal = InBigEndianOrder(journal);
        File.WriteAllBytes(Journal_, journal);
        var read = RowsRead();
        if (takenInAll)
            TakeIn(journal, CommitEnds(journal).Count - 1);
        if (damage == "a byte of the magic number")
            journal[which] ^= 0x5a;
        else
            BinaryPrimitives.WriteUInt32BigEndian(journal.AsSpan(8), (uint)which);
        File.WriteAllBytes(Journal_, journal);

        var refusal = Refusal();

        if (takenInAll)
        {
            Assert.Null(refusal);
            Assert.Equal(read, RowsRead());
            return;
        }
        Assert.NotNull(refusal);
        Assert.StartsWith($"{Journal_} is damaged: its header does not agree with its sums", refusal);
        Assert.Null(CutIn(refusal));
        Assert.Contains(ServerOptions.JournalLostOption, refusal, StringComparison.Ordinal);
    }

    // The journal as SQLite writes it on a machine of the other byte order: its magic number names big-endian sums.
    private static byte[] InBigEndianOrder(byte[] journal)
    {
        var copy = journal.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(copy, 0x377f0683);
        var sums = Sums(copy.AsSpan(0, 24), default, bigEndian: true);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(24), sums.Item1);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(28), sums.Item2);
        var length = FrameLength(copy);
        for (var at = 32; at + length <= copy.Length; at += length)
        {
            sums = Sums(
                copy.AsSpan(at + 24, length - 24),
                Sums(copy.AsSpan(at, 8), sums, bigEndian: true),
                bigEndian: true
            );
            BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at + 16), sums.Item1);
            BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at + 20), sums.Item2);
        }
        return copy;
    }

    // The journal's sums over pairs of words in an order.
    private static (uint, uint) Sums(ReadOnlySpan<byte> data, (uint, uint) sums, bool bigEndian)
    {
        var (sum1, sum2) = sums;
        for (var at = 0; at < data.Length; at += 8)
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

    // What a user could meet that the main paths do not: pages of 4 KB, whose zeroed end mark is solved from the
    // first of the sums, which the mark's word moves by an odd multiple on pages of every size, as on pages of 2 KB,
    // though there the second's multiple is even and here it is odd; sums in the other byte order; a header torn as the journal started again after a commit that made
    // the file shorter; a journal started again whose first commit a kill tore; a page whose sums, damaged, solve its
    // end mark as a length that no file of the journal could have.
    [Theory]
    [InlineData("the end mark of the commit before the last zeroed, on pages of 4 KB", "damage")]
    [InlineData("a page of the commit before the last garbled, in big-endian sums", "damage")]
    [InlineData("whole, in big-endian sums", "starts")]
    [InlineData("its header torn as it started again, after a last commit that made the file shorter", "starts")]
    [InlineData("started again, its first commit torn", "starts")]
    [InlineData("a page of its last commit whose sums solve its end mark as a length beyond any", "starts")]
    // Only the salts of a commit's end damaged, with a commit after it that goes on from its sums: it was written as
    // this journal's end of that commit, and the commit after it was answered; where no commit follows, it is torn.
    [InlineData("the salts of the end of the commit before the last garbled", "damage")]
    [InlineData("the salts of the end of its last commit garbled", "starts")]
    public void A_journal_as_a_user_may_meet_it_is_read_as_SQLite_reads_it_or_refused_as_damage(
        string journal,
        string found
    )
    {
        var written = Written(
            Enumerable.Range(0, 6).Select(each => Update(1 + each % 3, (char)('b' + each))),
            journal.Contains("4 KB", StringComparison.Ordinal) ? 4096 : 2048
        );
        var ends = CommitEnds(written);
        if (journal.Contains("big-endian", StringComparison.Ordinal))
            written = InBigEndianOrder(written);
        var read = RowsRead();
        if (journal.StartsWith("the end mark", StringComparison.Ordinal))
            written.AsSpan((int)At(written, ends[^2]) + 4, 4).Clear();
        else if (journal.StartsWith("a page of the commit before the last", StringComparison.Ordinal))
            written[(int)At(written, ends[^2]) + 24 + 100] ^= 0x20;
        else if (journal.StartsWith("its header torn", StringComparison.Ordinal))
            written = Shortened();
        else if (journal.StartsWith("started again", StringComparison.Ordinal))
            written = StartedAgainTorn();
        else if (journal.StartsWith("a page of its last commit", StringComparison.Ordinal))
            SumsAsIfEnding(written, ends[^1] - 1, 0x40000000);
        else if (journal.StartsWith("the salts of the end of the commit before", StringComparison.Ordinal))
            written[(int)At(written, ends[^2]) + 8] ^= 0xff;
        else if (journal.StartsWith("the salts of the end of its last", StringComparison.Ordinal))
            written[(int)At(written, ends[^1]) + 8] ^= 0xff;
        File.WriteAllBytes(Journal_, written);
        if (found == "starts")
            read = RowsRead();

        var refusal = Refusal();

        if (found == "starts")
        {
            Assert.Null(refusal);
            Assert.Equal(read, RowsRead());
            return;
        }
        Assert.NotNull(refusal);
        Assert.StartsWith($"{Journal_} is damaged: its page {ends[^2] + 1}, ", refusal);
        DamagedFileTests.Shell(CutIn(refusal)!);
        Assert.Null(Refusal());
    }

    // The journal after a last commit that made the file shorter, which a copy took in whole, cutting the file to its
    // length; its header is then torn as the journal starts again. The pages that lie beyond the file's length now are
    // in the journal, and not in the file.
    private byte[] Shortened()
    {
        var journal = KilledAfter(
            $"DELETE FROM rows WHERE id > 2; VACUUM; PRAGMA user_version = {FirstNumber + 50}; PRAGMA wal_checkpoint(PASSIVE);"
        );
        var highest = Enumerable.Range(0, CommitEnds(journal)[^1] + 1).Max(frame => Word(journal, At(journal, frame)));
        Assert.True(new FileInfo(File_).Length < highest * 2048L, "the journal holds pages beyond the file's end");
        // The new header, torn: its salts are one more, its sums no longer agree.
        journal[19] ^= 0x01;
        return journal;
    }

    // The journal started again once the file had taken in the whole journal before, and a kill tore the last page of
    // its first commit: no whole commit is kept, and the file holds all that the journal held before.
    private byte[] StartedAgainTorn()
    {
        var journal = KilledAfter(
            $"PRAGMA wal_checkpoint(RESTART); BEGIN; {Update(7, 'z')}; {Update(8, 'z')}; PRAGMA user_version = {FirstNumber + 60}; COMMIT;"
        );
        var end = CommitEnds(journal)[0];
        // Torn in the middle of its write, what follows as an earlier start left it.
        journal.AsSpan((int)At(journal, end) + 24 + 1000, 1000).Fill(0x77);
        return journal;
    }

    // Writes a page's sums as they would be with its end mark holding a length, leaving the mark as it is.
    private static void SumsAsIfEnding(byte[] journal, int frame, uint length)
    {
        var at = (int)At(journal, frame);
        var before = (Word(journal, at - FrameLength(journal) + 16), Word(journal, at - FrameLength(journal) + 20));
        var head = journal.AsSpan(at, 8).ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), length);
        var sums = Sums(
            journal.AsSpan(at + 24, FrameLength(journal) - 24),
            Sums(head, before, bigEndian: false),
            bigEndian: false
        );
        BinaryPrimitives.WriteUInt32BigEndian(journal.AsSpan(at + 16), sums.Item1);
        BinaryPrimitives.WriteUInt32BigEndian(journal.AsSpan(at + 20), sums.Item2);
    }
}
