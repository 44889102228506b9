using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// What the commits have written to the journal, noted after each of them, so that a sync or a copy can tell a journal
/// that was emptied or cut short in place from one that reads as it was written. SQLite reads a page that it finds no
/// more in the journal as a page of zeros, and a copy would write those zeros into the file.
/// </summary>
/// <remarks>
/// SQLite tells each commit's count of the journal's pages to a hook, on the committing thread. From that count the
/// commit reads the header of its last page back, a read of 24 bytes, and the journal's own header only where that page
/// names another journal than the one noted: SQLite starts the journal again at the first commit after a copy that
/// reached its end, writing a new header whose first salt is one more. The hook takes the place of the copies that
/// SQLite would make at the commits by itself, which the commits then make (see <see cref="CopyAtCommit"/>).
/// </remarks>
public partial class Database
{
    private const int JournalHeaderLength = 32;
    private const int FrameHeaderLength = 24;
    private const uint JournalMagic = 0x377f0682;

    private readonly Lock _writtenLock = new();
    private readonly byte[] _writtenHeader = new byte[JournalHeaderLength];
    private readonly byte[] _writtenLast = new byte[FrameHeaderLength];

    // The pages that the journal held at the last commit, 0 before the first; and how many commits have been noted,
    // as a look that finds the journal changing under it looks again once a commit has moved on.
    private int _writtenFrames;
    private long _commitsNoted;

    // What a commit found as it began writing: the journal shorter than its commits had made it. The commit writes on
    // past the end, which leaves a hole of zeros where its pages were, that would read as a whole journal after it.
    private volatile string? _foundCut;
    private long _framePageSize;

    // The file's own handle, which SQLite hands back to the hook; freed once no connection can call it any more.
    private GCHandle _noting;

    /// <summary>How many pages of the journal the last commit left, as SQLite counts them.</summary>
    internal int FramesWritten => Volatile.Read(ref _writtenFrames);

    // Has SQLite tell the connection's commits to the hook, once the journal is held to read them back.
    private void NoteCommitsOf(SqliteConnection connection)
    {
        if (_journalFile is null)
            return;
        if (!_noting.IsAllocated)
        {
            _framePageSize = Convert.ToInt64(
                Prepare("PRAGMA page_size", []).ExecuteScalar(),
                CultureInfo.InvariantCulture
            );
            _noting = GCHandle.Alloc(this, GCHandleType.Weak);
        }
        unsafe
        {
            WalHooks.sqlite3_wal_hook(connection.Handle!.DangerousGetHandle(), &Committed, GCHandle.ToIntPtr(_noting));
        }
    }

