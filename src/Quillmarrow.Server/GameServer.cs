using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;

namespace Quillmarrow.Server;

/// <summary>A running game server, whether inside the game's own process or alone.</summary>
public sealed class GameServer : IDisposable
{
    private readonly WebApplication _web;
    private readonly Realm _realm;
    private bool _stopped;

    private GameServer(WebApplication web, Realm realm)
    {
        _web = web;
        _realm = realm;
        Address = new Uri(web.Urls.First());
        Backstage = new Backstage(realm);
    }

    /// <summary>Where the server listens, with the port that it was given.</summary>
    public Uri Address { get; }

    /// <summary>
    /// Where players reach it: <see cref="Address"/>, or when it listens on every interface, each of this machine's
    /// addresses, loopback last.
    /// </summary>
    public IReadOnlyList<Uri> JoinAddresses => ListenAddress.ToJoin(Address);

    public Backstage Backstage { get; }

    /// <summary>The file in a server's data folder that holds its accounts.</summary>
    public static string AccountsFile(string dataFolder) => Path.Combine(dataFolder, "server.db");

    /// <summary>Prepares, on the calling thread, what the first requests would otherwise prepare while others wait.</summary>
    public void Prepare() => _realm.PrepareJson();

    /// <summary>
    /// Begins reading the rules in the content folder on a worker, which is the longest part of a start, for the next
    /// server started on that folder; a host calls it as early as it knows the folder.
    /// </summary>
    public static void ReadRulesAhead(string contentFolder) => GameConfig.ReadAhead(Realm.RulesFolder(contentFolder));

    public static GameServer Start(ServerOptions options) => StartAsync(options).GetAwaiter().GetResult();

    /// <summary>
    /// Starts on other threads, so that the caller can open its window meanwhile. Nothing listens before the data has
    /// opened: a server that cannot keep it would otherwise take connections for a moment, and then drop them.
    /// </summary>
    public static Task<GameServer> StartAsync(ServerOptions options) =>
        Task.Run(async () =>
        {
            ListenAddress.Check(options.Url);
            FileInTheWayException.Check(options.DataFolder);
            var places = ConnectionPlaces.For(options.Limits);
            var opening = Task.Run(() => new Realm(options, places));
            var web = WebHost.Create(
                options.Url,
                async http => await Endpoints.Serve(http, await opening),
                options.Limits,
                options.Time,
                places
            );
            Task? listening = null;
            try
            {
                var realm = await opening;
                listening = web.StartAsync();
                await listening;
                return new GameServer(web, realm);
            }
            catch (Exception error)
            {
                await web.DisposeAsync();
                if (opening.IsCompletedSuccessfully)
                    opening.Result.Dispose();
                if (error is IOException { InnerException: AddressInUseException })
                    throw new AddressTakenException(options.Url, error);
                if (
                    listening?.Exception?.InnerException
                    is FormatException
                        or ArgumentOutOfRangeException { ParamName: "port" }
                )
                    throw new BadAddressException(
                        options.Url,
                        "name an address such as http://127.0.0.1:8470, with a port from 0 to 65535.",
                        listening.Exception.InnerException
                    );
                throw;
            }
        });

    /// <summary>Drops every connection. Whatever was answered is already on disk.</summary>
    public void Dispose()
    {
        if (_stopped)
            return;
        _stopped = true;
        WebHost.Stop(_web);
        _realm.Dispose();
    }
}

/// <summary>Another program, perhaps another server, already listens where a server was to listen.</summary>
public sealed class AddressTakenException(string url, Exception inner)
    : IOException($"Another program, perhaps another server, already listens on {url}.", inner);

/// <summary>The address to listen on is no address of this machine, or not one that the server can serve on.</summary>
public sealed class BadAddressException(string url, string why, Exception? inner = null)
    : ArgumentException($"The server cannot listen on '{url}': {why}", inner);

