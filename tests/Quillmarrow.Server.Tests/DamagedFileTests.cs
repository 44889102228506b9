using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A file that is not whole, or not what its folder held, is refused at the start with what was found, and left as it
/// was; a folder that never held a game, or whose file was removed, starts afresh.
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillmarrow-damaged '$it's'-");

    private string Folder => _folder.FullName;
    private string File_ => Path.Combine(Folder, "server.db");

    public void Dispose() => _folder.Delete(recursive: true);

    private GameServer Start() => GameServer.Start(new(ServerTest.FindContent(), Folder));

    // Three players, on a server that has stopped, as a host finds its folder.
    private async Task<byte[]> Played()
    {
        using (var server = Start())
            for (var i = 0; i < 3; i++)
                using (await WireClient.Register(server.Address, $"Pilot{i}")) { }
        return File.ReadAllBytes(File_);
    }

    [Theory]
    [InlineData("cut within a page", "is not a whole number of its pages of 2,048 bytes: it was cut short, 777 bytes")]
    [InlineData("cut by whole pages", "where it had")]
    [InlineData("a page of its rows overwritten", "a check of its pages says \"")]
    [InlineData("its first pages overwritten", "a check of its pages says \"database disk image is malformed\"")]
    [InlineData("emptied", "it is empty, though the folder has held a game (a server left its mark, server.owner)")]
    [InlineData(
        "emptied beside its journal",
        "it is empty, though the folder has held a game (its journal server.db-wal holds 4,096 bytes"
    )]
    public async Task A_damaged_file_is_refused_with_what_was_found_and_left_as_it_was(string damage, string found)
    {
        var whole = await Played();
        var journal = Path.Combine(Folder, "server.db-wal");
        byte[] damaged = damage switch
        {
            "cut within a page" => whole[..^777],
            "cut by whole pages" => whole[..^(2048 * 3)],
            "a page of its rows overwritten" => Overwritten(whole, whole.Length / 2048 - 2),
            "its first pages overwritten" => Overwritten(whole, 2),
            _ => [],
        };
        File.WriteAllBytes(File_, damaged);
        if (damage == "emptied beside its journal")
        {
            File.Delete(FolderLock.OwnerMark(Folder));
            File.WriteAllBytes(journal, new byte[4096]);
        }

        var refused = Assert.Throws<DamagedFileException>(() => Start());

        Assert.StartsWith($"{File_} is damaged: ", refused.Message);
        Assert.Contains(found, refused.Message);
        Assert.Equal(damaged, File.ReadAllBytes(File_));
        Assert.Equal(damage == "emptied beside its journal", File.Exists(journal));
    }

    // A copy from the journal into the file, stopped by a kill once it has written the first page: the file's header
    // then counts the pages that the journal has added, which the file does not hold yet. Sound, so long as the journal
    // holds them all; one cut short before the commit that added them has lost them.
    [Theory]
    [InlineData("whole", null)]
    [InlineData("cut before its last commit", "where it had")]
    [InlineData("gone", "where it had")]
    [InlineData("garbled in its last commit", "where it had")]
    [InlineData("without its last commit's end", "where it had")]
    // Damaged before what the copy reached: the file alone cannot go on, and no way on says to go without the journal.
    [InlineData("garbled in its first commit", "server.db alone is not whole")]
    public async Task A_file_whose_copy_from_the_journal_was_cut_off_is_sound_while_the_journal_holds_what_it_lacks(
        string journal,
        string? found
    )
    {
        await Played();
        var journalPath = Path.Combine(Folder, "server.db-wal");
        byte[] file,
            written;
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File_};Pooling=False"))
        {
            connection.Open();
            using var grow = connection.CreateCommand();
            grow.CommandText = """
                PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0;
                CREATE TABLE grown (x BLOB);
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 60)
                    INSERT INTO grown SELECT randomblob(1500) FROM n;
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 60)
                    INSERT INTO grown SELECT randomblob(1500) FROM n;
                """;
            grow.ExecuteNonQuery();
            // The two files as a kill finds them; closing would copy the journal in and remove it.
            (file, written) = (File.ReadAllBytes(File_), File.ReadAllBytes(journalPath));
        }
        // The journal's pages, each after a header of its own that names it; the file takes the newest first page.
        const int Frame = 24 + 2048;
        var frames = (written.Length - 32) / Frame;
        var newestFirstPage = Enumerable.Range(0, frames).Last(frame => BigEndian(written, 32 + frame * Frame) == 1);
        written.AsSpan(32 + newestFirstPage * Frame + 24, 2048).CopyTo(file);
        File.WriteAllBytes(File_, file);
        Assert.True(BigEndian(file, 28) * 2048L > file.Length, "the file's header counts pages that it lacks");
        // The second insert's last page in the journal is its commit.
        if (journal == "whole")
            File.WriteAllBytes(journalPath, written);
        else if (journal == "cut before its last commit")
            File.WriteAllBytes(journalPath, written[..(32 + (frames - 1) * Frame)]);
        else if (journal == "without its last commit's end")
        {
            // Every page of the last transaction is there and sound, but none marks its end: it was never committed,
            // and SQLite leaves it out, though its pages would cover what the file lacks.
            var last = 32 + (frames - 1) * Frame;
            written.AsSpan(last + 4, 4).Clear();
            var (sum1, sum2) = Sums(
                written.AsSpan(last, 8),
                BigEndian(written, last - Frame + 16),
                BigEndian(written, last - Frame + 20)
            );
            (sum1, sum2) = Sums(written.AsSpan(last + 24, 2048), sum1, sum2);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(written.AsSpan(last + 16), sum1);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(written.AsSpan(last + 20), sum2);
            File.WriteAllBytes(journalPath, written);
        }
        else if (journal == "garbled in its first commit")
        {
            written[32 + Frame + 24 + 100] ^= 0xff;
            File.WriteAllBytes(journalPath, written);
        }
        else if (journal == "garbled in its last commit")
        {
            // A page whose sums do not agree ends the journal there, as a write that a power cut tore would.
            written[32 + (frames - 1) * Frame + 24 + 100] ^= 0xff;
            File.WriteAllBytes(journalPath, written);
        }

        if (found is not null)
        {
            var refusal = Assert.Throws<DamagedFileException>(() => Start()).Message;
            Assert.Contains(found, refusal);
            if (journal == "gone")
                Assert.Contains("server.db-wal, which holds the pages that it lacks, is not beside it", refusal);
            if (journal == "garbled in its first commit")
                Assert.DoesNotContain(ServerOptions.JournalLostOption, refusal);
            return;
        }
        using (Start()) { }
        using var reader = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={File_};Mode=ReadOnly;Pooling=False"
        );
        reader.Open();
        using var count = reader.CreateCommand();
        count.CommandText =
            "SELECT (SELECT count(*) FROM grown), (SELECT count(*) FROM accounts WHERE name LIKE 'Pilot%'), (SELECT quick_check FROM pragma_quick_check)";
        using var row = count.ExecuteReader();
        row.Read();
        Assert.Equal((120L, 3L, "ok"), (row.GetInt64(0), row.GetInt64(1), row.GetString(2)));
    }

    // Four commits of a few pages each in the journal of a played file, as a kill leaves them, the file having taken in
    // none, each numbered as the server numbers its commits: the journal's bytes, and the frames that end its commits.
    private async Task<(byte[] Journal, List<int> Commits)> Committed()
    {
        await Played();
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File_};Pooling=False"))
        {
            connection.Open();
            using var grow = connection.CreateCommand();
            grow.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0;";
            grow.ExecuteNonQuery();
            grow.CommandText = "PRAGMA user_version";
            var sequence = Convert.ToInt32(grow.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            for (var i = 0; i < 4; i++)
            {
                grow.CommandText = $"""
                    BEGIN;
                    {(
                        i == 0
                            ? "CREATE TABLE grown (x BLOB);"
                            : "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 4) INSERT INTO grown SELECT randomblob(1500) FROM n;"
                    )}
                    PRAGMA user_version = {sequence + 1 + i};
                    COMMIT;
                    """;
                grow.ExecuteNonQuery();
            }
            // The two files as a kill finds them; closing would copy the journal in and remove it.
            File.Copy(File_, File_ + ".kept");
            File.Copy(File_ + "-wal", File_ + ".kept-wal");
        }
        File.Move(File_ + ".kept", File_, overwrite: true);
        File.Move(File_ + ".kept-wal", JournalPath, overwrite: true);
        var journal = File.ReadAllBytes(JournalPath);
        var commits = Enumerable
            .Range(0, (journal.Length - 32) / Frame)
            .Where(frame => BigEndian(journal, 32 + frame * Frame + 4) != 0)
            .ToList();
        Assert.Equal(4, commits.Count);
        return (journal, commits);
    }

    private const int Frame = 24 + 2048;

    private string JournalPath => Path.Combine(Folder, "server.db-wal");

    // A kill tears only the last pages that were being written; a commit that a kill stopped as SQLite wrote its sums
    // again leaves its own pages after the torn one agreeing as they were written, up to its end. A page damaged with
    // more than its own commit after it, agreeing as written from its stored sums or from those that its contents give,
    // is damage, wherever in it the damage lies; so is a header that does not agree, with commits after it that the
    // file lacks. The journal cut at the damaged page, by the command that the refusal gives, starts with what lay
    // before it; one damaged before what the file has taken in cannot be cut there.
    [Theory]
    [InlineData("its last page torn", "data", "last end", "starts")]
    [InlineData("a page of its last commit garbled", "data", "in last", "starts")]
    [InlineData("a page torn, with pages of an earlier start of the journal after it", "data", "in second", "starts")]
    [InlineData("a page of the commit before the last garbled", "data", "before last end", "page")]
    [InlineData("a page of its first commit garbled", "data", "in first", "page")]
    [InlineData("the salts of a page of its first commit garbled", "salts", "in first", "page")]
    [InlineData("a byte of the sums stored by a page of its second commit", "sums", "in second", "page")]
    [InlineData(
        "a byte of the sums stored by the end of the commit before the last",
        "sums",
        "before last end",
        "page"
    )]
    [InlineData("a byte of the sums stored by a page of its last commit", "sums", "in last", "starts")]
    [InlineData("the end of its first commit zeroed", "end", "first end", "page")]
    [InlineData("the end of the commit before the last zeroed", "end", "before last end", "page")]
    [InlineData("the end of its last commit zeroed", "end", "last end", "starts")]
    [InlineData("a bit of its header's count of copies", "header", "12", "header")]
    [InlineData("a bit of its header's salts", "header", "17", "header")]
    [InlineData("a bit of its header's sums", "header", "30", "header")]
    [InlineData("the bit of its header that names the sums' byte order", "header", "3", "header")]
    [InlineData("a bit of its header's page size", "header", "10", "header")]
    [InlineData("a bit of its header, torn as it started again after the file took in all", "header", "12", "starts")]
    [InlineData("a page garbled before a commit that the file took in", "data", "in second", "taken in")]
    [InlineData("the end of a commit zeroed before one that the file took in", "end", "first end", "taken in")]
    [InlineData("the end of the commit that the file took in last zeroed", "end", "before last end", "taken in")]
    [InlineData(
        "a page garbled in the commit that a copy was stopped in after its first page",
        "data",
        "before last end",
        "stopped"
    )]
    public async Task A_journal_damaged_where_a_kill_tears_nothing_is_refused_and_a_torn_end_starts(
        string journal,
        string damage,
        string place,
        string found
    )
    {
        var (written, commits) = await Committed();
        var frame = place switch
        {
            "first end" => commits[0],
            "in first" => 1,
            "in second" => commits[0] + 1,
            "before last end" => commits[^2],
            "in last" => commits[^2] + 1,
            "last end" => commits[^1],
            _ => -1,
        };
        var at = frame < 0 ? 0 : 32 + frame * Frame;
        var takenIn = found.StartsWith("taken in", StringComparison.Ordinal);
        if (takenIn || journal.EndsWith("after the file took in all", StringComparison.Ordinal))
            // The file has taken in the journal up to its commit before the last, or all of it.
            TakeIn(written, takenIn ? commits[^2] : commits[^1]);
        if (found == "stopped")
            TakeIn(written, commits[^2], pages: 1);
        if (damage == "header")
            written[int.Parse(place, System.Globalization.CultureInfo.InvariantCulture)] ^= 0x01;
        else if (damage == "salts")
            written[at + 8] ^= 0xff;
        else if (damage == "sums")
            written[at + 16 + 5] ^= 0x10;
        else if (damage == "end")
            written.AsSpan(at + 4, 4).Clear();
        else
            written[at + 24 + 1000] ^= 0xff;
        if (journal.EndsWith("after it", StringComparison.Ordinal))
            // The pages of an earlier start carry its salts, and agree with its sums, not with this start's.
            for (var after = at + Frame; after + Frame <= written.Length; after += Frame)
                written[after + 8] ^= 0x01;
        File.WriteAllBytes(JournalPath, written);
        // The rows of the commits that end before a frame, each commit after the first adding four.
        int RowsBefore(int end) => 4 * commits.Skip(1).Count(commit => commit < end);

        if (found == "starts")
        {
            var rows = RowsBefore(damage == "header" ? commits[^1] + 1 : frame);
            Assert.Equal(rows, Grown());
            return;
        }
        var refused = Assert.Throws<DamagedFileException>(() => Start());
        var refusal = refused.Found;
        Assert.Equal(written, File.ReadAllBytes(JournalPath));
        if (found == "header")
        {
            Assert.StartsWith($"{JournalPath} is damaged: its header does not agree with its sums", refusal);
            // Damage since it was written comes first: a power cut tears it so only on a disk that ignores syncs.
            Assert.InRange(
                refusal.IndexOf("damaged since it was written", StringComparison.Ordinal),
                0,
                refusal.IndexOf("a power cut, on a disk that ignores the syncs", StringComparison.Ordinal)
            );
            Assert.DoesNotContain(refused.Ways, way => way.Command is not null);
            return;
        }
        Assert.StartsWith(
            $"{JournalPath} is damaged: its page {frame + 1}, {at:N0} bytes in, does not agree with its sums",
            refusal
        );
        if (takenIn)
        {
            Assert.Contains("has already taken in a commit from that page on", refusal);
            Assert.Contains("It is the file's own journal, damaged since it was written", refusal);
            Assert.DoesNotContain(refused.Ways, way => way.Command is not null);
            return;
        }
        // As it says first: the journal cut at the damaged page, by the command as it stands, starts with what lay
        // before it; where a copy was stopped in a commit from there on, once the file's first page is put back.
        Assert.Contains(
            found == "stopped"
                ? "keep a copy of the folder (its server.db with its server.db-wal), then put back into server.db its first page"
                : "keep a copy of the folder (its server.db with its server.db-wal), then cut the journal there",
            refused.Ways[0].Text
        );
        Assert.Equal(found != "stopped", refused.GoesOnWithoutJournal);
        var command = refused.Ways[0].Command!;
        Assert.StartsWith(found == "stopped" ? "dd if=" : $"truncate -s {at} ", command);
        Shell(command);
        Assert.Equal(at, new FileInfo(JournalPath).Length);
        Assert.Equal(RowsBefore(frame), Grown());
    }

    // The rows of the grown table, none where it was not made, once a start has passed and its server stopped.
    private long Grown()
    {
        using (Start()) { }
        using var reader = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={File_};Mode=ReadOnly;Pooling=False"
        );
        reader.Open();
        using var count = reader.CreateCommand();
        count.CommandText = "SELECT count(*) FROM sqlite_schema WHERE name = 'grown'";
        if ((long)count.ExecuteScalar()! == 0)
            return 0;
        count.CommandText = "SELECT count(*) FROM grown";
        return (long)count.ExecuteScalar()!;
    }

    // Copies into the file, as a copy from the journal does, the latest of each page up to a frame, in the order of the
    // pages; one stopped part way writes only so many.
    private void TakeIn(byte[] journal, int last, int pages = int.MaxValue)
    {
        using var file = new FileStream(File_, FileMode.Open, FileAccess.Write);
        SortedDictionary<uint, int> latest = [];
        for (var frame = 0; frame <= last; frame++)
            latest[BigEndian(journal, 32 + frame * Frame)] = frame;
        foreach (var (page, frame) in latest.Take(pages))
        {
            file.Position = (page - 1L) * 2048;
            file.Write(journal, 32 + frame * Frame + 24, 2048);
        }
    }

    // Runs a command as an operator types it into the system's shell.
    internal static void Shell(string command) => Assert.Equal(0, Run(command));

    // Runs a command as an operator types it into the system's shell, and tells how it ended.
    internal static int Run(string command)
    {
        using var shell = System.Diagnostics.Process.Start(
            OperatingSystem.IsWindows()
                ? new System.Diagnostics.ProcessStartInfo("powershell", ["-NoProfile", "-Command", command])
                : new System.Diagnostics.ProcessStartInfo("/bin/sh", ["-c", command])
        )!;
        shell.WaitForExit();
        return shell.ExitCode;
    }

    // SQLite refuses to open the file beside such a journal, saying only that it cannot.
    [Theory]
    [InlineData(
        "of another version",
        "server.db-wal cannot be read: its header names version 3007001 of the journal's format"
    )]
    [InlineData("a symbolic link to a copy of its own", "server.db-wal is a symbolic link to ")]
    public async Task A_journal_that_SQLite_cannot_read_is_refused_naming_what_was_found(string journal, string found)
    {
        var (written, _) = await Committed();
        var copy = Path.Combine(Folder, "copy-wal");
        if (journal == "of another version")
        {
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(written.AsSpan(4), 3007001);
            var (sum1, sum2) = Sums(written.AsSpan(0, 24), 0, 0);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(written.AsSpan(24), sum1);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(written.AsSpan(28), sum2);
            File.WriteAllBytes(JournalPath, written);
        }
        else
        {
            File.Move(JournalPath, copy);
            File.CreateSymbolicLink(JournalPath, copy);
        }

        var refused = Assert.Throws<DamagedFileException>(() => Start());

        Assert.StartsWith(Path.Combine(Folder, found), refused.Message);
        if (journal != "of another version")
        {
            // As it says: the file that the link leads to, in its place.
            File.Delete(JournalPath);
            File.Move(copy, JournalPath);
            using (Start()) { }
        }
    }

    // SQLite ends the journal at a page numbered 0, as at one whose sums do not agree, though this one's agree: with
    // commits after it that agree too, it is damage.
    [Fact]
    public async Task A_journal_page_numbered_0_with_commits_after_it_is_refused_as_damage()
    {
        var (written, _) = await Committed();
        // A page of the first commit, with three after it.
        var at = 32 + Frame;
        written.AsSpan(at, 4).Clear();
        // Its sums, and those of every page after it, as they would have been written.
        var (sum1, sum2) = (BigEndian(written, at - Frame + 16), BigEndian(written, at - Frame + 20));
        for (var page = at; page + Frame <= written.Length; page += Frame)
        {
            (sum1, sum2) = Sums(written.AsSpan(page, 8), sum1, sum2);
            (sum1, sum2) = Sums(written.AsSpan(page + 24, 2048), sum1, sum2);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(written.AsSpan(page + 16), sum1);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(written.AsSpan(page + 20), sum2);
        }
        File.WriteAllBytes(JournalPath, written);

        var refused = Assert.Throws<DamagedFileException>(() => Start());

        Assert.StartsWith($"{JournalPath} is damaged: its page 2, {at:N0} bytes in", refused.Message);
        Assert.Equal(written, File.ReadAllBytes(JournalPath));
    }

    // A file from before its server's stop was marked in it says nothing of it, and starts without a journal as it did.
    [Fact]
    public async Task A_file_from_before_the_mark_of_a_clean_stop_starts_without_a_journal()
    {
        await Played();
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File_};Pooling=False"))
        {
            connection.Open();
            using var unmark = connection.CreateCommand();
            unmark.CommandText = "DROP TABLE stops";
            unmark.ExecuteNonQuery();
        }
        Assert.False(File.Exists(JournalPath));

        using (Start()) { }
    }

    // The journal's sums, over words in this machine's order, as SQLite writes them here.
    private static (uint, uint) Sums(ReadOnlySpan<byte> data, uint sum1, uint sum2)
    {
        Assert.True(BitConverter.IsLittleEndian);
        for (var at = 0; at < data.Length; at += 8)
        {
            sum1 += System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(data[at..]) + sum2;
            sum2 += System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]) + sum1;
        }
        return (sum1, sum2);
    }

    private static uint BigEndian(byte[] bytes, int at) =>
        System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));

    private static byte[] Overwritten(byte[] file, int page)
    {
        var copy = file.ToArray();
        copy.AsSpan(page * 2048, 2048).Fill(0x5a);
        return copy;
    }

    [Theory]
    [InlineData("a new folder with an empty file")]
    [InlineData("a played folder whose file was removed")]
    public async Task A_folder_with_no_game_to_lose_starts_afresh(string folder)
    {
        if (folder == "a new folder with an empty file")
            File.WriteAllBytes(File_, []);
        else
        {
            await Played();
            File.Delete(File_);
        }
        using var server = Start();
        using var reader = Store.Reader(Folder);
        Assert.Equal(
            0,
            reader.Query("SELECT count(*) FROM accounts WHERE id >= @0", row => row.GetInt32(0), Store.FirstPlayerId)[0]
        );
    }
}