    // Unhooks the connection before it closes, and lets the handle go once none is hooked.
    private void StopNoting(SqliteConnection? connection)
    {
        if (connection is null || !_noting.IsAllocated || connection.Handle is null || connection.Handle.IsInvalid)
            return;
        unsafe
        {
            WalHooks.sqlite3_wal_hook(connection.Handle.DangerousGetHandle(), null, IntPtr.Zero);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Committed(IntPtr noting, IntPtr connection, IntPtr name, int frames)
    {
        try
        {
            if (GCHandle.FromIntPtr(noting).Target is Database database)
                database.NoteWritten(frames);
        }
        // Nothing may leave the hook, as an exception that reaches SQLite's own code ends the process: a journal that
        // cannot be read back is found by the next look, which finds it not as the commits noted it.
        catch (Exception) { }
        return 0;
    }

    private long FrameAt(int frame) => JournalHeaderLength + (frame - 1) * (_framePageSize + FrameHeaderLength);

    private void NoteWritten(int frames)
    {
        if (_journalFile is not { } held || frames <= 0)
            return;
        Span<byte> last = stackalloc byte[FrameHeaderLength];
        if (RandomAccess.Read(held.SafeFileHandle, last, FrameAt(frames)) < FrameHeaderLength)
            last.Clear();
        lock (_writtenLock)
        {
            // The salts of a page are those of the journal that it was written to.
            if (_writtenFrames == 0 || !last.Slice(8, 8).SequenceEqual(_writtenHeader.AsSpan(16, 8)))
                if (RandomAccess.Read(held.SafeFileHandle, _writtenHeader, 0) < JournalHeaderLength)
                    _writtenHeader.AsSpan().Clear();
            last.CopyTo(_writtenLast);
            _writtenFrames = frames;
            _commitsNoted++;
        }
    }

    /// <summary>
    /// What has become of the journal held open, where it no longer reads as the commits wrote it: null where it does.
    /// A journal that SQLite is starting again right then reads as a new one, which is no slip.
    /// </summary>
    private string? JournalMisread()
    {
        if (_journalFile is not { } held)
            return null;
        Span<byte> header = stackalloc byte[JournalHeaderLength];
        Span<byte> last = stackalloc byte[FrameHeaderLength];
        Span<byte> noted = stackalloc byte[JournalHeaderLength];
        Span<byte> notedLast = stackalloc byte[FrameHeaderLength];
        for (var look = 0; ; look++)
        {
            int frames;
            long commits;
            lock (_writtenLock)
            {
                (frames, commits) = (_writtenFrames, _commitsNoted);
                _writtenHeader.CopyTo(noted);
                _writtenLast.CopyTo(notedLast);
            }
            if (_foundCut is { } cut)
                return cut;
            if (frames == 0)
                return null;
            var length = RandomAccess.GetLength(held.SafeFileHandle);
            var headerRead = RandomAccess.Read(held.SafeFileHandle, header, 0) == JournalHeaderLength;
            string? wrong;
            if (headerRead && header.SequenceEqual(noted) && ValidHeader(noted))
            {
                BetweenJournalReads?.Invoke();
                wrong =
                    length < FrameAt(frames) + FrameHeaderLength + _framePageSize
                        ? string.Create(
                            CultureInfo.InvariantCulture,
                            $"cut short to {length} bytes, where its commits had written {FrameAt(frames) + FrameHeaderLength + _framePageSize}"
                        )
                    : RandomAccess.Read(held.SafeFileHandle, last, FrameAt(frames)) == FrameHeaderLength
                    && last.SequenceEqual(notedLast)
                        ? null
                    : "overwritten where its last commit was written";
                // A commit that starts the journal again writes its new header first, then its pages from the
                // journal's beginning, over the last one noted, and is noted only once it has written them all.
                if (
                    wrong is not null
                    && RandomAccess.Read(held.SafeFileHandle, header, 0) == JournalHeaderLength
                    && Restarting(header, noted)
                )
                    wrong = null;
            }
            else if (headerRead && Restarting(header, noted))
                wrong = null;
            else
                wrong = length == 0 ? "emptied" : "emptied, and its header lost";
            if (wrong is null)
                return null;
            // A commit may have moved on meanwhile, or started the journal again.
            if (look < 3 && Interlocked.Read(ref _commitsNoted) != commits)
                continue;
            return wrong;
        }
    }

    /// <summary>Runs as a look has read the journal's header and before it reads its last page's, as a test writes there.</summary>
    internal Action? BetweenJournalReads { get; set; }

    // Looks, as a commit is about to write, whether the journal is still as long as the commits have made it: a cut
    // below its end, which the commit would write past, is kept for the next look to find.
    private void LookForCutBeforeCommit()
    {
        if (_journalFile is not { } held || _foundCut is not null)
            return;
        long end;
        lock (_writtenLock)
            end = _writtenFrames == 0 ? 0 : FrameAt(_writtenFrames) + FrameHeaderLength + _framePageSize;
        try
        {
            var length = RandomAccess.GetLength(held.SafeFileHandle);
            if (length < end)
                _foundCut = string.Create(
                    CultureInfo.InvariantCulture,
                    $"cut short to {length} bytes, where its commits had written {end}"
                );
        }
        catch (IOException error)
        {
            _foundCut = error.Message;
        }
    }

    // A new journal's header as a commit writes it where the journal starts again: whole, and of the next salt.
    private static bool Restarting(ReadOnlySpan<byte> header, ReadOnlySpan<byte> noted) =>
        ValidHeader(header)
        && BinaryPrimitives.ReadUInt32BigEndian(header[16..])
            == unchecked(BinaryPrimitives.ReadUInt32BigEndian(noted[16..]) + 1);

    // A journal's header is whole where it names a journal and its sums are those of what it holds.
    private static bool ValidHeader(ReadOnlySpan<byte> header)
    {
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        if ((magic & ~1u) != JournalMagic)
            return false;
        var bigEndian = (magic & 1) != 0;
        uint first = 0,
            second = 0;
        for (var at = 0; at < 24; at += 8)
        {
            var (one, two) = bigEndian
                ? (
                    BinaryPrimitives.ReadUInt32BigEndian(header[at..]),
                    BinaryPrimitives.ReadUInt32BigEndian(header[(at + 4)..])
                )
                : (
                    BinaryPrimitives.ReadUInt32LittleEndian(header[at..]),
                    BinaryPrimitives.ReadUInt32LittleEndian(header[(at + 4)..])
                );
            first = unchecked(first + one + second);
            second = unchecked(second + two + first);
        }
        return BinaryPrimitives.ReadUInt32BigEndian(header[24..]) == first
            && BinaryPrimitives.ReadUInt32BigEndian(header[28..]) == second;
    }
}

/// <summary>SQLite's hook on each commit in a journal, which the binding for .NET does not offer.</summary>
internal static unsafe partial class WalHooks
{
    [LibraryImport("e_sqlite3")]
    public static partial IntPtr sqlite3_wal_hook(
        IntPtr connection,
        delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int> hook,
        IntPtr context
    );
}
