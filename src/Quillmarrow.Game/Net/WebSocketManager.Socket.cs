namespace KovraHTTP;

// Opening and authenticating the socket, keeping it alive, and reopening it after any failure.
public sealed partial class WebSocketManager
{
    private const float TimeOutScanSeconds = 1;
    private const float ReconnectSeconds = 1;
    private const float HeartBeatSeconds = 50;
    private const float HeartBeatTimeOut = 12;
    private const float OpenTimeOut = 15;

    // A full server says when to come back; beyond this the player would think the game stuck.
    private const float MostRetryAfterSeconds = 30;

    // Loading and battles keep trying for ever; at home the player is sent to log in afresh.
    private const int LoadingSceneIndex = 0;
    private const int HomeSceneIndex = 1;
    private const int OpensAllowedAtHome = 2;

    private TextSocket? _webSocket;
    private string? _socketToken;
    private int _currentConnectCount;
    private bool _reconnect;
    private bool _isLogin;
    private bool _outageAnnounced;

    // What told the player that the server is full, until he has read it or the game has got in.
    private ConnectionAlert? _fullNotice;

    // Why the tries to open are being turned away (the server full, or this address over its share), from the first
    // such refusal until the game gets in or a try fails otherwise; and how long the last asked to be left alone.
    private ServerErrorCode? _turnedAway;
    private float _retryAfterSeconds;

    // Once the connection has been given up, nothing is sent until the player logs in afresh; a busy sign for what is
    // asked meanwhile would cover the one button that leads there.
    private bool _givenUp;

    public WebSocketStatus Status { get; private set; }

    /// <summary>
    /// Why the server turns the connection away, while it does: <see cref="ServerErrorCode.SERVER_FULL"/> or
    /// <see cref="ServerErrorCode.ADDRESS_OVER_SHARE"/>, also between its tries; null once it has not.
    /// </summary>
    public ServerErrorCode? TurnedAway => _turnedAway;

    /// <summary>Whether a new connection is on its way.</summary>
    public bool ReconnectPending => UiTimers.Has(WebSocketReconnect);

    /// <summary>Opens the socket ahead of the login, whose reply brings the token to <see cref="CheckToken"/>.</summary>
    public void LoginOpen()
    {
        _isLogin = true;
        WebSocketOpen();
    }

    /// <summary>Presents the token now if the socket is waiting for one, and otherwise when it next connects.</summary>
    public void CheckToken(string? socketToken)
    {
        _socketToken = socketToken;
        if (Status == WebSocketStatus.Opened)
            Authenticate();
    }

    public void HeartBeat()
    {
        if (Status != WebSocketStatus.Establish)
            return;
        new WebSocketRequest(WebSocketModuleHeartBeat, WebSocketActionAccess)
        {
            RetryCount = 0,
            TimeOut = HeartBeatTimeOut,
        }
            .Silent()
            .Always(reply =>
            {
                if (!reply.Succeeded)
                    WebSocketDelayReconnect();
            })
            .RequestStart();
        Log.Info($"WebSocket HeartBeat!");
    }

    public void WebSocketOpen()
    {
        if (Status is not (WebSocketStatus.None or WebSocketStatus.Close))
            return;
        CancelReconnect();
        if (SceneLoader.Current?.Index == HomeSceneIndex && _currentConnectCount >= OpensAllowedAtHome)
        {
            WebSocketHandleError(_turnedAway?.ToString() ?? ConnectionAlert.TooManyRetries);
            return;
        }

        var socket = _webSocket = new TextSocket(CommonConfig.WebSocketUrl, OpenTimeOut);
        socket.Opened += WebSocketOpened;
        socket.TextReceived += OnWebSocketMessage;
        socket.DataReceived += data => Log.Info($"WebSocket data frame of {data.Length} bytes");
        socket.Closed += (code, reason) =>
        {
            // A server lets go of a socket that shows it no token for a while, as one that waits for the login's
            // does: it is opened again as after any close, without a word on the console.
            var awaitedLogin = Status == WebSocketStatus.Opened;
            Log.Info($"The socket was closed with code {code}: {reason}");
            _turnedAway = null;
            OnSocketLost(expected: awaitedLogin);
        };
        socket.Failed += reason =>
        {
            _turnedAway = HTTPMessage.TurnedAwayBy(socket.RefusedWithStatus);
            _retryAfterSeconds = RetryAfter(socket.RetryAfterSeconds);
            if (_turnedAway is { } why)
                Log.Info($"The server turned the socket away ({why}); trying again in {_retryAfterSeconds} s");
            else if (socket.RefusedWithStatus > 0)
                Log.Warning($"Unknown: Status Code from Server: {socket.RefusedWithStatus} and Message: {reason}");
            else
                Log.Warning($"An error occured: {reason}");
            OnSocketLost();
        };
        socket.Open();
        Network.AwaitedReplies = () => _sentOnThisSocket.Count;
        Status = WebSocketStatus.Open;
        _currentConnectCount++;
        Log.Info($"WebSocket Start");
    }

