// The game's tests compile this file too, where the game's own global usings make some of these redundant.
#pragma warning disable IDE0005
using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Net;
using Quillmarrow.Game.Data;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Server;
using Quillmarrow.Server.Storage;
#pragma warning restore IDE0005

namespace Quillmarrow.Desktop;

/// <summary>The game server inside the game's own process, keeping its accounts in the player's data folder.</summary>
public static class EmbeddedServer
{
    /// <summary>Where the server keeps its accounts, inside the data folder.</summary>
    public static string Folder => Path.Combine(HostSettings.DataFolder, "server");

    /// <summary>
    /// The command that starts the game once more as it was started, going on without the server's journal, as a
    /// refusal of the server's file gives it.
    /// </summary>
    public static string Restart { get; set; } = DamagedFileException.Restart("./run", []);

    /// <summary>Call it once <see cref="HostSettings"/> has been filled in.</summary>
    /// <param name="address">Where a server that has been stopped listened; by default a free loopback port.</param>
    /// <param name="limits">None for the game's own player, who has the server to himself.</param>
    /// <param name="goOnWithoutJournal">See <see cref="ServerOptions.GoOnWithoutJournal"/>, which the player asks for.</param>
    public static Task<GameServer> StartAsync(
        Uri? address = null,
        ServerLimits? limits = null,
        bool goOnWithoutJournal = false
    )
    {
        var options = Options(limits, goOnWithoutJournal);
        return GameServer.StartAsync(
            address is null ? options : options with { Url = address.GetLeftPart(UriPartial.Authority) }
        );
    }

    /// <summary>How the game starts its own server.</summary>
    public static ServerOptions Options(ServerLimits? limits = null, bool goOnWithoutJournal = false) =>
        new(ContentFolder.Root, Folder)
        {
            Time = HostSettings.Time,
            Seed = HostSettings.Seed,
            AvatarSalt = CommonConfig.AvatarJointKey,
            // Only a build with the developer panel answers its requests, or logs in by a bare user id.
            Development = CommonConfig.supportTestTool,
            OnFault = Log.Error,
            // The same disk as the game's own data, so the player is told in the same way.
            OnDiskTrouble = error => MainThread.Post(() => SaveTrouble.Report(error)),
            // A server that stopped on a file that can no longer be trusted refuses every request. After a failed
            // sync the file is left with its journal, which the next start lays over it and checks, so the player
            // hears to check the disk; a damaged file or file system is told as at a start that finds the accounts
            // damaged; a file or journal that slipped from under it, what became of it and whether all is saved. Each is told in its own words, whatever was
            // told before.
            OnStopped = error =>
                MainThread.Post(() =>
                    SaveTrouble.ReportStop(
                        new DiskTroubleException(StopOf(error), PairSlippedException.In(error)?.Folder ?? Folder, error)
                    )
                ),
            Limits = limits,
            GoOnWithoutJournal = goOnWithoutJournal,
        };

    private static DiskTrouble StopOf(Exception error) =>
        PairSlippedException.In(error) is { } slipped
            ? slipped.Slip switch
            {
                Slip.JournalEmptied => DiskTrouble.ServerJournalEmptied,
                Slip.FileRemoved or Slip.FileReplaced => slipped.Lost
                    ? DiskTrouble.ServerFileRemovedUnsaved
                    : DiskTrouble.ServerFileRemoved,
                Slip.FolderMoved when !slipped.Lost => DiskTrouble.ServerFolderMoved,
                _ => slipped.Lost ? DiskTrouble.ServerJournalRemovedUnsaved : DiskTrouble.ServerJournalRemoved,
            }
        : Database.IsFailedSync(error) ? DiskTrouble.SyncFailed
        : DiskTrouble.Damaged;

    /// <summary>
    /// Before the server's first start in a run, once game.db is open: an account that the server's folder has lost,
    /// as when the player deleted it, is kept aside with its saves, and the game starts afresh and says so.
    /// </summary>
    public static void KeepAsideLostAccount() =>
        DatabaseManager.Instance.KeepAsideIfServerLost(GameServer.AccountsFile(Folder));

    /// <summary>
    /// Once the server has started, compiles its code on a worker, so that the game's first requests, its login above
    /// all, wait less for the runtime to compile what each of them meets first.
    /// </summary>
    public static void CompileAhead(Task<GameServer> starting)
    {
        // The login reads and writes the account first of all, which is the most to prepare. The first request of all
        // asks for the server's addresses, which changes nothing: asked here first, it finds both sides ready.
        starting.ContinueWith(
            static started =>
                Log.Guard(() =>
                {
                    var asking = Web.WarmAsync(
                        new Uri(started.Result.Address, "json").AbsoluteUri,
                        [new("mod", "system"), new("act", "getAccessUrl")]
                    );
                    started.Result.Prepare();
                    asking.Wait();
                }),
            CancellationToken.None,
            TaskContinuationOptions.LongRunning | TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default
        );
        starting.ContinueWith(
            static _ => Log.Guard(static () => CodeAhead.Compile(CodeAhead.TypesOf([typeof(GameServer).Assembly]))),
            CancellationToken.None,
            TaskContinuationOptions.LongRunning | TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default
        );
    }

