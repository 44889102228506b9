namespace KovraHTTP;

/// <summary>A request to the game server, sent as a form post. <see cref="RequestChain"/> is the short way to make one.</summary>
public partial class HTTPRequest
{
    public HTTPRequest(string module, string action, OnResponse? callback = null)
    {
        Module = module;
        Action = action;
        OnResponse += callback;
    }

    public event OnResponse? OnResponse;

    public string Module { get; }
    public string Action { get; }
    public virtual ProtocolType Type => ProtocolType.HTTP;
    public HTTPRequestStatus Status { get; set; }

    /// <summary>Everything that goes on the wire, in order.</summary>
    public LooseMap Params { get; } =
        new()
        {
            ["ver"] = CommonConfig.CurrentVersion,
            ["appId"] = CommonConfig.CurrentAppId,
            ["appVer"] = Platform.Info.AppVersion,
            ["lang"] = Platform.Info.LanguageName,
            ["device"] = CommonConfig.Device,
        };

    /// <summary>The parameters as JSON, as of the last start. Resends repeat it exactly, so the server can tell them.</summary>
    public string Message { get; private set; } = "";

    /// <summary>The request's id: the MD5 of <see cref="Message"/>.</summary>
    public string Md5key { get; private set; } = "";

    public ActivityIndicatorType IndicatorType { get; set; } = ActivityIndicatorType.Always;
    public float IndicatorDelay { get; set; } = 0.5f;
    public ErrorPopupType PopupType { get; set; } = ErrorPopupType.Restart;

    /// <summary>False forgets the request as soon as it has been sent.</summary>
    public bool WaitResponse { get; set; } = true;
    public float TimeOut { get; set; } = 15;
    public bool SetUserIdAsParam { get; set; }

    internal double SendTime { get; set; }
    internal bool ShowActivityIndicator { get; set; }

    /// <summary>A null value is left out.</summary>
    public void SetParams(string key, object? value)
    {
        if (value is not null)
            Params[key] = value;
    }

    public void RequestStart()
    {
        SetParams("mod", Module);
        SetParams("act", Action);
        if (SetUserIdAsParam && UserDataHandler.Instance.GetUserId() is > 0 and var userId)
            SetParams("userId", userId);
        SetParams("requestTime", NTPManger.DeviceTime);
        Message = JsonParse.SerializeObject(Params);
        Md5key = StringConvert.MD5(Message);
        Submit();
    }

    public void RequestSuccess(HTTPMessage message)
    {
        Status = HTTPRequestStatus.Success;
        HandleResponse(message);
        // What the server answers to a request sent again is the answer that it kept from the first time, whose figures
        // may be older than those of requests that it has answered since.
        if (WasSentAgain && message.Map?.ContainsKey("changeObject") == true)
            AccountCheck.After(this);
    }

    public void RequestError(HTTPMessage message)
    {
        Status = HTTPRequestStatus.Fail;
        HandleError(message);
    }

    /// <summary>Safe to log: the parameters, which may hold secrets, are left out.</summary>
    public override string ToString() => $"{Module}.{Action} ({Md5key})";

    private void HandleResponse(HTTPMessage message) => OnResponse?.Invoke(this, message);

    private void Submit()
    {
        _currentRetryCount = 0;
        Status = HTTPRequestStatus.Start;
        WebSocketManager.Instance.AddRequest(this);
    }
}
