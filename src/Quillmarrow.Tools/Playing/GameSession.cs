using System.Diagnostics;
using Quillmarrow.Desktop;
using Quillmarrow.Engine.Device;
using Quillmarrow.Engine.Ui;
using Quillmarrow.Game.App;
using Quillmarrow.Game.Data;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Game.Ui;
using Quillmarrow.Server;

namespace Quillmarrow.Tools.Playing;

/// <summary>The whole game and its server, running without a window on one clock.</summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>How many seconds of game time anything is waited for, unless a script says otherwise.</summary>
    public const double Patience = 20;

    private const double RequestTimeOut = 15;

    private readonly int _seed;
    private readonly ScratchFolder? _scratch;
    private readonly string _dataFolder;
    private readonly SortedSet<(string Key, string Language)> _missingTexts = [];
    private readonly Uri? _distantServer;
    private GameServer? _server;
    private readonly string? _locale;
    private Uri? _serverAddress;
    private (double Lag, int CutOneIn)? _flakiness;
    private FlakyLine? _line;
    private int _earlierCuts;
    private readonly Crowd _crowd = new();
    private readonly IDisposable _interruptible = Interruption.Watch();

    /// <param name="dataFolder">
    /// By default a new one. On a folder that the game has run on before, the clock goes on from where it was.
    /// </param>
    /// <param name="language">
    /// The language of the system that the game runs on, which a new player starts in; by default English.
    /// </param>
    /// <param name="distantServer">
    /// A server of its own process to play against, in place of the game's own. The saves then lie where the game
    /// itself keeps them for that server, inside the data folder.
    /// </param>
    public GameSession(int seed, string? dataFolder = null, string? language = null, Uri? distantServer = null)
    {
        _seed = seed;
        _distantServer = distantServer;
        _locale = language is null ? null : LanguageOption.LocaleOf(language);
        _dataFolder = Path.GetFullPath(dataFolder ?? (_scratch = new ScratchFolder()).FullName);
        if (distantServer is not null)
            _dataFolder = CommonConfig.JoinedDataFolder(_dataFolder, distantServer);
        Launch(null);
    }

    public HeadlessHost Host { get; private set; } = null!;

    public bool IsServerUp => _server is not null || _distantServer is not null;

    /// <summary>The game and its server run as a build with the developer panel does; other sessions do not.</summary>
    public bool TestTool { get; set; }

    public Backstage Backstage =>
        _server?.Backstage
        ?? throw new ScriptException(
            _distantServer is null ? "the server is stopped" : "the server runs in another process"
        );

    /// <summary>Closes the game and starts it again on the same data, after <paramref name="meanwhile"/>.</summary>
    public void Relaunch(Action<string>? meanwhile = null)
    {
        var now = Host.Time.Now;
        Close();
        meanwhile?.Invoke(_dataFolder);
        Launch(now);
    }

    /// <summary>
    /// Closes the game and starts it again on the same data, but for the folder of its own server, which is deleted
    /// with the accounts in it.
    /// </summary>
    public void RelaunchWithoutServer()
    {
        if (_distantServer is not null)
            throw new ScriptException("the server runs in another process");
        if (!Directory.Exists(EmbeddedServer.Folder))
            throw new ScriptException($"there is no {EmbeddedServer.Folder} to delete");
        Relaunch(_ => Directory.Delete(EmbeddedServer.Folder, recursive: true));
    }

    /// <summary>
    /// How long a player may be kept waiting with nothing moving on: on a flaky line, long enough for a few requests in
    /// a row to be held back and time out.
    /// </summary>
    public double PlayerPatience => _flakiness is null ? Patience : Patience + 6 * RequestTimeOut;

    /// <summary>How many connections a flaky line has cut so far.</summary>
    public int Cuts => _earlierCuts + (_line?.Cuts ?? 0);

    /// <summary>
    /// Starts the game again behind a line that holds replies back and cuts connections. Game time passes while the
    /// line holds something back, so that requests can time out.
    /// </summary>
    public void MakeNetworkFlaky(double lagSeconds, int cutOneIn)
    {
        _flakiness = (lagSeconds, cutOneIn);
        Relaunch();
    }

    /// <summary>Lets the flaky line, if there is one, pass everything at once from now on.</summary>
    public void MendNetwork() => _line?.Mend();

    /// <summary>
    /// Starts the game's server again under these limits, as <c>./tool serve</c> would with them in its folder's
    /// limits file, where they stay for as long as that folder does.
    /// </summary>
    public void LimitServer(string limits)
    {
        if (_distantServer is not null)
            throw new ScriptException("the server runs in another process, with limits of its own");
        StopServer();
        Directory.CreateDirectory(EmbeddedServer.Folder);
        File.WriteAllText(Path.Combine(EmbeddedServer.Folder, ServerLimits.FileName), limits);
        StartServer();
    }

    /// <summary>Has so many other players hold a socket of their own, signed in, on the game's server.</summary>
    public void Crowd(int count) =>
        _crowd.Resize(
            _server?.Address
                ?? throw new ScriptException(
                    _distantServer is null ? "the server is stopped" : "the server runs in another process"
                ),
            count
        );

    public void StopServer()
    {
        _crowd.Dispose();
        if (_line is not null)
            _earlierCuts += _line.Cuts;
        _line?.Dispose();
        _line = null;
        _server?.Dispose();
        _server = null;
    }

    public void StartServer()
    {
        if (_distantServer is not null)
        {
            CommonConfig.ServerAddress = _distantServer;
            return;
        }
        _server ??= EmbeddedServer.Await(
            EmbeddedServer.StartAsync(_serverAddress ?? CommonConfig.ServerAddress, ReadLimits())
        );
        _serverAddress = _server?.Address ?? _serverAddress;
        if (_server is not null && _flakiness is { } flaky && _line is null)
        {
            var clock = Host.Time;
            _line = new FlakyLine(_server.Address, () => clock.Now, _seed, flaky.Lag, flaky.CutOneIn);
        }
        CommonConfig.ServerAddress = _line?.Address ?? _serverAddress ?? CommonConfig.ServerAddress;
    }

    private static ServerLimits? ReadLimits()
    {
        if (!File.Exists(Path.Combine(EmbeddedServer.Folder, ServerLimits.FileName)))
            return null;
        try
        {
            return ServerLimits.Read(EmbeddedServer.Folder);
        }
        catch (InvalidDataException refused)
        {
            throw new ScriptException(refused.Message);
        }
    }

    /// <summary>Registers a guest who has seen the film, and stops before the rest of the loading.</summary>
    public void RegisterGuest()
    {
        Tap(() => UiInspector.FindAll("guestsButton"), "the guest button");
        Await(() => UserDataHandler.Instance.FinishLogin, "the registration");
        if (_server is not null)
        {
            Backstage.SkipOpening(UserDataHandler.Instance.GetUserId());
            CustomizeDataHandler.Instance.UpdateFinishOpenCG(true);
            return;
        }
        // A distant server learns it from the game, as it does when a player skips the film, and its answer marks
        // the film seen here as well: otherwise the next start would take the server's word that it was not.
        UserDataHandler.Instance.WebFinishOpenCGNotChrysanthemumTurn(
            new LooseMap { [CustomizeDataHandler.CustomizeFinishOpenCG] = true }
        );
        Await(() => CustomizeDataHandler.Instance.GetFinishOpenCG(), "the server's word that the film has been seen");
    }

    /// <summary>
    /// Marks every guide of the tutorial done (or only those listed), for a script about something else than a new player's first steps.
    /// The player must have logged in; a guide that is running gives up.
    /// </summary>
    public void FinishGuides(IReadOnlyCollection<int>? only = null)
    {
        var guides = Game.Guide.GuideDataHandler.Instance;
        Await(() => UserDataHandler.Instance.FinishLogin, "the login");
        guides.EndGuideData();
        guides.TestCompleteAllGuide(only);
    }

    /// <summary>Waits for the home screen and closes whatever pops up on it.</summary>
    public void ReachHome()
    {
        Await(
            () => ActiveScene.Name == SceneManagerName.EduMain && GlobalController.Instance.CheckInEduScene(),
            "the home screen"
        );
        CloseAllPopups();
        // A push, such as news of a raid, can arrive a moment later and open one more.
        Host.Run(1);
        CloseAllPopups();
    }

    private void CloseAllPopups() =>
        Await(
            () =>
            {
                PopupDataHandler.Instance.HideAllWindow();
                return PopupDataHandler.Instance.GetTopWindow() is null;
            },
            "the popups to end"
        );

    /// <summary>
    /// Waits until the condition holds, for <paramref name="seconds"/> of game time and at least as long in the world.
    /// The clock waits for a reply, but not for a push, which on a busy machine can take longer to cross than those
    /// frames take to run: so once the game's seconds are spent, frames go on at the world's pace until the world's
    /// are spent too. A wait that comes true sooner ends as soon as it does.
    /// </summary>
    public void Await(Func<bool> condition, string what, double seconds = Patience)
    {
        var world = Stopwatch.StartNew();
        var errors = Log.ErrorCount;
        bool Done() => condition() || Log.ErrorCount > errors;
        if (Host.RunUntil(Done, seconds))
            return;
        var frame = TimeSpan.FromSeconds(1.0 / Clock.FramesPerSecond);
        while (world.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(frame);
            Host.Step();
            if (Done())
                return;
        }
        throw new ScriptException($"waited {seconds} s for {what}");
    }

    /// <summary>Waits until one of the widgets can be reached and has come to rest, and taps it.</summary>
    public void Tap(Func<IEnumerable<Widget>> widgets, string what, double seconds = Patience)
    {
        const float RestingPixels = 3;
        Vector2? point = null;
        Await(
            () =>
            {
                var before = point;
                point = widgets().Select(UiInspector.TapPoint).FirstOrDefault(found => found is not null);
                return (point - before)?.Length() < RestingPixels;
            },
            $"{what} to be tappable",
            seconds
        );
        if (point is not null)
            Host.Tap(point.Value);
    }

    public void Dispose()
    {
        Close();
        _scratch?.Dispose();
        _interruptible.Dispose();
        foreach (var (key, language) in _missingTexts)
            Log.Error(
                $"The text \"{key.Replace("\n", "\\n")}\" was shown, but no file in content/{TextTables.Folder(language)} has it."
            );
    }

    private void Launch(DateTimeOffset? now)
    {
        // Ctrl-C stops the game at its next frame, and the session then closes as at its end.
        Host = new HeadlessHost(_seed, _dataFolder) { Stopping = Interruption.Token };
        if (_locale is not null)
            Platform.Info = Platform.Info with { Locale = _locale };
        if (_flakiness is not null)
            Host.NetworkHeldBack = () => _line?.Holding == true;
        Host.Time.Now = now ?? Host.Time.Now;
        CommonConfig.supportTestTool = TestTool;
        DatabaseManager.Instance.OpenAtStart();
        if (_distantServer is null && !SaveTrouble.StopsStart)
            EmbeddedServer.KeepAsideLostAccount();
        if (!SaveTrouble.StopsStart)
            StartServer();
        LocalizableDataHandler.Instance.KeyMissing += key =>
            _missingTexts.Add((key, LocalizableDataHandler.Instance.Language ?? ""));
        GameEntry.Start();
    }

    private void Close()
    {
        Host.Dispose();
        StopServer();
    }
}
