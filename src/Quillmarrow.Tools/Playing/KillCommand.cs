using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Quillmarrow.Engine.Ui;
using Quillmarrow.Game.Data;
using Quillmarrow.Game.Foundation;

namespace Quillmarrow.Tools.Playing;

/// <summary>
/// Kills the game, with its server inside, at random moments while it starts, logs in and shops, and now and then
/// damages a saved row or the whole database, or deletes the database and the account's copy while the game runs, and
/// checks after each new start that the account, every answered purchase and the settings are still there.
/// </summary>
internal sealed class KillCommand : IToolCommand
{
    private const int ProductId = 101;
    private const int Price = 20;
    private const string LivesKey = "KillTestLives";
    private const string OpenedLine = "opened";
    private const string AccountLine = "account ";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // How long the game, which goes on saving, is given to notice what was done to its files; a busy machine runs it
    // slowly, and only a game that never notices fails.
    private static readonly TimeSpan NoticePatience = TimeSpan.FromSeconds(60);

    public Command Create()
    {
        var rounds = new Option<int>("--rounds")
        {
            Description = "How often to kill the game.",
            DefaultValueFactory = _ => 10,
        }.AtLeast(1);
        var seed = new Option<int>("--seed")
        {
            Description = "Chooses the moments and the damage.",
            DefaultValueFactory = _ => 1,
        };
        var life = new Option<string>("--life")
        {
            Description = "Internal: play one life on this data folder.",
            Hidden = true,
        };
        var last = new Option<bool>("--last") { Hidden = true };
        var command = new Command("kill", "Kill the game at random moments, and check that it loses nothing.")
        {
            rounds,
            seed,
            life,
            last,
        };
        command.SetAction(arguments =>
        {
            if (arguments.GetValue(life) is { } folder)
                Live(folder, arguments.GetValue(seed), arguments.GetValue(last));
            else
                Kill(arguments.GetValue(rounds), arguments.GetValue(seed));
        });
        return command;
    }

    private static void Kill(int rounds, int seed)
    {
        using var data = new ScratchFolder("quillmarrow-kill-");
        var random = new Random(seed);
        var world = new Expectations();
        var (deletions, replacements) = (0, 0);
        for (var round = 1; round <= rounds + 1 && Log.ErrorCount == 0; round++)
        {
            var last = round > rounds;
            if (round > 1 && random.Next(3) == 0)
                world.Damaged(Damage(data.FullName, random));
            var killAfter = last ? (TimeSpan?)null : TimeSpan.FromMilliseconds(random.Next(300, 4500));
            var deleteAfter =
                !last && random.Next(4) == 0
                    ? TimeSpan.FromMilliseconds(random.Next(300, (int)killAfter!.Value.TotalMilliseconds + 1))
                    : (TimeSpan?)null;
            var replace = deleteAfter is not null && random.Next(2) == 0;
            var (lines, deletedAt) = RunLife(
                data.FullName,
                seed + round,
                killAfter,
                deleteAfter,
                replace,
                // Every other replacement brings its own journal.
                replacements % 2
                    == 1,
                world.RestsOnCopy ? AccountLine : OpenedLine,
                last
            );
            world.Check(round, lines);
            deletions += deletedAt is null || replace ? 0 : 1;
            replacements += deletedAt is null || !replace ? 0 : 1;
            Console.Error.WriteLine(
                $"life {round}: {(deletedAt is { } deleted ? $"saves {(replace ? "replaced" : "deleted")} after {deleted.TotalSeconds:0.0} s, " : "")}{(last ? "ended" : $"killed after {killAfter!.Value.TotalSeconds:0.0} s")}, {lines.Count(line => line.StartsWith("bought"))} purchases"
            );
        }
        if (Log.ErrorCount == 0)
            Console.WriteLine(
                $"{{\"lives\":{rounds + 1},\"account\":{world.Account},\"purchases\":{world.Answered},\"damagedRows\":{world.DamagedRows},\"deletions\":{deletions},\"replacements\":{replacements}}}"
            );
    }

