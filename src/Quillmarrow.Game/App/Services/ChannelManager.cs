namespace GameSDK;

/// <summary>The distribution channel's services: install statistics, and the account service that it prefers.</summary>
public sealed class ChannelManager : SingletonData<ChannelManager>
{
    private bool _statisticsStarted;

    public IReadOnlyList<string> GetSupportedThirdType() => [ChannelDefine.ThirdTypeFacebook];

    public void InitStatSDK()
    {
        if (!_statisticsStarted)
            Platform.Attribution.Start(
                CommonConfig.AttributionToken,
                CommonConfig.IsProduction() ? "production" : "sandbox"
            );
        _statisticsStarted = true;
    }

    public void InitOrActiviteAccountSDK() => FacebookManager.Instance.InitOrActivate();

    public void Login() => FacebookManager.Instance.Login();

    // This build's channel keeps no role records.
    public void SendRoleInfo(string service, string role, string grade) { }

    protected override void OnInit() { }
}