    /// <summary>
    /// Sets the server's address on the main thread once the server has started, or reports why it cannot, while the
    /// game goes on. The task ends then, with the server or null.
    /// </summary>
    public static Task<GameServer?> AwaitOnMainThread(Task<GameServer> starting)
    {
        var arrived = new TaskCompletionSource<GameServer?>();
        starting.ContinueWith(
            _ =>
                MainThread.Post(() =>
                {
                    GameServer? server = null;
                    try
                    {
                        server = Await(starting);
                        CommonConfig.ServerAddress ??= server?.Address;
                        CommonConfig.InitServerUrl();
                    }
                    finally
                    {
                        arrived.SetResult(server);
                    }
                }),
            TaskScheduler.Default
        );
        return arrived.Task;
    }

    /// <summary>Stops the server, once it has started if the game closed first. One that failed to start has said why.</summary>
    public static void Stop(Task<GameServer>? starting)
    {
        if (starting is null)
            return;
        Task.WaitAny(starting);
        if (starting.IsCompletedSuccessfully)
            starting.Result.Dispose();
    }

    /// <summary>
    /// What the server found, and each way on, as the window tells them: a way that goes on without the journal has the
    /// game's own start as it was started, and the cut of a journal its command.
    /// </summary>
    public static ServerRefusal Refusal(DamagedFileException refused) =>
        new(
            $"ServerFound{refused.Finding}",
            [.. refused.Ways.Select(way => ($"ServerWay{way.Kind}", way.StartsWithoutJournal ? Restart : way.Command))]
        );

    /// <summary>The server once it has started; null when there is none, or its folder cannot take it (which is reported).</summary>
    public static GameServer? Await(Task<GameServer>? starting)
    {
        try
        {
            return starting?.GetAwaiter().GetResult();
        }
        // A server started apart on the same folder: trying again cannot mend that, so the player hears who holds it.
        catch (FolderInUseException error)
        {
            SaveTrouble.ReportAtStart(new DiskTroubleException(DiskTrouble.ServerInUse, Folder, error, error.Owner));
            return null;
        }
        // A journal removed as the server started, once SQLite had opened it: the player hears whether what it held
        // is saved, as when it is removed while the server runs.
        catch (Exception error) when (PairSlippedException.In(error) is { } slipped)
        {
            SaveTrouble.ReportAtStart(new DiskTroubleException(StopOf(error), slipped.Folder, error));
            return null;
        }
        // A sync that failed as the server started: the file is left as the failure found it, for the next start to
        // check, so the disk is what the player checks, whatever else the system said of it.
        catch (Exception error) when (Database.IsFailedSync(error))
        {
            SaveTrouble.ReportAtStart(new DiskTroubleException(DiskTrouble.SyncFailed, Folder, error));
            return null;
        }
        catch (Exception error) when (DiskTroubleException.Of(error, HostSettings.DataFolder) is { } trouble)
        {
            SaveTrouble.ReportAtStart(trouble);
            return null;
        }
        // A file cut short, damaged within, or emptied, a journal missing or not the file's own: the log says what was
        // found, with each way on, and the window says so in the player's words, with the same ways on and commands.
        catch (DamagedFileException error)
        {
            Log.Error(error.Lines(Restart));
            SaveTrouble.ReportAtStart(
                new DiskTroubleException(DiskTrouble.ServerDamaged, Folder, error, refusal: Refusal(error))
            );
            return null;
        }
        // A folder where one of the server's files should be is named, and moved away; where it stands in the
        // journal's place, the start after may find the journal missing, which the second step says.
        catch (FileInTheWayException error)
        {
            var steps = new List<(string, string?)> { ("ServerWayMoveAway", null) };
            if (error.InJournalsPlace)
            {
                Log.Error($"{error.Message} Move it away.\n{FileInTheWayException.AfterJournalMoved}:\n    {Restart}");
                steps.Add(("ServerWayAfterJournalMoved", Restart));
            }
            else
                Log.Error($"{error.Message} Move it away.");
            SaveTrouble.ReportAtStart(
                new DiskTroubleException(
                    DiskTrouble.ServerFileInTheWay,
                    Folder,
                    error,
                    refusal: new ServerRefusal("ServerFoundInTheWay", steps, error.Path, Steps: true)
                )
            );
            return null;
        }
        // A file where the server's folder should be, which nothing of the game's own would name.
        catch (FolderUnavailableException error)
        {
            SaveTrouble.ReportAtStart(
                DiskTroubleException.FileInTheWayOf(error, Folder)
                    ?? new DiskTroubleException(DiskTrouble.ReadOnly, Folder, error)
            );
            return null;
        }
        // The server's file holds the accounts themselves, so it is not started afresh as game.db is.
        catch (Exception error) when (DiskTroubleException.DamageOf(error, Folder) is { } damage)
        {
            SaveTrouble.ReportAtStart(damage);
            return null;
        }
        // Its rules come with the game: without them the player would only hear that the server cannot be reached.
        catch (Exception error) when (DiskTroubleException.GameFilesOf(error, ContentFolder.Root) is { } broken)
        {
            SaveTrouble.ReportAtStart(broken);
            return null;
        }
    }
}