    /// <summary>
    /// Runs the game in a process of its own, and kills it without warning when the time has come. After
    /// <paramref name="deleteAfter"/>, it deletes game.db and the account's copy under the running game, or puts another
    /// file in place of game.db, and waits for the game to write them again, before it is killed.
    /// </summary>
    private static (List<string> Lines, TimeSpan? DeletedAt) RunLife(
        string folder,
        int seed,
        TimeSpan? killAfter,
        TimeSpan? deleteAfter,
        bool replace,
        bool withJournal,
        string deleteAfterLine,
        bool last
    )
    {
        List<string> arguments =
        [
            typeof(KillCommand).Assembly.Location,
            "kill",
            "--life",
            folder,
            "--seed",
            seed.ToKey(),
        ];
        if (last)
            arguments.Add("--last");
        var start = new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        List<string> lines = [];
        List<string> errors = [];
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                lock (lines)
                    lines.Add(text);
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                lock (errors)
                    errors.Add(text);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        TimeSpan? deletedAt = null;
        // Saves deleted before the game has opened them are a new device's, and no loss of the game's; so are those
        // deleted when damage has left the account to its copy alone, before the game has logged in with it.
        if (
            deleteAfter is { } deletion
            && !process.WaitForExit(deletion)
            && SpinWait.SpinUntil(
                () =>
                {
                    lock (lines)
                        return lines.Any(line => line.StartsWith(deleteAfterLine)) || process.HasExited;
                },
                Max(killAfter!.Value - clock.Elapsed, TimeSpan.Zero)
            )
            && !process.HasExited
        )
        {
            deletedAt = clock.Elapsed;
            if (replace)
                ReplaceSaves(folder, process, withJournal);
            else
                DeleteSaves(folder, process);
        }
        if (killAfter is { } moment && !process.WaitForExit(Max(moment - clock.Elapsed, TimeSpan.Zero)))
            process.Kill(entireProcessTree: true);
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Log.Error("A life of the game did not end.");
        }
        process.WaitForExit();
        lock (errors)
        {
            foreach (var line in errors.Where(line => line.StartsWith("error:")))
                Log.Error($"The game failed: {line}\n{string.Join('\n', errors)}");
            if (last && process.ExitCode != 0)
                Log.Error($"The game ended with {process.ExitCode}:\n{string.Join('\n', errors)}");
        }
        lock (lines)
            return ([.. lines], deletedAt);
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    /// <summary>
    /// Deletes game.db, its journals and the account's copy as a player might, and fails unless the game, which goes on
    /// saving, writes again what was there.
    /// </summary>
    private static void DeleteSaves(string folder, Process game)
    {
        var database = Path.Combine(folder, "game.db");
        var copy = Path.Combine(folder, "account.key");
        string[] expected = [.. new[] { database, copy }.Where(File.Exists)];
        foreach (var file in (string[])[database, database + "-wal", database + "-shm", copy])
            File.Delete(file);
        AwaitGame(
            game,
            () => expected.All(File.Exists),
            () =>
                $"The game did not write again {string.Join(" and ", expected.Where(file => !File.Exists(file)).Select(Path.GetFileName))} within {NoticePatience.TotalSeconds:0} s of their deletion."
        );
    }

