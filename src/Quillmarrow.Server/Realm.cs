using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.Data.Sqlite;

namespace Quillmarrow.Server;

/// <summary>
/// The game's state and who is connected to it. Work has its turn one piece at a time, each of which stands or falls
/// whole, and nothing is sent before it has been committed and the commit is on the disk, which the turns do not wait
/// for. While others wait for their turn, the requests of players share a commit: each runs in a savepoint of one open
/// transaction, which the last of them commits. A player's request is worked out beforehand, beside the others, on a
/// snapshot of what has been committed; its turn then only writes what it wrote, unless something that it read has
/// changed meanwhile, when the turn works it out again.
/// </summary>
internal sealed class Realm : IDisposable
{
    // Replies older than their lifetime are looked for once a minute, so many at each turn until the sweep has been
    // through them all, and forgotten.
    private const int ReplySweepInterval = 60;
    private const int RepliesSweptAtOnce = 1000;
    private long _sweptTo = -1;
    private bool _sweepWaits;

    // A commit writes the pages that its requests changed, of which many requests share the most. It is shared by the
    // requests that have their turn within this time of the first, so that none of their replies waits much longer.
    private static readonly TimeSpan SharedCommitTime = TimeSpan.FromMilliseconds(4);
    private const int MaxSharingCommit = 100;

    private readonly Turns _turns = new();

    // The requests that have had their turn since the last commit: what to send once it stands, or once it has failed.
    private readonly List<(Action Kept, Action Lost)> _uncommitted = [];

    // Of the requests since the last commit, those that were refused for the disk, and told of, already.
    private int _toldUncommitted;

    // The disk's trouble that the last request found, if any, for the requests that it took with it.
    private Exception? _trouble;
    private long _firstUncommitted;

    // Who is online: the socket that speaks for each account, one state with the places that the sockets hold.
    private readonly ConnectionPlaces _places;
    private readonly ServerOptions _options;
    private readonly GameConfig _config;
    private readonly Store _store;
    private readonly Syncs _syncs;
    private readonly FolderLock _folderLock;
    private readonly PartitionedRateLimiter<IPAddress>? _registrations;
    private readonly Shares<int>? _accountShares;
    private readonly Shares<IPAddress>? _addressShares;
    private readonly Random _random;
    private readonly Changes _changes = new(Store.RowsOf);
    private readonly DiskTroubleLog _diskTrouble;

    // The file's readers for work on snapshots, and how many of them may be at work at once: as many as the work can
    // keep busy. The replies that a commit held go out together, and so do their players' next requests: those that
    // find every reader at work wait a moment for one, since working them out in the turn would hold up all others.
    private readonly ConcurrentBag<Store> _readers = [];
    private readonly SemaphoreSlim _freeReaders = new(Environment.ProcessorCount);
    private static readonly TimeSpan ReaderPatience = TimeSpan.FromMilliseconds(20);
    private int _guessing;
    private Maintenance? _maintenance;
    private long _nextSweep;
    private volatile bool _closed;

    // What stopped the server, once its file could no longer be trusted: from then on it refuses every request.
    private volatile Exception? _broken;

    /// <param name="places">Where the server's connections stand; by default those of its limits, for a realm that no host serves.</param>
    public Realm(ServerOptions options, ConnectionPlaces? places = null)
    {
        _options = options;
        _places = places ?? ConnectionPlaces.For(options.Limits);
        _random = options.Seed is { } seed ? new Random(seed) : new Random();
        var config = GameConfig.Read(RulesFolder(options.ContentFolder));
        _registrations = options.Limits?.ForRegistrations();
        if (options.Limits is { } limits)
        {
            _accountShares = new(limits.AccountRequestsPerSecond, limits.Burst, options.Time);
            _addressShares = new(limits.RequestsPerSecond, limits.Burst, options.Time);
        }
        _diskTrouble = new DiskTroubleLog(options.DataFolder, options.Time, options.OnFault);
        _folderLock = FolderLock.Take(options.DataFolder);
        try
        {
            _store = new Store(options.DataFolder, _folderLock.Used, options.GoOnWithoutJournal);
            _store.Changing = _changes.Note;
            _store.Saved = _diskTrouble.Saved;
            _store.CopyFailed = error =>
            {
                if (Database.IsBroken(error))
                    Stop(error);
                else
                    options.OnFault(
                        $"The server stopped copying its journal into its file beside the commits, which now copy it themselves: {error}"
                    );
            };
        }
        catch
        {
            _folderLock.Dispose();
            _turns.Dispose();
            throw;
        }
        _syncs = new Syncs(_store.Sync, TellSyncTrouble);
        // A request answered just before the server stopped may still be sent again once it is back, however long
        // it was away.
        _nextSweep = Now + Store.ReplyLifetime;
        try
        {
            _config = config.GetAwaiter().GetResult();
            _store.FlagRules = RaidModule.Rules(_config);
            Run(Computers.Populate);
        }
        catch
        {
            _syncs.Dispose();
            _store.Dispose();
            _folderLock.Dispose();
            _turns.Dispose();
            throw;
        }
    }

