using System.Globalization;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The journal that a start checks is held from before the check, and SQLite opens it by its name only after: should
/// the name meanwhile name another file, an older copy of the journal moved over it, or none, SQLite would lay that over
/// the file unchecked, or nothing, and the file would lose what the journal held. So once SQLite has opened the
/// journal, its name must still name the very file that the start checked, at no shorter length, or where there was
/// none, an empty one that SQLite has made; else the start is refused, as a start refuses a pair that does not agree,
/// with the file as it was. Where the journal that the start checked was removed, or another file took its name, the
/// start alone holds it: it is written back under its name first, as the running server's rescue writes one back, so
/// that the folder holds the pair that the start checked, which the next start serves.
/// </summary>
public partial class Database
{
    // The journal beside the file as the start finds it, held open, and its length; none where there is none. A
    // journal that cannot be opened is left for SQLite to refuse, and its length taken by its name.
    private FileStream? HoldJournal(out long? length)
    {
        var journal = new FileInfo(_journal!);
        length = journal.Exists ? journal.Length : null;
        if (length is null)
            return null;
        try
        {
            var held = OpenJournal();
            length = held.Length;
            return held;
        }
        catch (FileNotFoundException)
        {
            length = null;
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The journal that SQLite holds open since its first read, where that held: the one that the start checked and
    // held, or, where there was none, an empty one that SQLite made, held from now on. Where SQLite keeps no journal
    // yet, as for a file that its own tools left without one, none.
    private FileStream? JournalAsChecked(
        string file,
        FileStream? held,
        long? checkedLength,
        FileSync.Folder names,
        ref bool forget
    )
    {
        var now = new FileInfo(_journal!);
        if (held is null)
        {
            if (checkedLength is not null || !now.Exists)
                return null;
            var made = OpenMadeJournal(file);
            if (made.Length == 0)
                return made;
            made.Dispose();
            throw Replaced(file, checkedLength);
        }
        if (!FileSync.Names(_journal!, held.SafeFileHandle))
        {
            // SQLite makes an empty journal where it finds none: what was there was removed, and held nothing that
            // this one lacks where it held no header.
            var removed = new FileInfo(_journal!) is not { Exists: true, Length: > 0 };
            if (removed && checkedLength < Journal.HeaderLength)
            {
                held.Dispose();
                return OpenMadeJournal(file);
            }
            // A journal cut short before it lost its name holds no longer all that was checked, and is not written back.
            if (held.Length < checkedLength)
            {
                forget = removed;
                throw removed ? Removed(file) : Replaced(file, checkedLength);
            }
            var failed = WriteBackChecked(held, names);
            // The journal written back is the file's own, which the next start serves: not one that opening made.
            forget = removed && failed is not null;
            throw removed
                ? Removed(file, writtenBack: failed is null, failed)
                : Replaced(file, checkedLength, writtenBack: failed is null, failed);
        }
        if (held.Length < checkedLength)
            throw CutShort(file, checkedLength.Value, held.Length);
        return held;
    }

    // Writes the journal that the start checked and holds back under its name, over whatever bears the name now, and
    // syncs it and its folder; returns why that failed, or null where it is written back. SQLite holds open the file
    // that bore the name, and neither copies from it nor deletes it as the refused start closes it.
    private string? WriteBackChecked(FileStream held, FileSync.Folder names)
    {
        BeforeWriteBackSync ??= BeforeStartWriteBackSync;
        try
        {
            WriteBack(held.SafeFileHandle, _journal!, names);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
    }

    /// <summary>
    /// Runs before the journal that a start writes back is synced, with the path of the new file, as a test has it fail
    /// there, as a full disk does. Every start in the process runs it: a test acts on its own file alone.
    /// </summary>
    internal static Action<string>? BeforeStartWriteBackSync { get; set; }

    // The journal that SQLite made beside the file, opened by its name; refused where that was removed already.
    private FileStream OpenMadeJournal(string file)
    {
        try
        {
            return OpenJournal();
        }
        catch (FileNotFoundException)
        {
            throw Removed(file);
        }
    }

    // Where the journal that the start checked was written back, or could not be, as failed says why.
    private DamagedFileException Removed(string file, bool writtenBack = false, string? failed = null)
    {
        var (name, journal) = (Path.GetFileName(file), Path.GetFileName(_journal));
        if (writtenBack)
            return DamagedFileException.JournalWrittenBack(
                file,
                $"{_journal} was removed while the server started, once the start had checked it with {name} and before SQLite opened them. The start held the journal that it had checked, and wrote it back under its name, synced, so nothing was lost: it holds what {name} alone lacks. Nothing was written into {name}.",
                StartAgain(name)
            );
        return DamagedFileException.JournalGone(
            file,
            missing: true,
            $"{_journal} was removed while the server started, once the start had checked it with {name} and before SQLite opened them, so SQLite found no journal: what it held, which {name} alone lacks, was not laid over the file.{NotWrittenBack(failed)} Nothing was written into {name}.",
            new($"Put back the {journal} that was beside it, if it was kept", Kind: WayKind.PutBackJournal),
            StartCheck.PutBack(file),
            StartCheck.GoOnWithout(_journal!, "To go on without what it held")
        );
    }

    private DamagedFileException Replaced(
        string file,
        long? checkedLength,
        bool writtenBack = false,
        string? failed = null
    )
    {
        var name = Path.GetFileName(file);
        if (checkedLength is null)
            return DamagedFileException.NotItsJournal(
                file,
                _journal!,
                $"it appeared while the server started, once the start had found no journal beside {name} and before SQLite opened the file. SQLite would lay it over {name} unchecked, spoiling the accounts. Nothing was written into {name}",
                StartCheck.GoOnWithout(_journal!, "To go on without it, as the file was"),
                StartCheck.PutBack(file)
            );
        if (writtenBack)
            return DamagedFileException.JournalWrittenBack(
                file,
                $"Another file took the name of {_journal} while the server started, once the start had checked the journal that bore it with {name} and before SQLite opened them, as when an older copy of the journal is moved over it. The start held the journal that it had checked, and wrote it back under its name, over that file, synced, so nothing was lost: it holds what {name} alone lacks. Nothing was written into {name}.",
                StartAgain(name)
            );
        return DamagedFileException.NotItsJournal(
            file,
            _journal!,
            $"another file took its name while the server started, once the start had checked the journal that bore it and before SQLite opened them, as when an older copy of the journal is moved over it. SQLite would lay it over {name} unchecked, losing what the journal that the start checked held, and spoiling the accounts.{NotWrittenBack(failed)} Nothing was written into {name}",
            StartCheck.OwnInstead(file, _journal!)
        );
    }

    private static WayOn StartAgain(string name) =>
        new(
            $"Start the server again, as it was started: it lays the journal over {name} and serves every account",
            Kind: WayKind.StartAgain
        );

    private static string NotWrittenBack(string? failed) =>
        failed is null
            ? ""
            : $" The journal that the start had checked could not be written back under its name ({failed.TrimEnd('.')}).";

    private DamagedFileException CutShort(string file, long checkedLength, long length) =>
        DamagedFileException.OfJournal(
            file,
            string.Create(
                CultureInfo.InvariantCulture,
                $"{_journal} was cut short while the server started, from {checkedLength:N0} bytes to {length:N0}, once the start had checked it with {Path.GetFileName(file)} and before SQLite opened them: SQLite would lay over the file only what is left of it, losing the rest. Nothing was written into {Path.GetFileName(file)}."
            ),
            StartCheck.PutBack(file),
            StartCheck.GoOnWithout(_journal!, "To go on without all that the journal holds")
        );
}
