using System.Diagnostics;
using System.Globalization;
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
        var plan = new Option<string>("--plan")
        {
            Description =
                "What to do to each life, as a run prints it, in place of what the seed would choose: lives apart by"
                + " spaces, each \"kill=<s>\" (or \"end\" for the last), after \"damage=<row|bytes|cut|pages>\","
                + " \"delete=<s>\" or \"replace=<s>\" and \"journal\", apart by commas. A kill no later than the deletion"
                + " comes the moment that the game has noticed it; \"kill=aside\" the moment that the game has put the"
                + " lost file aside, in the middle of writing its saves again.",
        };
        var life = new Option<string>("--life")
        {
            Description = "Internal: play one life on this data folder.",
            Hidden = true,
        };
        var last = new Option<bool>("--last") { Hidden = true };
        var dieAtAside = new Option<bool>("--die-at-aside") { Hidden = true };
        var command = new Command("kill", "Kill the game at random moments, and check that it loses nothing.")
        {
            rounds,
            seed,
            plan,
            life,
            last,
            dieAtAside,
        };
        plan.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string>() is { } text && LifePlan.ParseAll(text).Error is { } error)
                result.AddError(error);
        });
        command.SetAction(arguments =>
        {
            var seedValue = arguments.GetValue(seed);
            if (arguments.GetValue(life) is { } folder)
                Live(folder, seedValue, arguments.GetValue(last), arguments.GetValue(dieAtAside));
            else
                Kill(
                    arguments.GetValue(plan) is { } text
                        ? LifePlan.ParseAll(text).Lives
                        : LifePlan.Choose(arguments.GetValue(rounds), seedValue),
                    seedValue
                );
        });
        return command;
    }

    private static void Kill(IReadOnlyList<LifePlan> plan, int seed)
    {
        using var data = new ScratchFolder("quillmarrow-kill-");
        // A killed life cannot remove the folders that it makes for itself, so they are made in one that is removed here.
        using var lifeTemporaries = new ScratchFolder("quillmarrow-lives-");
        var world = new Expectations();
        var (deletions, replacements) = (0, 0);
        // Printed first, so that a run that fails can be played again as it was chosen.
        Console.Error.WriteLine($"plan: {string.Join(' ', plan)}");
        for (var round = 1; round <= plan.Count && Log.ErrorCount == 0; round++)
        {
            var life = plan[round - 1];
            var last = life.KillAfter is null;
            // The damage's details are the seed's, whatever the plan: which row, and which bytes.
            var random = new Random(LifePlan.SeedOf(seed, round) ^ 0x5bd1e995);
            if (life.Damage is { } damage)
                world.Damaged(Damage(data.FullName, damage, random));
            var (lines, deletedAt, killedAt) = RunLife(
                data.FullName,
                lifeTemporaries.FullName,
                seed + round,
                life,
                world.RestsOnCopy ? AccountLine : OpenedLine
            );
            world.Check(round, lines);
            deletions += deletedAt is null || life.Replace ? 0 : 1;
            replacements += deletedAt is null || !life.Replace ? 0 : 1;
            Console.Error.WriteLine(
                $"life {round}: {(deletedAt is { } deleted ? $"saves {(life.Replace ? "replaced" : "deleted")} after {deleted.TotalSeconds:0.0} s, " : "")}{(last ? "ended" : $"killed after {killedAt.TotalSeconds:0.0} s{(life.AtAside ? " as it wrote them again" : "")}")}, {lines.Count(line => line.StartsWith("bought"))} purchases"
            );
        }
        if (Log.ErrorCount == 0)
            Console.WriteLine(
                $"{{\"lives\":{plan.Count},\"account\":{world.Account},\"purchases\":{world.Answered},\"damagedRows\":{world.DamagedRows},\"deletions\":{deletions},\"replacements\":{replacements}}}"
            );
    }

    /// <summary>
    /// Runs the game in a process of its own, and kills it without warning when the time has come. After the plan's
    /// moment to delete, it deletes game.db and the account's copy under the running game, or puts another file in
    /// place of game.db, and waits for the game to write them again, before it is killed: a kill planned before then
    /// comes the moment that the game has noticed, and one planned no later than the deletion waits for it.
    /// </summary>
    private static (List<string> Lines, TimeSpan? DeletedAt, TimeSpan KilledAt) RunLife(
        string folder,
        string temporaries,
        int seed,
        LifePlan life,
        string deleteAfterLine
    )
    {
        var (killAfter, last) = (life.KillAfter, life.KillAfter is null);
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
        if (life.AtAside)
            arguments.Add("--die-at-aside");
        var start = new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Where the system's temporary folder is named on Unix, and on Windows.
        start.Environment["TMPDIR"] = start.Environment["TMP"] = temporaries;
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
            life.DeleteAfter is { } deletion
            && !process.WaitForExit(deletion)
            && SpinWait.SpinUntil(
                () =>
                {
                    lock (lines)
                        return lines.Any(line => line.StartsWith(deleteAfterLine)) || process.HasExited;
                },
                killAfter > deletion ? Max(killAfter.Value - clock.Elapsed, TimeSpan.Zero) : NoticePatience
            )
            && !process.HasExited
        )
        {
            deletedAt = clock.Elapsed;
            // A kill that is due by then comes the moment that the game has noticed, before anything else is looked at.
            void Noticed()
            {
                if (killAfter <= clock.Elapsed && !process.HasExited)
                    process.Kill(entireProcessTree: true);
            }
            if (life.Replace)
                ReplaceSaves(folder, process, life.Journal, Noticed);
            else
                DeleteSaves(folder, process, Noticed);
        }
        if (killAfter is { } moment && !process.WaitForExit(Max(moment - clock.Elapsed, TimeSpan.Zero)))
            process.Kill(entireProcessTree: true);
        var killedAt = clock.Elapsed;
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
            return ([.. lines], deletedAt, killedAt);
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    /// <summary>
    /// Deletes game.db, its journals and the account's copy as a player might, and fails unless the game, which goes on
    /// saving, writes again what was there.
    /// </summary>
    private static void DeleteSaves(string folder, Process game, Action noticed)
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
        noticed();
    }

    /// <summary>
    /// Puts another account's game.db in place of the one that the game has open, as a player restoring a copy might,
    /// <paramref name="withJournal"/> the journal of a copy taken while another game had it open, and fails unless the
    /// game, which goes on saving, keeps that file aside whole and writes its own again.
    /// </summary>
    private static void ReplaceSaves(string folder, Process game, bool withJournal, Action noticed)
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
        noticed();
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

    /// <summary>
    /// Fails with <paramref name="failure"/> unless the game, while it runs, brings about <paramref name="done"/> in
    /// time. It looks without pause, so that a kill due at that moment comes as close to it as it can.
    /// </summary>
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
            Thread.Yield();
        }
    }

    /// <summary>
    /// Spoils one saved row, in one of the ways that a disk or a crash can, or the whole file: its bytes, its end cut
    /// off, or the pages after the first, so that it still opens. A folder without the file has a row spoilt, if any.
    /// </summary>
    private static string? Damage(string folder, string kind, Random random)
    {
        var file = Path.Combine(folder, "game.db");
        if (kind != LifePlan.RowDamage && File.Exists(file))
        {
            using (var stream = new FileStream(file, FileMode.Open, FileAccess.ReadWrite))
                switch (kind)
                {
                    case "bytes":
                        stream.SetLength(0);
                        stream.Write(random.GetItems<byte>([0, 7, 255], 4096));
                        break;
                    case "cut":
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
    /// What is done to one life: the damage before it starts, when its saves are deleted or replaced under it, and when
    /// it is killed; the last life is not killed, and ends once it has checked what it found.
    /// </summary>
    private sealed record LifePlan(
        string? Damage,
        TimeSpan? KillAfter,
        TimeSpan? DeleteAfter = null,
        bool Replace = false,
        bool Journal = false,
        bool AtAside = false
    )
    {
        public const string RowDamage = "row";
        private static readonly string[] Damages = [RowDamage, "bytes", "cut", "pages"];

        /// <summary>
        /// The seed's plan. Each life draws from a generator of its own, the same numbers whatever the game has done,
        /// so that a seed makes the same plan however fast the machine runs the game.
        /// </summary>
        public static List<LifePlan> Choose(int rounds, int seed)
        {
            List<LifePlan> plan = [];
            for (var round = 1; round <= rounds + 1; round++)
            {
                var random = new Random(SeedOf(seed, round));
                var (damaged, whole, kind) = (random.Next(3) == 0, random.Next(3) == 0, Damages[1 + random.Next(3)]);
                var killAfter = TimeSpan.FromMilliseconds(random.Next(300, 4500));
                var deleteAfter = TimeSpan.FromMilliseconds(random.Next(300, (int)killAfter.TotalMilliseconds + 1));
                var (deletes, replace, atAside) = (random.Next(4) == 0, random.Next(2) == 0, random.Next(3) == 0);
                // Every other replacement brings its own journal.
                var journal = deletes && replace && plan.Count(life => life.Replace) % 2 == 1;
                plan.Add(
                    round > rounds
                        ? new(
                            round > 1 && damaged
                                ? whole
                                    ? kind
                                    : RowDamage
                                : null,
                            null
                        )
                        : new(
                            round > 1 && damaged
                                ? whole
                                    ? kind
                                    : RowDamage
                                : null,
                            deletes && atAside ? deleteAfter : killAfter,
                            deletes ? deleteAfter : null,
                            deletes && replace,
                            journal,
                            deletes && atAside
                        )
                );
            }
            return plan;
        }

        /// <summary>A plan as <see cref="ToString"/> writes it, or why it is none.</summary>
        public static (List<LifePlan> Lives, string? Error) ParseAll(string text)
        {
            List<LifePlan> lives = [];
            var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            foreach (var word in words)
            {
                if (Parse(word) is not { } life)
                    return ([], $"--plan: \"{word}\" is no life.");
                if (life.KillAfter is null != (lives.Count == words.Length - 1))
                    return ([], "--plan: the last life, and only the last, ends with \"end\" in place of a kill.");
                lives.Add(life);
            }
            return lives.Count < 2 ? ([], "--plan: a life to kill and the last one are needed.") : (lives, null);
        }

        private static LifePlan? Parse(string word)
        {
            var life = new LifePlan(null, null);
            var ended = false;
            foreach (var part in word.Split(','))
                switch (part.Split('=', 2))
                {
                    case ["damage", var kind] when Damages.Contains(kind) && life.Damage is null:
                        life = life with { Damage = kind };
                        break;
                    case ["kill", "aside"] when life.KillAfter is null && !ended:
                        life = life with { KillAfter = TimeSpan.Zero, AtAside = true };
                        break;
                    case ["kill", var moment] when Seconds(moment) is { } at && life.KillAfter is null && !ended:
                        life = life with { KillAfter = at };
                        break;
                    case [("delete" or "replace") and var what, var moment]
                        when Seconds(moment) is { } at && life.DeleteAfter is null:
                        life = life with { DeleteAfter = at, Replace = what == "replace" };
                        break;
                    case ["journal"] when !life.Journal:
                        life = life with { Journal = true };
                        break;
                    case ["end"] when life.KillAfter is null && !ended:
                        ended = true;
                        break;
                    default:
                        return null;
                }
            var whole = (life.KillAfter is not null) != ended;
            var deletionFits = life.DeleteAfter is null ? !life.AtAside : life.KillAfter is not null;
            return whole && deletionFits && (!life.Journal || life.Replace) ? life : null;
        }

        /// <summary>
        /// A life's own seed, its bits well mixed: the generator's first numbers from seeds a step apart follow one
        /// another, and a hash code would differ from one process to the next.
        /// </summary>
        public static int SeedOf(int seed, int round)
        {
            var mixed = unchecked(((ulong)(uint)seed << 32 | (uint)round) + 0x9E3779B97F4A7C15);
            mixed = unchecked((mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9);
            mixed = unchecked((mixed ^ (mixed >> 27)) * 0x94D049BB133111EB);
            return (int)(mixed ^ (mixed >> 31));
        }

        private static TimeSpan? Seconds(string text) =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && seconds is >= 0 and <= 3600
                ? TimeSpan.FromSeconds(seconds)
                : null;

        public override string ToString() =>
            string.Join(
                ',',
                new[]
                {
                    Damage is { } kind ? $"damage={kind}" : null,
                    DeleteAfter is { } delete
                        ? $"{(Replace ? "replace" : "delete")}={delete.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)}"
                        : null,
                    Journal ? "journal" : null,
                    AtAside ? "kill=aside"
                    : KillAfter is { } kill
                        ? $"kill={kill.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)}"
                    : "end",
                }.OfType<string>()
            );
    }

    /// <summary>
    /// One life of the game: it logs in (or registers), says what it found, counts its lives in the settings, and
    /// then buys and buys, saying so after each purchase that it has been told of.
    /// </summary>
    private static void Live(string folder, int seed, bool last, bool dieAtAside)
    {
        // The game says that it has put a file that it lost aside the moment that it has, and goes on to write its
        // saves again: killed then, it leaves the folder as a kill at the worst moment would.
        if (dieAtAside)
            Log.Written += (_, line) =>
            {
                if (line.Contains(" during play") && line.Contains(", so "))
                    Process.GetCurrentProcess().Kill();
            };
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