/// <summary>
/// A folder, or something else that is no file, such as a device that a link leads to, or a link that leads nowhere,
/// stands where the server keeps one of its files. The server would otherwise take it for a disk that cannot be written,
/// or make its journal beside the device and take the rights of others to it.
/// </summary>
public sealed class FileInTheWayException(string path, string what)
    : IOException($"{path} is {what}, where the server keeps a file of its own.")
{
    // The database, its journal and the index beside it, the lock that keeps the folder for one server, and the name
    // under which a new database is made.
    private static readonly string[] Files =
    [
        "server.db",
        "server.db-wal",
        "server.db-shm",
        "server.lock",
        "server.db-new",
    ];

    public string Path { get; } = path;

    /// <summary>
    /// Whether it stands where the journal is kept: once it is moved away, the start after finds a file whose server
    /// did not stop cleanly without its journal, should a kill, a crash or a power cut have stopped it.
    /// </summary>
    public bool InJournalsPlace => Path.EndsWith("-wal", StringComparison.Ordinal);

    /// <summary>
    /// What follows moving away what stands in the journal's place, the second step that a host names with its start
    /// that goes on without the journal, on the line after.
    /// </summary>
    public const string AfterJournalMoved =
        $"Where its server did not stop cleanly (a kill, a crash or a power cut stopped it), the start after that finds server.db-wal, which held what was written last, missing, and refuses the file: then put back the server.db-wal that was beside server.db, if it was kept, or, to go on without what it held, start the server once with {ServerOptions.JournalLostOption}";

    internal static void Check(string folder)
    {
        foreach (var name in Files)
            NoneIn(System.IO.Path.Combine(folder, name));
        // A link that leads to no file, where SQLite would make one.
        var file = GameServer.AccountsFile(folder);
        var followed = StartCheck.Follow(file);
        // SQLite keeps the journal beside the file that a link leads to, and the new file is made there.
        if (followed != file)
            foreach (var name in Files.Where(name => name.StartsWith("server.db-", StringComparison.Ordinal)))
                NoneIn(followed + name["server.db".Length..]);
    }

    // Refuses a folder or anything else but a file where a file of the server's is kept.
    private static void NoneIn(string path)
    {
        if (Directory.Exists(path))
            throw new FileInTheWayException(path, Linked(path, "a folder", "a folder"));
        if (FileKinds.IsOther(path))
            throw new FileInTheWayException(path, Linked(path, "no plain file", "which is no plain file"));
    }

    // What stands there, naming what a link leads to.
    private static string Linked(string path, string what, string ledTo) =>
        new FileInfo(path).LinkTarget is null
            ? what
            : $"a symbolic link to {File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName}, {ledTo}";
}

/// <summary>What a path leads to, once its links are followed, where the system tells.</summary>
internal static partial class FileKinds
{
    private const int CurrentFolder = -100;
    private const uint KindOnly = 1;
    private const uint NamesOnly = 4;
    private const uint IdentityOnly = 0x100;
    private const int KindBits = 0xF000;
    private const int PlainFile = 0x8000;
    private const int Folder = 0x4000;

    // The system's record of a file has the same layout on every processor.
    private const int RecordSize = 256;
    private const int NamesAt = 16;
    private const int KindAt = 28;
    private const int InodeAt = 32;
    private const int DeviceAt = 136;

    /// <summary>Whether the path leads to something that is neither a plain file nor a folder, as a device or a pipe.</summary>
    public static unsafe bool IsOther(string path)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        var record = stackalloc byte[RecordSize];
        if (statx(CurrentFolder, path, 0, KindOnly, record) != 0)
            return false;
        var kind = *(ushort*)(record + KindAt) & KindBits;
        return kind is not (PlainFile or Folder);
    }

    /// <summary>How many names the file has, its hard links; 1 where the system does not tell.</summary>
    public static unsafe int Names(string path)
    {
        if (!OperatingSystem.IsLinux())
            return 1;
        var record = stackalloc byte[RecordSize];
        if (statx(CurrentFolder, path, 0, NamesOnly, record) != 0 || (*(uint*)record & NamesOnly) == 0)
            return 1;
        return (int)Math.Min(*(uint*)(record + NamesAt), int.MaxValue);
    }

    /// <summary>The file that a path leads to, by its device and its number there; null where the system does not tell.</summary>
    public static unsafe (ulong Device, ulong Inode)? Identity(string path)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var record = stackalloc byte[RecordSize];
        if (statx(CurrentFolder, path, 0, IdentityOnly, record) != 0 || (*(uint*)record & IdentityOnly) == 0)
            return null;
        return (*(ulong*)(record + DeviceAt), *(ulong*)(record + InodeAt));
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int folder, string path, int flags, uint mask, byte* record);
}