    /// <summary>Queued requests stay: unsent ones go out on the next connection, and sent ones time out on it.</summary>
    public void WebSocketClose()
    {
        if (Status is WebSocketStatus.None or WebSocketStatus.Close)
            return;
        _webSocket?.Close();
        _webSocket = null;
        _sentOnThisSocket.Clear();
        UiTimers.Remove(HeartBeat);
        UiTimers.Remove(WebSocketCheckTimeOut);
        Status = WebSocketStatus.Close;
        Log.Info($"WebSocket Closed");

        // These were about the old socket; their time-outs would tear down a healthy new one.
        foreach (
            var request in _requestQueue
                .Values.Where(request => request.Module is WebSocketModuleCheckToken or WebSocketModuleHeartBeat)
                .ToArray()
        )
            Dequeue(request);
    }

    public void WebSocketReconnect()
    {
        WebSocketClose();
        WebSocketOpen();
    }

    private void WebSocketOpened()
    {
        var awaitsLogin = _isLogin && _socketToken is null;
        _isLogin = false;
        UiTimers.Repeat(TimeOutScanSeconds, WebSocketCheckTimeOut);
        Status = WebSocketStatus.Opened;
        NotificationCenter.Default.Post(WebSocketNotification.WebSocketOpenedNotification);
        if (!awaitsLogin && Status == WebSocketStatus.Opened)
            Authenticate();
    }

    private void Authenticate()
    {
        if (string.IsNullOrEmpty(_socketToken))
            WebSocketGetToken();
        else
            WebSocketCheckToken();
    }

    private void WebSocketCheckToken()
    {
        Log.Info($"WebSocket CheckToken!");
        Status = WebSocketStatus.CheckToken;
        new WebSocketRequest(WebSocketModuleCheckToken, WebSocketActionAccess)
            .With("socketToken", _socketToken)
            .Silent()
            .Always(reply =>
            {
                _socketToken = null;
                if (reply.Succeeded)
                    WebSocketEstablish();
                else if (reply.ErrorCode == ServerErrorCode.SOCKET_TOKEN_WORNG)
                    WebSocketGetToken();
                else if (reply.ErrorCode == ServerErrorCode.SERVER_FULL)
                    TurnedAwayAtToken();
                else
                    WebSocketDelayReconnect();
            })
            .RequestStart();
    }

    // A full server lets a socket open, since only its token tells whether it takes the place of its account's
    // socket on another device, and then turns it away as it would have at the door.
    private void TurnedAwayAtToken()
    {
        _turnedAway = ServerErrorCode.SERVER_FULL;
        _retryAfterSeconds = RetryAfter(0);
        Log.Info($"The server turned the socket's token away (SERVER_FULL); trying again in {_retryAfterSeconds} s");
        OnSocketLost();
    }