    /// <summary>
    /// Puts another account's game.db in place of the one that the game has open, as a player restoring a copy might,
    /// <paramref name="withJournal"/> the journal of a copy taken while another game had it open, and fails unless the
    /// game, which goes on saving, keeps that file aside whole and writes its own again.
    /// </summary>
    private static void ReplaceSaves(string folder, Process game, bool withJournal)
    {
        var database = Path.Combine(folder, "game.db");
        var other = database + ".other";
        using (var foreign = new SqliteConnection($"Data Source={other};Pooling=False"))
        {
            foreign.Open();
            using var command = foreign.CreateCommand();
            command.CommandText =
                (withJournal ? "PRAGMA journal_mode = WAL;" : "")
                + "CREATE TABLE game (key PRIMARY KEY, value); CREATE TABLE setAside (key, value, reason, time);"
                + "INSERT INTO game VALUES ('user', @user)";
            command.Parameters.AddWithValue("@user", XXTEA.Encrypt(OtherAccount, CommonConfig.XXTEAWebKey));
            command.ExecuteNonQuery();
            // Its rows are still in its journal alone.
            if (withJournal)
            {
                File.Copy(other + "-wal", other + ".copy-wal", overwrite: true);
                File.Copy(other, other + ".copy", overwrite: true);
            }
        }
        string[] KeptAside() =>
            [
                .. Directory
                    .GetFiles(folder, "game.db.replaced-*")
                    .Where(file => !file.EndsWith("-wal") && !file.EndsWith("-shm")),
            ];
        var before = KeptAside();
        if (withJournal)
        {
            // The journal first: the game must not take a file in place without it for one without a journal.
            File.Move(other + ".copy-wal", database + "-wal", overwrite: true);
            File.Move(other + ".copy", database, overwrite: true);
            File.Delete(other);
        }
        else
            File.Move(other, database, overwrite: true);
        AwaitGame(
            game,
            () => KeptAside().Length != before.Length,
            () =>
                $"The game did not notice within {NoticePatience.TotalSeconds:0} s that another file had taken the place of game.db."
        );
        if (KeptAside().Except(before).FirstOrDefault() is not { } kept)
            return;
        // Opened, the file kept aside shows the other account, and none of the game's own rows.
        try
        {
            using var aside = new SqliteConnection($"Data Source={kept};Pooling=False");
            aside.Open();
            using var read = aside.CreateCommand();
            read.CommandText = "SELECT value FROM game WHERE key = 'user'";
            if (
                read.ExecuteScalar() is not string user
                || XXTEA.Decrypt(user, CommonConfig.XXTEAWebKey) != OtherAccount
            )
                Log.Error($"{Path.GetFileName(kept)} does not hold the account of the file that took game.db's place.");
        }
        catch (SqliteException error)
        {
            Log.Error(
                $"{Path.GetFileName(kept)}, the file that took game.db's place, was not kept whole: {error.Message}"
            );
        }
    }

    private const string OtherAccount = "{\"id\":4242}";

