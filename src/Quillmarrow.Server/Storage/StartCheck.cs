using System.Globalization;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// Refuses at the start a file that is not whole, or not what its folder held, and a journal that is not the file's own,
/// before SQLite opens the file: SQLite lays the journal over the file as it opens it, and copies it in once written to.
/// Each refusal says which files go back together and which are to be set aside.
/// </summary>
internal static class StartCheck
{
    /// <summary>
    /// The file that SQLite opens for the path, and keeps its journal beside: where the path is a symbolic link, the
    /// file that it leads to, through every link on the way, which the start checks with the journal beside it. A link
    /// that leads to no file, or to a folder, is refused naming it.
    /// </summary>
    public static string Follow(string path) => FollowAs(path, SqliteFollowsLinks);

    /// <summary>
    /// Whether SQLite names the journal after the file that a link leads to, as it does on Linux and macOS; on Windows
    /// it keeps the journal beside the link, which the system opens through to the file, and which the system's
    /// account of the link's own length and kind would leave the start to judge as the link.
    /// </summary>
    internal static readonly bool SqliteFollowsLinks = !OperatingSystem.IsWindows();

    /// <param name="followsLinks">Whether SQLite follows links here (<see cref="SqliteFollowsLinks"/>): where it does
    /// not, a link is refused.</param>
    internal static string FollowAs(string path, bool followsLinks)
    {
        if (new FileInfo(path).LinkTarget is not { } link)
            return path;
        if (!followsLinks)
            throw new FileInTheWayException(
                path,
                $"a symbolic link to {link}, and SQLite on this system keeps the journal beside a link, not beside the file that it leads to, so the file's journal would not be found with it"
            );
        string target;
        try
        {
            target = File.ResolveLinkTarget(path, returnFinalTarget: true)!.FullName;
        }
        catch (IOException error)
        {
            throw new FileInTheWayException(path, $"a symbolic link that leads to no file ({error.Message})");
        }
        if (Directory.Exists(target))
            throw new FileInTheWayException(path, $"a symbolic link to {target}, a folder");
        if (!File.Exists(target))
            throw new FileInTheWayException(path, $"a symbolic link to {target}, which is not there");
        if (FileKinds.IsOther(target))
            throw new FileInTheWayException(path, $"a symbolic link to {target}, which is no plain file");
        return target;
    }

    /// <summary>
    /// Checks the file and its journal as a pair, then the file's length. A file that is not one of SQLite's at all is
    /// left for SQLite to refuse.
    /// </summary>
    public static void BeforeOpening(string path)
    {
        var length = File.Exists(path) ? new FileInfo(path).Length : 0;
        NotALink(path);
        // A journal that holds nothing for SQLite to lay over the file, as SQLite finds it, is none.
        var journal = Journal.Beside(path) is { Holds: true } holding ? holding : null;
        if (length == 0)
        {
            // An empty file is the folder's to judge (see Store); beside a missing one, SQLite would delete the journal.
            if (journal is not null && !File.Exists(path))
                throw DamagedFileException.NotItsJournal(
                    path,
                    journal.Path,
                    $"the file is not there, and SQLite, finding none, would delete the journal and the {Count(journal.Pages.Count + (journal.DamagedAt?.PagesAfter ?? 0), "page")} of its commits with it",
                    new($"Put back {Name(path)} beside it", Kind: WayKind.PutBackFile),
                    PutBack(path),
                    new(
                        $"To start afresh with no accounts, move {Name(journal.Path)} out of the folder",
                        Kind: WayKind.StartAfreshWithoutJournal
                    )
                );
            return;
        }
        Span<byte> bytes = stackalloc byte[FileHeader.Length];
        int read;
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            read = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        var sqlite = FileHeader.Begins(bytes[..read]);
        var header = sqlite && read == FileHeader.Length ? FileHeader.Of(bytes) : (FileHeader?)null;
        if (journal is not null)
            Readable(path, journal, header, length);
        if (!sqlite)
            return;
        if (header is not { } found)
            throw new DamagedFileException(path, $"it holds {Bytes(length)}, less than a page: it was cut short");
        if (found.PageSize == 0)
            return;
        if (journal is not null)
            Pair(path, found, journal);
        Length(path, length, found, journal);
    }

