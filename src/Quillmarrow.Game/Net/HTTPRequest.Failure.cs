namespace KovraHTTP;

// What a request does about a failed reply.
public partial class HTTPRequest
{
    private int _currentRetryCount;
    private int _currentRestartCount;

    /// <summary>Automatic resends before the player is told.</summary>
    public int RetryCount { get; set; } = 1;

    /// <summary>Resends that the player confirms before being sent back to loading.</summary>
    public int RestartCount { get; set; } = 1;
    public bool OnlyRetryWhenTimeOut { get; set; } = true;

    /// <summary>Whether the request has gone out more than once, by itself or because the player had it sent again.</summary>
    internal bool WasSentAgain => _currentRetryCount > 0 || _currentRestartCount > 0;

    /// <summary>The callback also hears the failures that an automatic resend follows.</summary>
    public bool ErrorCallbackEveryTime { get; set; }

    /// <summary>
    /// What OK does after a plain refusal (a positive code), which otherwise only closes the window. A request that
    /// nothing can go on without, such as the login, begins again there.
    /// </summary>
    public Action? AfterRefusal { get; set; }

    public void ShowErrorWindow(ServerErrorCode code, ErrorPopupType popupType)
    {
        if (popupType == ErrorPopupType.None)
            return;
        var title = CommonConfig.IsProduction() ? "" : $"{ConnectionAlert.Localized("error")}:[{Module}.{Action}]";
        var text = ConnectionAlert.Localized(
            popupType == ErrorPopupType.Reload ? ConnectionAlert.TooManyRetries : code.ToString()
        );
        // The server inside the game failed to save on the same disk, and the player can do something about that.
        if (code == ServerErrorCode.GAME_ERR_DB_EXEC && SaveTrouble.Trouble is not null)
        {
            var disk = SaveTrouble.Alert(null);
            (title, text) = (disk.Title, disk.Text);
        }
        // A positive code is a plain refusal, which sending again would not change. A request that the server may
        // have done, and whose answer it no longer keeps, is not sent again: the game reads the account afresh.
        Action? onOk = popupType switch
        {
            _ when code == ServerErrorCode.RESPONSE_IS_NOT_EXIST => ConnectionAlert.ReturnToLoading,
            ErrorPopupType.Restart when code <= 0 => RequestRestart,
            ErrorPopupType.Reload when code <= 0 => ConnectionAlert.ReturnToLoading,
            _ => AfterRefusal,
        };
        new ConnectionAlert(title, text, onOk).Show();
    }

    private void HandleError(HTTPMessage reply)
    {
        var code = reply.ErrorCode;
        if (code == ServerErrorCode.SERVER_MAINTENANCE)
            ConnectionAlert.ShowMaintanceWindow(reply.RestoreTime);
        else if (code == ServerErrorCode.GAME_ERR_APPVERSION)
            ConnectionAlert.ShowNewAppVersionWindow();
        // A server that turned the request away read nothing, as one that could not be reached did not.
        else if (
            (
                code
                    is ServerErrorCode.REQUEST_OVERTIME
                        or ServerErrorCode.SERVER_FULL
                        or ServerErrorCode.ADDRESS_OVER_SHARE
                || !OnlyRetryWhenTimeOut
            )
            && _currentRetryCount < RetryCount
        )
        {
            if (ErrorCallbackEveryTime)
                HandleResponse(reply);
            RequestTry();
            return;
        }
        else
        {
            ShowErrorWindow(code, PopupType);
            HandleResponse(reply);
            // The server may have done it all the same; whether the player sends it again or not, he is shown what
            // it holds.
            if (code == ServerErrorCode.REQUEST_OVERTIME)
                AccountCheck.After(this);
        }
        NotificationCenter.Default.Post(
            WebSocketNotification.RequestFailedNotification,
            this,
            new RequestFailure(Module, Action, code)
        );
    }

    /// <summary>How long the server that last turned this request away asked to be left alone; 0 when none did.</summary>
    internal float RetryAfterSeconds { get; set; }

    private void RequestTry()
    {
        _currentRetryCount++;
        Status = HTTPRequestStatus.Retry;
        WebSocketManager.Instance.AddRequest(this, RetryAfterSeconds);
    }

    private void RequestRestart()
    {
        if (++_currentRestartCount >= RestartCount)
        {
            PopupType = ErrorPopupType.Reload;
            IndicatorType = ActivityIndicatorType.Always;
        }
        Submit();
    }
}