    private void WebSocketGetToken()
    {
        var account = UserDataHandler.Instance;
        if (!account.FinishLogin)
            return;
        Status = WebSocketStatus.GetToken;
        Log.Info($"WebSocket GetToken!");
        account
            .Identify(new HTTPRequest(UserDataHandler.WebSocketModuleUser, "getSocketToken"), account.GetUserId())
            .Silent()
            // The fresh token is shown on a fresh socket: that reconnect is the game's own, and goes without a word.
            .Always(reply => WebSocketDelayReconnect(expected: reply.Succeeded))
            .Then(reply =>
            {
                _socketToken = reply.Map.getString("socketToken");
                if (account.TakeOfflineReward(reply.Map))
                    NotificationCenter.Default.Post(PopupNotification.OptionUpdate);
                account.SettleAttackedRewardMessage(reply.Map);
            })
            .RequestStart();
    }

    private void WebSocketEstablish()
    {
        UiTimers.Repeat(HeartBeatSeconds, HeartBeat);
        Log.Info($"WebSocket Establish!");
        _currentConnectCount = 0;
        _outageAnnounced = false;
        _turnedAway = null;
        WithdrawFullNotice();
        Status = WebSocketStatus.Establish;
        foreach (var request in _requestQueue.Values.ToArray())
            SendSocketMessage(request);
        NotificationCenter.Default.Post(WebSocketNotification.WebSocketEstablishNotification);
    }

    private void OnSocketLost(bool expected = false)
    {
        // Holds new requests back for the next connection, rather than let them vanish and time out.
        WebSocketClose();
        WebSocketDelayReconnect(expected);
        if (!expected)
            AnnounceOutage();
    }

    /// <summary>
    /// Held-back requests never time out, so a player who is waiting for one is told why, once: at once when the
    /// server turned the game away, and otherwise once a few tries have failed. The loading waits for every request
    /// that it makes, and at home everything that the player does needs the server, so there the player is told of a
    /// refusal whether or not a request waits. (The loading screen then keeps the words over its bar until the game
    /// gets in.)
    /// </summary>
    private void AnnounceOutage()
    {
        var scene = SceneLoader.Current?.Index;
        var playerWaits =
            (scene == HomeSceneIndex && _turnedAway is not null)
            || _requestQueue.Values.Any(request =>
                request.WaitResponse
                && (scene == LoadingSceneIndex || request.IndicatorType != ActivityIndicatorType.None)
            );
        if (_outageAnnounced || !playerWaits || (_turnedAway is null && _currentConnectCount <= OpensAllowedAtHome))
            return;
        _outageAnnounced = true;
        // The busy sign would cover the message, so it steps aside until that has been read.
        SetActivityIndicatorCount(0);
        var why = _turnedAway?.ToString() ?? ConnectionAlert.StillTrying;
        var alert = new ConnectionAlert("", ConnectionAlert.Localized(why), RestoreBusySign);
        // A server that turned the game away lets it in by itself once it has room, and then there is nothing left
        // to read.
        if (_turnedAway is not null)
            _fullNotice = alert;
        alert.Show();
    }

    private void RestoreBusySign()
    {
        _fullNotice = null;
        SetActivityIndicatorCount(_requestQueue.Values.Count(request => request.ShowActivityIndicator));
    }

    private void WithdrawFullNotice()
    {
        if (_fullNotice is not { } notice)
            return;
        notice.Withdraw();
        RestoreBusySign();
    }

    /// <summary>The wait that a full server asked for, within reason; a server that named none is tried after a second.</summary>
    private static float RetryAfter(int askedSeconds) =>
        Math.Clamp(askedSeconds, ReconnectSeconds, MostRetryAfterSeconds);

    private void WebSocketDelayReconnect(bool expected = false)
    {
        if (_reconnect)
            return;
        if (expected)
            Log.Info($"WebSocket Delay Reconnect");
        else
            Log.Warning($"WebSocket Delay Reconnect");
        _reconnect = true;
        UiTimers.Once(_turnedAway is null ? ReconnectSeconds : _retryAfterSeconds, WebSocketReconnect);
    }

    private void CancelReconnect()
    {
        _reconnect = false;
        UiTimers.Remove(WebSocketReconnect);
    }

    private void WebSocketHandleError(string textKey)
    {
        Clean();
        _givenUp = true;
        new ConnectionAlert(
            "",
            ConnectionAlert.Localized(textKey),
            ConnectionAlert.ReturnToLoading,
            ConnectionAlert.Localized("OkTitle")
        ).Show();
    }
}