    /// <summary>Fails with <paramref name="failure"/> unless the game, while it runs, brings about <paramref name="done"/> in time.</summary>
    private static void AwaitGame(Process game, Func<bool> done, Func<string> failure)
    {
        var wait = Stopwatch.StartNew();
        while (!game.HasExited && !done())
        {
            if (wait.Elapsed > NoticePatience)
            {
                Log.Error(failure());
                return;
            }
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Spoils one saved row, in one of the ways that a disk or a crash can, or now and then the whole file: its bytes,
    /// its end cut off, or the pages after the first, so that it still opens.
    /// </summary>
    private static string? Damage(string folder, Random random)
    {
        var file = Path.Combine(folder, "game.db");
        if (random.Next(3) == 0 && File.Exists(file))
        {
            using (var stream = new FileStream(file, FileMode.Open, FileAccess.ReadWrite))
                switch (random.Next(3))
                {
                    case 0:
                        stream.SetLength(0);
                        stream.Write(random.GetItems<byte>([0, 7, 255], 4096));
                        break;
                    case 1:
                        stream.SetLength(random.NextInt64(stream.Length));
                        break;
                    default:
                        for (var page = 1L; page < stream.Length / 4096; page++)
                        {
                            stream.Position = page * 4096 + random.Next(4096 - 64);
                            stream.Write(random.GetItems<byte>([0, 7, 255], 64));
                        }
                        break;
                }
            File.Delete(file + "-wal");
            return "game.db";
        }
        try
        {
            return RowSpoiler.SpoilOneRow(folder, random);
        }
        // The file is still damaged from before, if a life ended before the game could start it afresh.
        catch (SqliteException)
        {
            return null;
        }
    }

    /// <summary>
    /// One life of the game: it logs in (or registers), says what it found, counts its lives in the settings, and
    /// then buys and buys, saying so after each purchase that it has been told of.
    /// </summary>
    private static void Live(string folder, int seed, bool last)
    {
        using var session = new GameSession(seed, folder);
        Say(OpenedLine);
        var account = UserDataHandler.Instance;
        bool LoggedInOrAsked() => account.FinishLogin || UiInspector.FindAll("guestsButton").Any();
        // What became of damaged saves is told first, and the welcome panel waits until that has been read.
        session.Await(
            () => LoggedInOrAsked() || UiInspector.FindAll("AlertNode/okButton").Any(),
            "a login, the guest button or a message"
        );
        if (!LoggedInOrAsked())
        {
            session.Tap(() => UiInspector.FindAll("AlertNode/okButton"), "the message's OK");
            session.Await(LoggedInOrAsked, "a login or the guest button");
        }
        if (!account.FinishLogin)
            session.RegisterGuest();
        else
            CustomizeDataHandler.Instance.UpdateFinishOpenCG(true);
        session.Backstage.SkipOpening(account.GetUserId());
        session.FinishGuides();
        session.ReachHome();
        var shop = ShopDataHandler.Instance;
        var lives = Common.IntegerFromUserDefaults(LivesKey);
        Say($"account {account.GetUserId()} bought {shop.GetProductData(ProductId)!.BuyCount} lives {lives}");
        Common.SetIntegerToUserDefaults(lives + 1, LivesKey);
        Say($"lives {lives + 1}");
        if (last)
            return;

        var bought = Listen(ShopNotification.BuyProductNotification);
        while (true)
        {
            if (ResourceDataHandler.Instance.GetGemCount() < Price * 50)
            {
                session.Backstage.Grant(account.GetUserId(), "resourceGem", Price * 1000);
                session.Await(() => ResourceDataHandler.Instance.GetGemCount() >= Price * 50, "the granted gems");
            }
            var before = bought.Count;
            var sent = shop.BuyProduct(ShopId.Normal, ProductId);
            if (sent != Game.Net.ServerErrorCode.NoError)
                throw new InvalidOperationException($"The purchase was refused: {sent}");
            session.Await(() => bought.Count > before, "the purchase");
            Say($"bought {shop.GetProductData(ProductId)!.BuyCount}");
        }
    }

    private static List<object?> Listen(string name)
    {
        List<object?> heard = [];
        NotificationCenter.Default.Register(name, heard, message => heard.Add(message.UserInfo));
        return heard;
    }

    private static void Say(string line)
    {
        Console.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>What the lives so far have said, and so what the next one must find.</summary>
    private sealed class Expectations
    {
        private int _livesAtLeast;

        public int Account { get; private set; }

        /// <summary>The purchases that the game has been told of.</summary>
        public int Answered { get; private set; }

        public int DamagedRows { get; private set; }

        /// <summary>Damage since the last login may have left the account to its copy alone.</summary>
        public bool RestsOnCopy { get; private set; }

        public void Damaged(string? key)
        {
            if (key is null)
                return;
            DamagedRows++;
            RestsOnCopy = true;
            Console.Error.WriteLine($"damaged the row \"{key}\"");
            // The settings are the device's alone: once spoilt, they start afresh.
            if (key is ModuleDataHandler.ModuleNameUserDefaults or "game.db")
                _livesAtLeast = 0;
        }

        public void Check(int round, List<string> lines)
        {
            foreach (var line in lines)
            {
                var words = line.Split(' ');
                switch (words)
                {
                    case ["account", var id, "bought", var count, "lives", var lives]:
                        Arrived(round, int.Parse(id), int.Parse(count), int.Parse(lives));
                        break;
                    case ["lives", var lives]:
                        _livesAtLeast = int.Parse(lives);
                        break;
                    case ["bought", var count]:
                        Expect(
                            int.Parse(count) == ++Answered,
                            $"life {round} counted {count} purchases, not {Answered}"
                        );
                        break;
                }
            }
        }

        private void Arrived(int round, int id, int bought, int lives)
        {
            Expect(Account == 0 || id == Account, $"life {round} came back as account {id}, not {Account}");
            Account = id;
            RestsOnCopy = false;
            // One purchase may have been on its way when the game died: the server may have made it, unanswered.
            Expect(
                bought >= Answered && bought <= Answered + 1,
                $"life {round} found {bought} purchases, after {Answered} were answered"
            );
            Answered = bought;
            Expect(lives >= _livesAtLeast, $"life {round} found {lives} lives in the settings, not {_livesAtLeast}");
        }

        private static void Expect(bool fact, string failure)
        {
            if (!fact)
                Log.Error(failure);
        }
    }
}
