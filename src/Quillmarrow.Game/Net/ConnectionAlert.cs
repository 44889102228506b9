namespace Quillmarrow.Game.Net;

/// <summary>A message about the connection, with only an OK button. All its texts are already localised.</summary>
/// <param name="OnOk">Null when OK just closes the window.</param>
/// <param name="OkTitle">Null for the window's usual button.</param>
public sealed record ConnectionAlert(string Title, string Text, Action? OnOk, string? OkTitle = null)
{
    internal const string TooManyRetries = "超过重试次数，重新登录";
    internal const string StillTrying = "ConnectionStillTrying";
    internal const string LoggedInElsewhere = "该账号在其他设备上登录，你已经断开连接，点击确认重新登录";

    /// <summary>Where set, the alert asks a question, and this answers no.</summary>
    public Action? OnCancel { get; init; }

    /// <summary>Null for the window's usual cancel button.</summary>
    public string? CancelTitle { get; init; }

    /// <summary>Runs once the alert has left the screen, however it was closed.</summary>
    public Action? OnGone { get; init; }

    /// <summary>A long text, which keeps the size of its letters in a larger panel and scrolls.</summary>
    public bool Long { get; init; }

    /// <summary>The user info of this notification is the alert that is being shown.</summary>
    public const string ShownNotification = "ConnectionAlertShownNotification";

    /// <summary>An alert whose OK leads somewhere keeps other popups from opening when it closes.</summary>
    public bool ResumesPopupQueue => OnOk is null && OnCancel is null;

    /// <summary>
    /// An alert that sends the player back to loading comes once the connection has been given up, and the game cannot
    /// go on without a new login: the back key answers it as OK does.
    /// </summary>
    public bool BackKeyIsOk => OnOk == (Action)ReturnToLoading;

    public static void ShowMaintanceWindow(int restoreTime)
    {
        var remaining = Common.RemainingTimeDHM(Math.Max(0, restoreTime - NTPManger.Instance.time), 3);
        var text = Localized("很抱歉，系统正在维护中，请在大约{0}后登录").Replace("{0}", remaining);
        new ConnectionAlert(Localized("系统维护中"), text, ReturnToLoading, Localized("OkTitle")).Show();
    }

    public static void ShowNewAppVersionWindow() =>
        new ConnectionAlert(
            Localized("新版本到来！"),
            Localized("新的版本发布啦！更多的新内容等着你去探索。"),
            OpenStore,
            Localized("更新")
        ).Show();

    /// <summary>The user info of this notification is an alert whose news is over, to be taken away unanswered.</summary>
    public const string WithdrawnNotification = "ConnectionAlertWithdrawnNotification";

    public void Show() => NotificationCenter.Default.Post(ShownNotification, null, this);

    /// <summary>Closes the window of this very alert, if it is still open, without its OK.</summary>
    public void Withdraw() => NotificationCenter.Default.Post(WithdrawnNotification, null, this);

    internal static string Localized(string key) => Common.LocalizedStringForKey(key, true);

    internal static void ReturnToLoading() => PopupDataHandler.Instance.ReloadLoadingScene();

    private static void OpenStore()
    {
        Platform.Store.OpenUrl(CommonConfig.GetAppUrl());
        ReturnToLoading();
    }
}