    // SQLite opens no journal that is a link to a file elsewhere, and would say only that it cannot open the file.
    private static void NotALink(string path)
    {
        var journal = new FileInfo(path + "-wal");
        if (journal.LinkTarget is not { } target)
            return;
        throw DamagedFileException.OfJournal(
            path,
            $"{journal.FullName} is a symbolic link to {target}, where SQLite takes only a journal that is a file of its own: it would not open {Name(path)}.",
            new(
                $"Put in place of the link the file that it leads to, if that is the journal that was beside {Name(path)}",
                Kind: WayKind.JournalInPlaceOfLink
            ),
            GoOnWithout(journal.FullName, "If the journal is lost, to go on without it")
        );
    }

    /// <summary>
    /// Refuses a journal that SQLite would refuse to read, or would read only up to a page damaged after it was
    /// written, and so lay over the file less than was kept, writing over the rest. The ways on are those that start
    /// from what the file has taken in: the journal cut at the damaged page only where what the copies into the file
    /// wrote lies within what the journal cut there keeps, and the file alone only where it is whole.
    /// </summary>
    /// <param name="file">The file's header, where it has one.</param>
    private static void Readable(string path, Journal journal, FileHeader? file, long length)
    {
        if (journal.OtherVersion is { } version)
            throw DamagedFileException.OfJournal(
                path,
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{journal.Path} cannot be read: its header names version {version} of the journal's format, which SQLite does not read, so it would not open {Name(path)}."
                ),
                OwnInstead(path, journal.Path)
            );
        if (journal.DamagedAt is not { } damage)
            return;
        if (file is { } named)
            Named(path, named, journal, journal.Shown.ToList());
        var alone = NotWholeAlone(path, file, length, journal);
        var pages = string.Create(
            CultureInfo.InvariantCulture,
            $"the {Count(damage.PagesAfter, "page")} after it, with {Count(damage.CommitsAfter, "commit")}, do as they were written"
        );
        if (damage.Frame < 0)
            throw DamagedFileException.OfJournal(
                path,
                $"{journal.Path} is damaged: its header does not agree with its sums, though {pages}, and hold what {Name(path)} has not taken in.\nEither the journal was damaged since it was written, or a power cut, on a disk that ignores the syncs that SQLite asks for, came as the journal started again, where the new journal's first commits reached the disk before its header, which SQLite syncs before them (none of those commits answered). SQLite would read it as empty, leaving out, and then writing over, all that it holds.{Alone(alone)}",
                alone is null
                    ? [GoOnWithout(journal.Path, "To go on without all that the journal holds"), PutBack(path)]
                    : [PutBack(path)]
            );
        var page = string.Create(
            CultureInfo.InvariantCulture,
            $"{journal.Path} is damaged: its page {damage.Frame + 1:N0}, {damage.Offset:N0} bytes in, does not agree with its sums{(damage.NamedByFile ? "" : $", though {pages}")}"
        );
        var reached = file is { } header ? journal.CopyReached(header) : (Journal.Reached?)null;
        if (reached == Journal.Reached.PastDamage)
            throw PastDamage(path, journal, file!.Value, page, alone);
        if (reached != Journal.Reached.BeforeDamage)
            throw DamagedFileException.OfJournal(
                path,
                $"{page}.\nWhether {Name(path)} has taken in a commit from that page on, its number does not tell: {Untold(path, reached)}. If it has, the journal cut there would lay an older state over it. SQLite would read it only up to there, leaving out, and then writing over, what came after.{Alone(alone)}",
                alone is null
                    ? [PutBack(path), GoOnWithout(journal.Path, "To go on without all that the journal holds")]
                    : [PutBack(path)]
            );
        var cut = Cut(
            path,
            journal,
            damage,
            "which loses the commits after it (none of them answered, where a power cut tore it)"
        );
        throw DamagedFileException.OfJournal(
            path,
            $"{page}.\nA power cut can leave that, as the commits since the last sync may reach the disk out of order, tearing a page before others that agree, and then every answered commit lies before it; or the journal was damaged since it was written. SQLite would read it only up to there, leaving out, and then writing over, what came after.{Alone(alone)}",
            alone is null
                ? [cut, GoOnWithout(journal.Path, "To go on without all that the journal holds"), PutBack(path)]
                : [cut, PutBack(path)]
        );
    }

    // Why the file's number does not tell how far a copy has taken in the journal.
    private static string Untold(string path, Journal.Reached? reached) =>
        reached switch
        {
            Journal.Reached.Hidden => "the damage hides the numbers of the commits that it lies in",
            Journal.Reached.Unnumbered =>
                "not all of the journal's commits carry one, as an earlier build of the server left them",
            _ => $"{Name(path)} has no whole header to hold it",
        };

    // A journal damaged before the commit that a copy into the file began on: the file's own, damaged since it was
    // written, as a copy takes in only whole commits. The file whole alone goes on without it; one that a copy stopped
    // part way needs the journal, and goes on from it cut at the damaged page where the copy wrote only pages that the
    // commits before that page wrote too.
    private static DamagedFileException PastDamage(
        string path,
        Journal journal,
        FileHeader file,
        string page,
        string? alone
    )
    {
        var name = Name(path);
        var number = file.Sequence.ToString(CultureInfo.InvariantCulture);
        var own =
            $"It is the file's own journal, damaged since it was written{(journal.DamagedAt!.NamedByFile ? " (no kill tore it, as a copy takes in only whole commits)" : "")}, and SQLite would read it only up to there";
        if (alone is null)
            return DamagedFileException.OfJournal(
                path,
                $"{page}, and {name} has already taken in a commit from that page on (its header names {number} of its sequence, which that commit wrote).\n{own}, laying over the file an older state than it holds; cut there, it would still be older than the file.",
                GoOnWithout(
                    journal.Path,
                    "To go on without it, which loses the commits after what the file has taken in"
                ),
                PutBack(path)
            );
        var keeps = journal.CutKeepsFile(path, file);
        var found =
            $"{page}.\nA copy into {name} from the journal began on a commit from that page on: its header, which a copy writes first, names {number} of its sequence, which that commit wrote. {alone}. {own}. "
            + (
                keeps
                    ? "Cut at that page, it still holds every page that the copy wrote, and lays over the file what the commits before that page left."
                    : "Cut there, it would lay an older state over pages that the copy has written."
            );
        if (!keeps)
            return DamagedFileException.OfJournal(path, found, PutBack(path));
        WayOn cut = new(
            $"To keep all that lies before that page, keep a copy of the folder (its {name} with its {Name(journal.Path)}), then put back into {name} its first page as the journal holds it before that page, and cut the journal there, which loses the commits from that page on (a copy had begun on them, so they may have been answered), with this command",
            CutWithFirstPage(
                journal.Path,
                journal.DamagedAt.Offset,
                path,
                journal.FirstPageBeforeDamage!.Value,
                file.PageSize
            )
        );
        return DamagedFileException.OfJournal(path, found, cut, PutBack(path));
    }

    // The way on that cuts the journal at its damaged page, after keeping a copy of the folder.
    private static WayOn Cut(string path, Journal journal, Journal.DamagedPlace damage, string loses) =>
        new(
            $"To keep all that lies before that page, keep a copy of the folder (its {Name(path)} with its {Name(journal.Path)}), then cut the journal there, {loses}, with this command",
            Cut(journal.Path, damage.Offset)
        );

    // What follows what was found where the file alone is not whole, a sentence that begins with its name: nothing
    // where it is whole.
    private static string Alone(string? alone) => alone is null ? "" : $" {alone}.";

    // Where the file alone is not whole, as a copy into it from its journal that was stopped part way leaves it, what
    // says so; else null. Its length tells where the copy had yet to write pages that its header counts, and its pages,
    // against what the journal's commits up to the one that its header names wrote last of each, where it wrote no
    // page beyond its length.
    private static string? NotWholeAlone(string path, FileHeader? file, long length, Journal journal)
    {
        if (file is not { PageSize: > 0 } header)
            return null;
        var pages = length / header.PageSize;
        string? lacks = null;
        if (length % header.PageSize != 0 || header.PagesCurrent && header.Pages > pages)
            lacks = string.Create(
                CultureInfo.InvariantCulture,
                $"its header counts {header.Pages:N0} pages, and it holds {Bytes(length)}"
            );
        else if (journal.FirstLacking(path, header) is { } page)
            lacks = string.Create(
                CultureInfo.InvariantCulture,
                $"it lacks what the journal's commits, up to the one that its header names, wrote last of its page {page:N0}"
            );
        return lacks is null
            ? null
            : $"{Name(path)} alone is not whole, so it cannot go on without the journal: {lacks}, as a copy into it from the journal that was stopped part way leaves it";
    }

    /// <summary>
    /// The command that cuts a file to a length, as it is typed in this system's shell: a POSIX one's, or PowerShell on
    /// Windows, with the path quoted so that any name is taken as it stands.
    /// </summary>
    public static string Cut(string path, long length)
    {
        var bytes = length.ToString(CultureInfo.InvariantCulture);
        if (!OperatingSystem.IsWindows())
            return $"truncate -s {bytes} {Quoted(path)}";
        return $"$f = [System.IO.File]::OpenWrite({PowerShellQuoted(path)}); $f.SetLength({bytes}); $f.Close()";
    }

    /// <summary>
    /// The command that writes a page that the journal holds into the file's first page, and then, only where that
    /// was written, cuts the journal to a length, as it is typed in this system's shell (see
    /// <see cref="Cut(string, long)"/>).
    /// </summary>
    /// <param name="pageAt">Where the page lies in the journal, in bytes.</param>
    public static string CutWithFirstPage(string journal, long length, string file, long pageAt, int pageSize)
    {
        var (bytes, at, size) = (
            length.ToString(CultureInfo.InvariantCulture),
            pageAt.ToString(CultureInfo.InvariantCulture),
            pageSize.ToString(CultureInfo.InvariantCulture)
        );
        if (!OperatingSystem.IsWindows())
            return $"dd if={Quoted(journal)} of={Quoted(file)} bs=1 skip={at} count={size} conv=notrunc && {Cut(journal, length)}";
        // PowerShell goes on after a statement that fails unless told to stop, and the journal is cut only once the
        // file holds the page.
        return $"$ErrorActionPreference = 'Stop'; $j = [System.IO.File]::Open({PowerShellQuoted(journal)}, 'Open', 'ReadWrite'); $b = New-Object byte[] {size}; $j.Position = {at}; [void]$j.Read($b, 0, {size}); $f = [System.IO.File]::OpenWrite({PowerShellQuoted(file)}); $f.Write($b, 0, {size}); $f.Close(); $j.SetLength({bytes}); $j.Close()";
    }

    // In PowerShell's single quotes, which take the typographic single quotes for quotes too, each doubled for itself.
    private static string PowerShellQuoted(string path)
    {
        var quoted = path;
        foreach (var quote in (string[])["'", "\u2018", "\u2019", "\u201a", "\u201b"])
            quoted = quoted.Replace(quote, quote + quote, StringComparison.Ordinal);
        return $"'{quoted}'";
    }

    /// <summary>
    /// A word as a POSIX shell takes it as it stands: one of letters, digits and marks that the shell leaves alone as
    /// itself, else in single quotes.
    /// </summary>
    public static string ShellWord(string word) =>
        word.Length > 0 && word.All(one => char.IsAsciiLetterOrDigit(one) || "-_./:=@%+,".Contains(one))
            ? word
            : Quoted(word);

    // In a POSIX shell's single quotes, which take every character as it stands but the quote itself.
    private static string Quoted(string word) => $"'{word.Replace("'", "'\\''", StringComparison.Ordinal)}'";

    /// <summary>
    /// Refuses a file whose server did not stop cleanly, where the journal that held what it wrote last is not there, or
    /// holds no header, as a look at the file with SQLite's own tools that only reads leaves an empty one where there
    /// was none, and a journal cut short leaves less: laid over nothing, the file would lose what was answered last,
    /// and give its accounts' ids to new players. The start goes on without it only where it is asked to
    /// (<see cref="ServerOptions.GoOnWithoutJournal"/>), which nothing leaves behind by itself.
    /// </summary>
    /// <param name="stoppedCleanly">What the file says of its server's stop; null for a file from before it said so.</param>
    /// <param name="journalLength">The journal's length as the start found it, before SQLite opened the file; null for none.</param>
    public static void JournalKept(string path, bool? stoppedCleanly, long? journalLength, bool journalLost)
    {
        if (stoppedCleanly != false || journalLength >= Journal.HeaderLength)
            return;
        NotBesideAnotherName(path, journalLength, "its server did not stop cleanly");
        if (journalLost)
            return;
        var journal = path + "-wal";
        // Opening the file makes an empty journal, and only a commit writes into it, header first, whole.
        var why =
            journalLength == 0
                ? $"\nAn empty journal is what a look with SQLite's own tools that only reads leaves where there was none, and what a start with {ServerOptions.JournalLostOption} leaves where it was stopped before it wrote anything: which of them left this one, the start cannot tell."
                : "";
        var what = Lacking(journalLength);
        throw DamagedFileException.JournalGone(
            path,
            journalLength is null,
            $"{journal} {what}: {Name(path)} was not closed (a kill, a crash or a power cut stopped its server, or it was copied while its server ran), so its journal held what was written last, which the file alone would lose, and with it the accounts answered last, whose ids would go to new players (unless SQLite's own tools, opening the file since, copied the journal into it and removed it).{why}",
            new($"Put back the {Name(journal)} that was beside it", Kind: WayKind.PutBackJournal),
            PutBack(path),
            GoOnWithout(journal, "To go on without what it held")
        );
    }

    /// <summary>
    /// Refuses a file of other names, as hard links give it, beside no journal under this name, or one shorter than a
    /// journal's header: SQLite keeps the journal beside the name under which its server opened the file, which may be
    /// another, and whatever the file alone says of itself, a stop that was not clean or pages that a copy from the
    /// journal stopped part way left, the journal holds what the file lacks.
    /// </summary>
    /// <param name="found">What the file says of itself, as it follows "PATH has another name, and".</param>
    private static void NotBesideAnotherName(string path, long? journalLength, string found)
    {
        if (journalLength is null or < Journal.HeaderLength && FileKinds.Names(path) is > 1 and var names)
            throw DamagedFileException.OtherNames(path, names, found, Lacking(journalLength));
    }

    /// <summary>What is lacking of a journal that holds no header: "is missing", "is empty", or the little that it holds.</summary>
    private static string Lacking(long? journalLength) =>
        journalLength switch
        {
            null => "is missing",
            0 => "is empty",
            _ => string.Create(
                CultureInfo.InvariantCulture,
                $"holds only {Count((int)journalLength, "byte")}, less than a journal's header"
            ),
        };

    // The journal's length beside the file, as the start finds it; null for none.
    private static long? JournalLength(string path) =>
        new FileInfo(path + "-wal") is { Exists: true } journal ? journal.Length : null;

    /// <summary>
    /// How the file goes on without the journal that it lost, on purpose: the start is asked to, by an option that
    /// nothing leaves behind by itself, as SQLite's own tools leave an empty journal. The host gives the command.
    /// </summary>
    /// <param name="why">What the way on is for, which begins its sentence.</param>
    internal static WayOn GoOnWithout(string journal, string why) =>
        new(
            $"{why}, move {Name(journal)} out of the folder, if it is there, and start the server once with {ServerOptions.JournalLostOption}, which goes on without it",
            StartsWithoutJournal: true
        );

    // A journal that is not the file's own goes, and the file's own takes its place; or, where that was not kept, the
    // file goes on without it, as its server may not have stopped cleanly.
    internal static WayOn[] OwnInstead(string path, string journal) =>
        [
            new(
                $"Put back the file's own {Name(journal)} in its place, moving this one out of the folder, if it was kept",
                Kind: WayKind.OwnJournalInstead
            ),
            GoOnWithout(journal, "If it was not kept, to go on without it"),
            PutBack(path),
        ];

    /// <summary>
    /// Refuses a journal that is not the file's own. Each commit that may start the journal again writes into the
    /// file's header which file it is and the next number of a sequence (see <see cref="Database"/>), and SQLite copies
    /// the first page, which holds the header, first: the file's own header then names one of the journal's commits, as
    /// the one that a copy began on, or the sequence just before its first, which the file took in whole before the
    /// journal began. A journal of pages of another size, or that names another file or none, is another database's;
    /// one that ends before the file's header is older than what a copy has already begun on; one that begins after it
    /// goes on from a later state of the file, as when a copy of the file was put back beside the journal of the file
    /// that it replaced.
    /// </summary>
    private static void Pair(string path, FileHeader file, Journal journal)
    {
        var (name, journalName) = (Name(path), Name(journal.Path));
        var named = Named(path, file, journal, journal.Headers);
        if (named.Count == 0)
            return;
        var elsewhere = OwnInstead(path, journal.Path);
        var (first, last) = (unchecked(named[0].Sequence - 1), named[^1].Sequence);
        // The sequence goes round once it has counted every number.
        if (unchecked(file.Sequence - last) > 0)
            throw DamagedFileException.NotItsJournal(
                path,
                journal.Path,
                $"it ends before what a copy into the file from its journal has already begun on (its commits end at {last} of the file's sequence, and the file's header, which a copy writes first, names {file.Sequence}), so laid over the file it would undo what came after",
                elsewhere
            );
        if (unchecked(file.Sequence - first) < 0)
            throw DamagedFileException.NotItsJournal(
                path,
                journal.Path,
                $"it goes on from a later state of the file than the one there (its commits go on from {first} of the file's sequence, and the file's header names only {file.Sequence}), as when a copy of {name} was put back beside the journal of the file that it replaced, and laid over the file it would mix the two",
                new($"Put back the {journalName} that was copied with this {name}", Kind: WayKind.PutBackJournal),
                GoOnWithout(journal.Path, "If it was copied without one, to go on without it")
            );
    }

    /// <summary>
    /// Refuses a journal of pages of another size than the file's, or whose commits name another file, or none where
    /// SQLite reads them whole: another database's, which laid over the file would take its place. Returns the headers
    /// of the commits that name the file, from the first that wrote its name; none for a file from before its name was
    /// written, which has nothing to compare.
    /// </summary>
    /// <param name="headers">The file's header as the journal's commits left it, where they wrote it.</param>
    private static List<FileHeader> Named(string path, FileHeader file, Journal journal, List<FileHeader> headers)
    {
        if (journal.PageSize != file.PageSize)
            throw DamagedFileException.NotItsJournal(
                path,
                journal.Path,
                $"its pages are of {Bytes(journal.PageSize)}, the file's of {Bytes(file.PageSize)}, so it is the journal of another database, which laid over the file would take its place",
                OwnInstead(path, journal.Path)
            );
        if (file.FileId == 0)
            return [];
        // The commits of a file from before, up to the first that wrote its name.
        var named = headers.SkipWhile(header => header.FileId == 0).ToList();
        // Damage may hide every commit's header.
        var none = named.Count == 0 && journal.DamagedAt is null;
        if (none || named.Exists(header => header.FileId != file.FileId))
            throw DamagedFileException.NotItsJournal(
                path,
                journal.Path,
                $"its commits name {(none ? "no file" : "another file")}, so it is the journal of another database, which laid over the file would take the place of its accounts",
                OwnInstead(path, journal.Path)
            );
        return named;
    }

    /// <summary>
    /// Refuses a file whose length is not whole pages, or less than its header says that it holds, as a file cut short
    /// is, even where the cut page was free and the file would read as whole. A copy from the journal into the file that
    /// a kill or a power cut stopped leaves the file short of what its first page, copied first, says: the journal still
    /// holds every page that the file lacks, and SQLite reads them from there.
    /// </summary>
    private static void Length(string path, long length, FileHeader header, Journal? journal)
    {
        var pageSize = header.PageSize;
        var lastPage = Math.Max(header.PagesCurrent ? header.Pages : 0, (length + pageSize - 1) / pageSize);
        if (JournalHolds(journal, length / pageSize + 1, lastPage))
            return;
        if (length % pageSize != 0)
            throw new DamagedFileException(
                path,
                $"its length, {Bytes(length)}, is not a whole number of its pages of {Bytes(pageSize)}: it was cut short, {Bytes(pageSize - length % pageSize)} within its last page"
            );
        if (header.PagesCurrent && header.Pages > 0 && length < header.Pages * pageSize)
        {
            var pages = string.Create(
                CultureInfo.InvariantCulture,
                $"it holds {length / pageSize} pages of {Bytes(pageSize)}, where it had {header.Pages}"
            );
            if (journal is null)
                NotBesideAnotherName(path, JournalLength(path), pages);
            throw journal is null
                ? new DamagedFileException(
                    path,
                    $"{pages}: it was cut short, or a copy into it from its journal was cut off, and that journal, {Name(path)}-wal, which holds the pages that it lacks, is not beside it",
                    PutBackJournal(path),
                    PutBack(path)
                )
                : new DamagedFileException(path, $"{pages}: it was cut short");
        }
    }

    // What a damaged file says of its server's stop; false where the damage hides it.
    private static bool? StopTold(Func<bool?> stoppedCleanly)
    {
        try
        {
            return stoppedCleanly();
        }
        catch (Exception error)
            when (error is Microsoft.Data.Sqlite.SqliteException or InvalidCastException or OverflowException)
        {
            return false;
        }
    }

    // Where the file was set aside from its own journal, which holds what the file lacks.
    private static WayOn PutBackJournal(string path) =>
        new($"Put back the {Name(path)}-wal that was beside it, if it was set aside", Kind: WayKind.PutBackJournal);

    // Whether the journal's commits hold every page from the first to the last, none lacking.
    private static bool JournalHolds(Journal? journal, long first, long last)
    {
        if (first > last)
            return true;
        if (journal is null)
            return false;
        for (var page = first; page <= last; page++)
            if (!journal.Pages.Contains(page))
                return false;
        return true;
    }

    /// <summary>
    /// Refuses a file in which SQLite's quick check of every page finds damage, with the first few things that it says.
    /// Beside no journal, a copy into the file from its journal that was stopped part way leaves such pages, where the
    /// journal, which holds what the file lacks, was set aside since, or lies beside another of the file's names: unless
    /// the file says that its server stopped cleanly, or says nothing of its stop, as a file from before it said so,
    /// the refusal names that journal first. A file damaged where it says so may not tell.
    /// </summary>
    /// <param name="journalLength">The journal's length as the start found it, before SQLite opened the file; null for none.</param>
    /// <param name="stoppedCleanly">Reads what the file says of its server's stop (see <see cref="JournalKept"/>).</param>
    public static void Pages(string path, IReadOnlyList<string> found, long? journalLength, Func<bool?> stoppedCleanly)
    {
        if (found is ["ok"])
            return;
        var pages = $"a check of its pages says \"{string.Join("; ", found)}\"";
        if (journalLength >= Journal.HeaderLength || StopTold(stoppedCleanly) is true or null)
            throw new DamagedFileException(path, pages);
        NotBesideAnotherName(
            path,
            journalLength,
            $"{pages}, as a copy into it from its journal that was stopped part way leaves it"
        );
        throw new DamagedFileException(
            path,
            $"{pages}, and its journal, {Name(path)}-wal, {Lacking(journalLength)}: a copy into the file from its journal that was stopped part way leaves the file so, and that journal holds the pages that it lacks",
            PutBackJournal(path),
            PutBack(path)
        );
    }

    /// <summary>
    /// Refuses a file that holds none of the tables that it held, in a folder that has held one: it was emptied, or
    /// another database, or another's journal laid over it, took its place. A file that holds nothing at all, a single
    /// page that no commit has named, is what SQLite leaves of a file that it makes in place when a kill stops it before
    /// its first commit, though the server makes its new files under another name (see <see cref="Database"/>).
    /// </summary>
    /// <param name="tables">The tables that the file holds, with its journal laid over it.</param>
    public static void Holds(string path, string table, IReadOnlyList<string> tables, long pages, int fileId)
    {
        if (tables.Contains(table) || (tables.Count == 0 && pages <= 1 && fileId == 0))
            return;
        var journal = path + "-wal";
        throw new DamagedFileException(
            path,
            $"it holds none of the server's tables{(File.Exists(journal) ? $", with its journal {Name(journal)} laid over it," : "")} though the folder has held a game, and the accounts were in it",
            PutBack(path),
            StartAfresh(path)
        );
    }

    /// <summary>
    /// What puts a folder back as it was kept: the file with the journal that was copied with it, and no other journal.
    /// </summary>
    public static WayOn PutBack(string path)
    {
        var (name, journal) = (Name(path), Name(path + "-wal"));
        return new(
            $"Put back a copy of the folder: its {name} together with the {journal} that was copied with it, if there was one, setting aside (moving out of the folder) the {name} and {journal} that are there now",
            Kind: WayKind.PutBackCopy
        );
    }

    /// <summary>What starts a folder afresh, with no accounts, where its file holds none that can be read.</summary>
    public static WayOn StartAfresh(string path) =>
        new(
            $"To start afresh with no accounts, move {Name(path)} and {Name(path + "-wal")} out of the folder",
            Kind: WayKind.StartAfresh
        );

    private static string Name(string path) => System.IO.Path.GetFileName(path);

    private static string Count(int count, string what) =>
        string.Create(CultureInfo.InvariantCulture, $"{count:N0} {what}{(count == 1 ? "" : "s")}");

    public static string Bytes(long count) => string.Create(CultureInfo.InvariantCulture, $"{count:N0} bytes");
}