    internal static string RulesFolder(string contentFolder) => Path.Combine(contentFolder, "config");

    private long Now => _options.Time.GetUtcNow().ToUnixTimeSeconds();

    public T Run<T>(Func<World, T> work) =>
        _turns
            .Take(() =>
            {
                Commit();
                var result = Transact(work, out var pushes);
                _changes.AllCommitted();
                if (_syncs.After([]).GetAwaiter().GetResult())
                    Deliver(pushes);
                return result;
            })
            .GetAwaiter()
            .GetResult();

    /// <summary>
    /// Does the work once what came before it has been committed, commits whatever it does at once, and returns once
    /// that is on the disk: else <paramref name="unless"/>, if any.
    /// </summary>
    private async Task<T> InTurn<T>(Func<T> work, Func<T>? unless = null)
    {
        var (result, durable) = await InTurn(work, sharesCommit: false);
        return await durable || unless is null ? result : unless();
    }

    private static readonly Task<bool> Kept = Task.FromResult(true);

    private Task<(T Result, Task<bool> Durable)> InTurn<T>(Func<T> work, bool sharesCommit) =>
        _turns.Take(() =>
        {
            var durable = Kept;
            T result;
            try
            {
                if (!sharesCommit)
                    Commit();
                result = work();
            }
            finally
            {
                // Whoever waits next will commit, unless the first of the requests has waited long enough for it, or
                // the journal is to start again, for which new snapshots wait.
                if (
                    !sharesCommit
                    || _turns.Waiting == 0
                    || _uncommitted.Count >= MaxSharingCommit
                    || Stopwatch.GetElapsedTime(_firstUncommitted) >= SharedCommitTime
                    || _store.JournalRestartDue
                )
                    Commit();
                // What the work committed by itself is on the disk after the next sync too.
                if (!sharesCommit)
                    durable = _syncs.After([]);
            }
            return (result, durable);
        });

    // Sends what the requests since the last commit answered once it is on the disk, or, should it fail, that none of
    // it was kept.
    /// <param name="lost">Whether a failure ended the open transaction, and with it what the requests wrote.</param>
    /// <param name="lostTo">The disk's trouble that ended it, if that was what did.</param>
    private void Commit(bool lost = false, Exception? lostTo = null)
    {
        if (_uncommitted.Count == 0 && !_store.InTransactionNow)
        {
            _changes.AllCommitted();
            return;
        }
        List<(Action Kept, Action Lost)> answered = [.. _uncommitted];
        var untold = answered.Count - _toldUncommitted;
        _uncommitted.Clear();
        _toldUncommitted = 0;
        var kept = !lost && _broken is null && Saving(() => _store.Commit(), untold);
        if (_broken is not null)
            Abandon();
        if (lost && untold > 0 && lostTo is not null)
            TellDiskTrouble(lostTo, untold);
        if (!_store.InTransactionNow)
            _changes.AllCommitted();
        if (kept)
            _syncs.After(answered, untold);
        else
            foreach (var (_, whenLost) in answered)
                whenLost();
    }

