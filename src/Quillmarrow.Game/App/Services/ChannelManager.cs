namespace GameSDK;

/// <summary>
/// The distribution channel's services: install statistics, the account service that it prefers, role reports and
/// payments. Each platform has its own kind; <see cref="Instance"/> makes this one's.
/// </summary>
public abstract class ChannelManager : Component
{
    private static ChannelManager? m_instance;

    static ChannelManager() => GameStatics.OnReset(() => m_instance = null);

    /// <summary>Made on first use, on an object of its own that outlives scenes.</summary>
    public static ChannelManager Instance => m_instance ?? InstanceRequired();

    /// <summary>What a platform without a channel feature logs when asked for it.</summary>
    public static void NotSupported(string? feature) =>
        Log.Warning(
            feature is null
                ? "GameSDK: not supported on this platform"
                : $"GameSDK: {feature} feature is not supported on this platform"
        );

    public abstract IReadOnlyList<string> GetSupportedThirdType();

    public abstract void InitStatSDK();

    public abstract void InitOrActiviteAccountSDK();

    public abstract void Login(string? platform);

    public abstract void OnLoginSuccessful(string? param);

    public abstract void OnLoginFail(string? param);

    public abstract void SendRoleInfo(string service, string role, string grade);

    public abstract void OnSendRoleInfoSuccessful(string? param);

    public abstract void OnSendRoleInfoFail(string? param);

    public abstract void Pay(int amount, string productName);

    public abstract void OnPaySuccessful(string? param);

    public abstract void OnPayFail(string? param);

    public abstract void OnPayCancel(string? param);

    /// <summary>Asks whether the player means to leave; OK closes the game.</summary>
    public void ExitGame() => AlertWindow.Ask("Do you really want to exit the game?", Lifecycle.Quit);

    protected override void OnDestroyed()
    {
        if (m_instance == this)
            m_instance = null;
    }

    private static ChannelManager InstanceRequired() =>
        m_instance = new Entity("GameChannel") { Persistent = true }.Add<ChannelManagerImpl>();
}

/// <summary>This platform's channel: its accounts are the social network's, and it keeps no roles or payments.</summary>
public sealed class ChannelManagerImpl : ChannelManager
{
    private static bool _statisticsStarted;

    static ChannelManagerImpl() => GameStatics.OnReset(() => _statisticsStarted = false);

    public override IReadOnlyList<string> GetSupportedThirdType() => [ChannelDefine.ThirdTypeFacebook];

    public override void InitStatSDK()
    {
        if (_statisticsStarted)
            return;
        Platform.Attribution.Start(
            CommonConfig.AttributionToken,
            CommonConfig.IsProduction() ? "production" : "sandbox"
        );
        _statisticsStarted = true;
    }

    public override void InitOrActiviteAccountSDK() => FacebookManager.Instance.InitOrActivate();

    /// <summary>There is one account service here, whatever the platform asked for.</summary>
    public override void Login(string? platform) => FacebookManager.Instance.Login();

    public override void OnLoginSuccessful(string? param) => Log.Info($"login successful {param}");

    public override void OnLoginFail(string? param) => Log.Info($"login fail {param}");

    public override void SendRoleInfo(string service, string role, string grade) { }

    public override void OnSendRoleInfoSuccessful(string? param) => Log.Info($"sendRoleInfo successful {param}");

    public override void OnSendRoleInfoFail(string? param) => Log.Info($"sendRoleInfo fail {param}");

    public override void Pay(int amount, string productName) { }

    public override void OnPaySuccessful(string? param) => Log.Info($"doPay successful {param}");

    public override void OnPayFail(string? param) => Log.Info($"doPay fail {param}");

    public override void OnPayCancel(string? param) => Log.Info($"doPay cancel {param}");
}
