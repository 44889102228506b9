using Quillmarrow.Desktop;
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

    private readonly int _seed;
    private readonly DirectoryInfo? _scratch;
    private readonly string _dataFolder;
    private readonly SortedSet<string> _missingTexts = new(StringComparer.Ordinal);
    private GameServer? _server;

    /// <param name="dataFolder">
    /// By default a new one. On a folder that the game has run on before, the clock goes on from where it was.
    /// </param>
    public GameSession(int seed, string? dataFolder = null)
    {
        _seed = seed;
        _dataFolder = Path.GetFullPath(
            dataFolder ?? (_scratch = Directory.CreateTempSubdirectory("quillmarrow-")).FullName
        );
        Launch(null);
    }

    public HeadlessHost Host { get; private set; } = null!;

    public bool IsServerUp => _server is not null;

    public Backstage Backstage => _server?.Backstage ?? throw new ScriptException("the server is stopped");

    /// <summary>Closes the game and starts it again on the same data, after <paramref name="meanwhile"/>.</summary>
    public void Relaunch(Action<string>? meanwhile = null)
    {
        var now = Host.Time.Now;
        Close();
        meanwhile?.Invoke(_dataFolder);
        Launch(now);
    }

    public void StopServer()
    {
        _server?.Dispose();
        _server = null;
    }

    public void StartServer()
    {
        _server ??= EmbeddedServer.Await(EmbeddedServer.StartAsync(CommonConfig.ServerAddress));
        CommonConfig.ServerAddress = _server?.Address ?? CommonConfig.ServerAddress;
    }

    /// <summary>Registers a guest who has seen the film, and stops before the rest of the loading.</summary>
    public void RegisterGuest()
    {
        Tap(() => UiInspector.FindAll("guestsButton"), "the guest button");
        Await(() => UserDataHandler.Instance.FinishLogin, "the registration");
        Backstage.SkipOpening(UserDataHandler.Instance.GetUserId());
        CustomizeDataHandler.Instance.UpdateFinishOpenCG(true);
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

    public void Await(Func<bool> condition, string what, double seconds = Patience)
    {
        var errors = Log.ErrorCount;
        if (!Host.RunUntil(() => condition() || Log.ErrorCount > errors, seconds))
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
        _scratch?.Delete(recursive: true);
        foreach (var key in _missingTexts)
            Log.Error($"The text \"{key}\" was shown, but no file in content/text has it.");
    }

    private void Launch(DateTimeOffset? now)
    {
        Host = new HeadlessHost(_seed, _dataFolder);
        Host.Time.Now = now ?? Host.Time.Now;
        DatabaseManager.Instance.OpenAtStart();
        if (!SaveTrouble.StopsStart)
            StartServer();
        LocalizableDataHandler.Instance.KeyMissing += key => _missingTexts.Add(key);
        GameEntry.Start();
    }

    private void Close()
    {
        Host.Dispose();
        StopServer();
    }
}