    private bool Saving(Action work, int requests)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error) when (Database.IsBroken(error))
        {
            Stop(error);
        }
        catch (Exception error) when (Database.IsDiskTrouble(error))
        {
            TellDiskTrouble(error, requests);
        }
        catch (Exception error)
        {
            _options.OnFault($"The server failed to commit: {error}");
        }
        return false;
    }

    private void TellSyncTrouble(Exception error, int lost)
    {
        if (Database.IsBroken(error))
            Stop(error);
        else if (Database.IsDiskTrouble(error))
            TellDiskTrouble(error, lost);
        else
            _options.OnFault($"The server failed to sync: {error}");
    }

    /// <summary>
    /// Stops serving, once, on a file that can no longer be trusted: a sync that failed may have let the system drop
    /// what it could not write, and report the next sync as good; a damaged file or file system would be written
    /// into. The log and the host hear why; every request is refused from then on.
    /// </summary>
    private void Stop(Exception error)
    {
        if (Interlocked.CompareExchange(ref _broken, error, null) is not null)
            return;
        _options.OnFault(StopWords.Serving(_options.DataFolder, error));
        _options.OnStopped?.Invoke(error);
    }

    // What was written since the last commit goes with the file that can no longer be trusted.
    private void Abandon()
    {
        try
        {
            _store.Abandon();
        }
        catch (Exception error) when (error is SqliteException or IOException) { }
    }

    /// <param name="refused">How many requests were answered with the server's failure for it.</param>
    private void TellDiskTrouble(Exception error, int refused)
    {
        if (_options.OnDiskTrouble is { } tell)
            tell(error);
        else
            _diskTrouble.Failed(error, refused);
    }

    /// <summary>
    /// Works out how each type of the accounts is read and written, and does it once, which the first requests would
    /// otherwise do in their turn. Nothing is read or written: any thread may call it, at any time.
    /// </summary>
    public void PrepareJson()
    {
        HashSet<Type> seen = [];
        void Walk(Type type)
        {
            if (!seen.Add(type))
                return;
            var contract = Json.Options.GetTypeInfo(type);
            foreach (var property in contract.Properties)
                Walk(property.PropertyType);
            foreach (var inner in new[] { contract.ElementType, contract.KeyType }.OfType<Type>())
                Walk(inner);
        }
        Walk(typeof(Account));
        var state = JsonSerializer.SerializeToUtf8Bytes(new Account { Data = _config.NewGameData() }, Json.Options);
        var stored = new StoredState(state, state);
        var copy = ReadAhead.Of(stored);
        ChangeSet.Between(stored, Json.Scratch(copy!.Account.Data));
    }

    public Task<byte[]?> FindAvatar(string file) => InTurn(() => _closed ? null : _store.FindAvatar(file));

    /// <summary>What one client may take; null for as much as it likes.</summary>
    public ServerLimits? Limits => _options.Limits;

    /// <summary>The server's clock, which tests hold still or move by hand.</summary>
    public TimeProvider Time => _options.Time;

    /// <summary>Answers a form post from <paramref name="address"/>.</summary>
    public Task<string> Post(Parameters sent, IPAddress address) =>
        sent.Route == "user/register" && !Permitted(_registrations, address)
            ? Task.FromResult(Envelope.Failure(sent, ErrorCode.Busy))
            : Post(sent, () => Permitted(_registrations, address));

    private static bool Permitted<T>(PartitionedRateLimiter<T>? limiter, T client)
    {
        if (limiter is null)
            return true;
        using var lease = limiter.AttemptAcquire(client);
        return lease.IsAcquired;
    }

    /// <summary>Answers a form post.</summary>
    public Task<string> Post(Parameters sent) => Post(sent, static () => true);

    private Task<string> Post(Parameters sent, Func<bool> mayRegister) =>
        InTurn(
            () =>
            {
                _trouble = null;
                var reply = Answer(
                    sent,
                    world => Envelope.Success(sent, Routes.Post(sent)(new Request(world, sent, 0))),
                    out var pushes,
                    mayRegister: mayRegister
                );
                // One refused for the disk has been told of, and has nothing to deliver.
                if (_trouble is null)
                    _uncommitted.Add((() => Deliver(pushes), static () => { }));
                return reply;
            },
            unless: () => Envelope.Failure(sent, ErrorCode.Database)
        );

    /// <summary>Answers a frame, for the account whose token the connection has shown.</summary>
    public Task Receive(Connection connection, string requestId, Parameters sent)
    {
        // A client over its share waits for nobody's turn, and holds up nobody else's. An address pays only for
        // what its frames read beyond a request's worth, since a whole household may play behind one; a socket that
        // speaks for no account, before its token or after its account has gone elsewhere, pays its address for each.
        if (connection.UserId == 0 ? !AdmitsStranger(connection) : !Admits(connection))
        {
            connection.Send(Envelope.ReplyFrame(Now, requestId, Envelope.Failure(sent, ErrorCode.Busy)));
            return Task.CompletedTask;
        }
        return Answer(connection, requestId, sent);
    }

    private Task Answer(Connection connection, string requestId, Parameters sent)
    {
        // Everyone waits while a request has its turn, so it reads its own account before, as the last one left it.
        if (sent.Route == "checkToken/access")
            return InTurn(() =>
            {
                CheckToken(connection, requestId, sent);
                return 0;
            });
        Routes.Prepare(sent);
        return AnswerOnSnapshot(connection, requestId, sent);
    }

    // A request whose snapshot no longer holds at its turn, because another's request changed what it read, as an
    // opponent that it drew, is worked out again on a new snapshot, beside the turns, so that no other waits while
    // it is done again; a second one that does not hold is worked out in the turn.
    private const int GuessesAgain = 1;

    private async Task AnswerOnSnapshot(Connection connection, string requestId, Parameters sent)
    {
        long guessedRows = 0;
        for (var again = GuessesAgain; ; again--)
        {
            var ahead = connection.LastState is { } state ? ReadAhead.Of(state, !_options.ReadsAccountsAfresh) : null;
            var guess =
                MayGuess(connection) && await _freeReaders.WaitAsync(ReaderPatience)
                    ? Guess(connection, requestId, sent, ref ahead)
                    : null;
            var mayGuessAgain = again > 0 && guess is not null;
            var (answered, _) = await InTurn(
                () => AnswerInTurn(connection, requestId, sent, guess, ahead, mayGuessAgain, ref guessedRows),
                sharesCommit: true
            );
            if (answered)
                return;
        }
    }

    /// <summary>
    /// Answers in the turn: with what the request did on its snapshot, if that holds, else afresh, unless it may be
    /// worked out again on a new snapshot first.
    /// </summary>
    /// <returns>Whether it was answered.</returns>
    private bool AnswerInTurn(
        Connection connection,
        string requestId,
        Parameters sent,
        Guessed? guess,
        ReadAhead? ahead,
        bool mayGuessAgain,
        ref long guessedRows
    )
    {
        var earlier = _uncommitted.Count;
        var rowsBefore = _store.RowsRead;
        _trouble = null;
        var guessAgain = false;
        var reply = Answer(
            sent,
            world =>
            {
                if (guess is { } known && known.UserId == connection.UserId && _changes.Hold(known.Snapshot))
                {
                    known.Snapshot.Replay(_store);
                    world.Pushes.AddRange(known.Pushes);
                    connection.LastState = known.State ?? connection.LastState;
                    return known.Reply;
                }
                if (mayGuessAgain)
                {
                    guessAgain = true;
                    return "";
                }
                guess = null;
                world.Offer(ahead);
                var reply = AnswerOnce(world, connection.UserId, requestId, sent);
                connection.LastState = world.StateOf(connection.UserId) ?? connection.LastState;
                return reply;
            },
            out var pushes,
            sharesCommit: true
        );
        // A full disk can end the whole transaction, and with it what the earlier requests wrote.
        if (earlier > 0 && !_store.InTransactionNow)
            Commit(lost: true, lostTo: _trouble);
        if (guessAgain)
        {
            guessedRows += guess!.RowsRead;
            return false;
        }
        Charge(connection, _store.RowsRead - rowsBefore + (guess?.RowsRead ?? 0) + guessedRows);
        if (_uncommitted.Count == 0)
            _firstUncommitted = Stopwatch.GetTimestamp();
        // Nobody waits for the reply to an acknowledgement.
        var acknowledgement = sent.Route == "responseMessage/access";
        if (_trouble is not null)
            _toldUncommitted++;
        _uncommitted.Add(
            (
                () =>
                {
                    // What the request set off comes first, so that its sender has heard all of it once the
                    // reply is in.
                    Deliver(pushes);
                    if (!acknowledgement)
                        connection.Send(Envelope.ReplyFrame(Now, requestId, reply));
                },
                () =>
                {
                    if (!acknowledgement)
                        connection.Send(
                            Envelope.ReplyFrame(Now, requestId, Envelope.Failure(sent, ErrorCode.Database))
                        );
                }
            )
        );
        return true;
    }

    /// <summary>What a request did on a snapshot: see <see cref="Guess"/>.</summary>
    private sealed record Guessed(
        int UserId,
        Snapshot Snapshot,
        string Reply,
        List<Push> Pushes,
        StoredState? State,
        long RowsRead
    );

    // Lots drawn on the side would come out in another order than the turns': a server that plays back its draws has
    // them drawn in its turns.
    private bool MayGuess(Connection connection) =>
        connection.UserId != 0 && _options.Seed is null && _maintenance is null;

    /// <summary>
    /// Works the request out on a snapshot of the file, outside the turn, for its turn to keep should the snapshot
    /// still hold; null where it cannot be, when the turn works it out. What it offered the account is used up. Its
    /// caller has taken one of the free readers, which it gives back.
    /// </summary>
    private Guessed? Guess(Connection connection, string requestId, Parameters sent, ref ReadAhead? ahead)
    {
        var userId = connection.UserId;
        Interlocked.Increment(ref _guessing);
        try
        {
            if (_closed || Reader() is not { } reader)
                return null;
            var offered = ahead;
            ahead = null;
            var snapshot = reader.Begin(_changes.Committed);
            var rowsBefore = reader.RowsRead;
            try
            {
                var world = new World(_config, reader, Random.Shared, _options, Now);
                world.Offer(offered);
                var reply = AnswerOnce(world, userId, requestId, sent);
                return new Guessed(
                    userId,
                    snapshot,
                    reply,
                    world.Pushes,
                    world.StateOf(userId),
                    reader.RowsRead - rowsBefore
                );
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                // A refusal, or work that only the turn may do: the turn works it out again, and tells of any fault.
                return null;
            }
            finally
            {
                reader.EndSnapshot();
                _readers.Add(reader);
            }
        }
        finally
        {
            Interlocked.Decrement(ref _guessing);
            _freeReaders.Release();
        }
    }

    private Store? Reader()
    {
        if (_readers.TryTake(out var reader))
            return reader;
        try
        {
            return _store.Reader();
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Out of files, say: the turn does the work.
            return null;
        }
    }

    private bool Admits(Connection connection) =>
        _addressShares is null
        || _accountShares is null
        || (_addressShares.Has(connection.Address) && _accountShares.TryTake(connection.UserId));

    private bool AdmitsStranger(Connection connection) =>
        _addressShares is null || _addressShares.TryTake(connection.Address);

    /// <summary>
    /// Charges the client of the connection, its account and its address, or before it has shown a token its address
    /// alone, for what a message holds beyond a request's worth.
    /// </summary>
    public void PayForBytes(Connection connection, double requests)
    {
        _addressShares?.Charge(connection.Address, requests);
        if (connection.UserId != 0)
            _accountShares?.Charge(connection.UserId, requests);
    }

    // A client that owes looks again this often whether it has paid, since what it owes may change meanwhile.
    private static readonly TimeSpan MostOwedWait = TimeSpan.FromSeconds(1);

    /// <summary>Waits, on the server's clock, until the client of the connection owes nothing.</summary>
    public async Task UntilPaid(Connection connection, CancellationToken aborted)
    {
        for (var owed = OwedBy(connection); owed > TimeSpan.Zero; owed = OwedBy(connection))
            await Task.Delay(owed < MostOwedWait ? owed : MostOwedWait, _options.Time, aborted);
    }

    /// <summary>How long until the client of the connection owes nothing, before which no more of what it sends is read.</summary>
    private TimeSpan OwedBy(Connection connection)
    {
        var owed = _addressShares?.UntilPaid(connection.Address) ?? TimeSpan.Zero;
        var owedByAccount =
            connection.UserId == 0 ? TimeSpan.Zero : _accountShares?.UntilPaid(connection.UserId) ?? TimeSpan.Zero;
        return owedByAccount > owed ? owedByAccount : owed;
    }

    // A request costs the rows that it read, a request's worth for each so many, of which it has paid one already.
    private void Charge(Connection connection, long rows)
    {
        if (_options.Limits is not { } limits || connection.UserId == 0)
            return;
        var beyond = Math.Ceiling((double)rows / limits.RowsPerRequest) - 1;
        _accountShares?.Charge(connection.UserId, beyond);
        _addressShares?.Charge(connection.Address, beyond);
    }

    public void AnnounceMaintenance(TimeSpan startsIn, TimeSpan lasts) =>
        Run(world =>
        {
            var start = world.Now + (long)startsIn.TotalSeconds;
            _maintenance = new Maintenance(start, start + (long)lasts.TotalSeconds);
            foreach (var connection in _places.Speaking())
                SendOnce(connection, Envelope.Push("systemMessage", "maintenanceNotice", _maintenance));
            return 0;
        });

    public void Dispose()
    {
        _turns
            .Take(() =>
            {
                Commit();
                _closed = true;
                _syncs.Dispose();
                _diskTrouble.Close();
                // The last connection to close tidies the journal away, and that is the writer's.
                SpinWait.SpinUntil(() => Volatile.Read(ref _guessing) == 0);
                while (_readers.TryTake(out var reader))
                    reader.Dispose();
                _store.Dispose();
                _folderLock.Dispose();
                _registrations?.Dispose();
                return 0;
            })
            .GetAwaiter()
            .GetResult();
        _turns.Dispose();
    }

    // The client sends the very same text again after a time-out, and must not be charged or paid again.
    private string AnswerOnce(World world, int userId, string requestId, Parameters sent)
    {
        Refusal.Unless(userId != 0, ErrorCode.SocketTokenWrong);
        Refusal.Unless(sent.OptionalInt("userId") is not { } claimed || claimed == userId, ErrorCode.WrongUserId);
        if (world.Store.FindReply(userId, requestId, out var slots) is { } earlier)
            return earlier;
        // Sent again after its reply was gone, it is not done again: the game reads the account afresh. Only the time
        // at which it was sent tells that, and the game sends one with every request.
        var sentAt = sent.OptionalNumber("requestTime");
        Refusal.Unless(
            sentAt is { } at && !slots.MayHaveDone(at),
            sentAt is null ? ErrorCode.Parameter : ErrorCode.ReplyForgotten
        );
        var reply = Envelope.Success(sent, Routes.Socket(sent)(new Request(world, sent, userId)));
        if (world.Save())
            world.Store.AddReply(userId, requestId, reply, world.Now, sentAt, slots);
        return reply;
    }

    // Who is signed in on which socket changes only once the sign-in's commit has held, and with it: one that fails
    // leaves every socket as it was, and the account's socket until then is told nothing.
    private void CheckToken(Connection connection, string requestId, Parameters sent)
    {
        var owner = 0;
        List<Push> waiting = [];
        _trouble = null;
        var found = Envelope.Success(sent, null);
        var reply = Answer(
            sent,
            world =>
            {
                owner = Credentials.OwnerOfToken(world, sent.Text("socketToken"));
                waiting = _store.WaitingPushes(owner);
                return found;
            },
            out _
        );
        // The work's own reply comes back only once its commit has held.
        if (!ReferenceEquals(reply, found))
            owner = 0;
        _uncommitted.Add(
            (
                () =>
                {
                    var signed = owner != 0 && SignIn(connection, owner);
                    // As for any request: a client that has the reply has heard everything that waited for it.
                    if (signed)
                        Deliver(waiting);
                    var answer = owner != 0 && !signed ? Envelope.Failure(sent, ErrorCode.Full) : reply;
                    connection.Send(Envelope.ReplyFrame(Now, requestId, answer));
                },
                () => connection.Send(Envelope.ReplyFrame(Now, requestId, Envelope.Failure(sent, ErrorCode.Database)))
            )
        );
        // One refused for the disk has been counted already.
        if (_trouble is not null)
            _toldUncommitted++;
    }

    /// <summary>
    /// Signs the socket in for the account, once the commit that checked its token is on the disk: whether it now
    /// speaks for it. A shared server that holds all the sockets it may has no place for one more, unless the
    /// account's own socket until now gives up its place, as one left open on another device, which is told so and
    /// closes: without, the socket speaks for no account, and its client is told that the server is full.
    /// </summary>
    private bool SignIn(Connection connection, int account)
    {
        var (signed, signedOut) = connection.SignIn(account);
        if (!signed)
            return false;
        connection.LastState = null;
        signedOut?.SendAndClose(
            Envelope.PushFrame(Now, Push.NewAnswer(), Envelope.Failure(null, ErrorCode.LoggedInElsewhere))
        );
        return true;
    }

    private string Answer(
        Parameters sent,
        Func<World, string> work,
        out List<Push> pushes,
        bool sharesCommit = false,
        Func<bool>? mayRegister = null
    )
    {
        pushes = [];
        if (_closed || _broken is not null)
            return Envelope.Failure(sent, ErrorCode.Database);
        if (_maintenance is { } pause && Now >= pause.CloseTime && Now < pause.RestoreTime)
            return Envelope.Failure(sent, ErrorCode.Maintenance, pause.RestoreTime);
        try
        {
            return Transact(work, out pushes, sharesCommit, mayRegister);
        }
        catch (Refusal refusal)
        {
            return Envelope.Failure(sent, refusal.Code);
        }
        catch (Exception error) when (Database.IsBroken(error))
        {
            Stop(error);
            return Envelope.Failure(sent, ErrorCode.Database);
        }
        catch (Exception error) when (Database.IsDiskTrouble(error))
        {
            _trouble = error;
            TellDiskTrouble(error, refused: 1);
            return Envelope.Failure(sent, ErrorCode.Database);
        }
        catch (Exception error)
        {
            _options.OnFault($"The server failed at {sent.Route}: {error}");
            return Envelope.Failure(sent, ErrorCode.Database);
        }
    }

    private T Transact<T>(
        Func<World, T> work,
        out List<Push> pushes,
        bool sharesCommit = false,
        Func<bool>? mayRegister = null
    )
    {
        var now = Now;
        var world = new World(_config, _store, _random, _options, now)
        {
            Maintenance = now < _maintenance?.CloseTime ? _maintenance : null,
            MayRegister = mayRegister ?? (static () => true),
        };
        T Work()
        {
            var result = work(world);
            world.Save();
            return result;
        }
        var result = sharesCommit ? _store.InSavepoint(Work) : _store.InTransaction(Work);
        if (now >= _nextSweep && !_sweepWaits)
        {
            _sweepWaits = true;
            _ = InTurn(Sweep, sharesCommit: true);
        }
        pushes = world.Pushes;
        return result;
    }

    // The sweep has a turn of its own, after those that wait, which no player pays for nor waits in. It goes on at
    // the next turn that comes while it is due, until it has been through the whole table.
    private int Sweep()
    {
        var earlier = _uncommitted.Count;
        Exception? trouble = null;
        try
        {
            if (!_closed && _broken is null)
            {
                var sweptTo = _store.InSavepoint(() =>
                    _store.ForgetReplies(before: Now - Store.ReplyLifetime, _sweptTo, RepliesSweptAtOnce)
                );
                if ((_sweptTo = sweptTo) < 0)
                    _nextSweep = Now + ReplySweepInterval;
            }
        }
        catch (Exception error) when (Database.IsBroken(error))
        {
            Stop(error);
        }
        catch (Exception error) when (Database.IsDiskTrouble(error))
        {
            TellDiskTrouble(trouble = error, refused: 0);
        }
        catch (Exception error)
        {
            _options.OnFault($"The server failed to forget old replies: {error}");
        }
        // A full disk can end the whole transaction, and with it what the earlier requests wrote.
        if (earlier > 0 && !_store.InTransactionNow)
            Commit(lost: true, lostTo: trouble);
        _sweepWaits = false;
        return 0;
    }

    private void Deliver(List<Push> pushes)
    {
        foreach (var push in pushes)
            _places.SocketOf(push.UserId)?.Send(Envelope.PushFrame(Now, push.Answer, push.Message));
    }

    private void SendOnce(Connection connection, string message) =>
        connection.Send(Envelope.PushFrame(Now, Push.NewAnswer(), message));
}
