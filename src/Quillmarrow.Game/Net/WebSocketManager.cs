namespace KovraHTTP;

/// <summary>
/// The one connection to the game server. Holds every request until its reply or its time-out, and hands pushes on.
/// Its log lines name requests only: frames and forms carry secrets.
/// </summary>
public sealed partial class WebSocketManager : SingletonData<WebSocketManager>
{
    public const string WebSocketModuleCheckToken = "checkToken";
    public const string WebSocketModuleHeartBeat = "heartBeat";
    public const string WebSocketModuleResponseMessage = "responseMessage";
    public const string WebSocketActionAccess = "access";

    private readonly Dictionary<string, HTTPRequest> _httpRequestQueue = [];
    private readonly OrderedDictionary<string, HTTPRequest> _requestQueue = [];

    // Only these can still be answered: a reply does not outlive the socket that its request went out on.
    private readonly HashSet<HTTPRequest> _sentOnThisSocket = [];
    private int _showActivityIndicatorCount;

    public static double GetCurrentTime() => Clock.UnscaledElapsed;

    /// <summary>The requests that have neither had their answer nor been given up.</summary>
    public IReadOnlyList<HTTPRequest> Unanswered => _requestQueue.Values.Concat(_httpRequestQueue.Values).ToList();

    /// <summary>Queues a started request and sends it as soon as it can go. One whose id is already queued is dropped.</summary>
    public void AddRequest(HTTPRequest request) => AddRequest(request, 0);

    /// <summary>
    /// As <see cref="AddRequest(HTTPRequest)"/>, but holds the request in its queue for so many seconds before it
    /// goes, as a full server asks. Forgotten meanwhile, as by <see cref="Clean"/>, it never goes.
    /// </summary>
    internal void AddRequest(HTTPRequest request, float afterSeconds)
    {
        if (!QueueOf(request).TryAdd(request.Md5key, request))
        {
            Log.Info($"Repeat request md5:{request.Md5key} mod:{request.Module}, act:{request.Action}, cancel send!");
            return;
        }
        if (request.IndicatorType == ActivityIndicatorType.Always)
            CountAsBusy(request);
        if (afterSeconds <= 0)
            Send(request);
        else
            UiTimers.Once(afterSeconds, () =>
            {
                if (QueueOf(request).TryGetValue(request.Md5key, out var queued) && queued == request)
                    Send(request);
            });
    }

    /// <summary>Closes the socket and forgets the token and every request, without calling back.</summary>
    public void Clean()
    {
        _currentConnectCount = 0;
        _socketToken = null;
        _givenUp = false;
        // The next login begins afresh, and its player is told again of what keeps it waiting.
        _outageAnnounced = false;
        _httpRequestQueue.Clear();
        _requestQueue.Clear();
        WithdrawFullNotice();
        SetActivityIndicatorCount(0);
        CancelReconnect();
        WebSocketClose();
    }

    public void SetActivityIndicatorCount(int count)
    {
        var wasBusy = _showActivityIndicatorCount > 0;
        _showActivityIndicatorCount = Math.Max(0, count);
        if (wasBusy != count > 0)
            NotificationCenter.Default.Post(NotificationConfig.HttpLoading, null, count > 0);
    }

    protected override void OnInit() { }

    private void Send(HTTPRequest request)
    {
        if (request.Type == ProtocolType.HTTP)
            SendHTTPMessage(request);
        else
            SendSocketMessage(request);
    }

    private IDictionary<string, HTTPRequest> QueueOf(HTTPRequest request) =>
        request.Type == ProtocolType.HTTP ? _httpRequestQueue : _requestQueue;

    private void SendHTTPMessage(HTTPRequest request)
    {
        // Only a request that has been started, or is due for a retry, goes out; such a one is also forgotten, so
        // that it holds neither its id nor the busy sign.
        if (request.Status is not (HTTPRequestStatus.Start or HTTPRequestStatus.Retry))
        {
            Log.Warning(
                $"Can not send message, module:{request.Module}, action:{request.Action}, request.status:{request.Status}"
            );
            Dequeue(request);
            return;
        }
        var id = request.Md5key;
        var form = request.Params.Select(field =>
            KeyValuePair.Create(field.Key, field.Value as byte[] ?? (object)(field.Value.toString() ?? ""))
        );
        Web.PostParts(CommonConfig.ServerUrl, [.. form], request.TimeOut, reply => ReceiveHTTPMessage(id, reply));
        MarkSent(request);
    }

    private void ReceiveHTTPMessage(string id, WebReply reply)
    {
        if (!_httpRequestQueue.TryGetValue(id, out var request))
            Log.Debug($"Can't find original http request by md5:{id}, skipped");
        else if (reply.Status == 200)
        {
            var envelope = JsonParse.DeserializeObject<LooseMap>(reply.Text);
            // The length only: a reply may carry a token.
            if (envelope is null)
                Log.Warning($"Not valid json message: {reply.Body.Length} bytes");
            Finish(request, new HTTPMessage(envelope ?? new() { ["ret"] = (int)ServerErrorCode.MESSAGE_DECODE_FAIL }));
        }
        else
        {
            if (reply.Status == 500)
                Log.Warning($"{request}: {reply.Error} {reply.Text}");
            else
                Log.Info($"Posting {request} failed: {reply.Error}");
            // Full, or this address's share of it taken: either way it read nothing, and says when to come back.
            var turnedAway = HTTPMessage.TurnedAwayBy(reply.Status);
            request.RetryAfterSeconds = turnedAway is null ? 0 : RetryAfter(reply.RetryAfterSeconds);
            Finish(
                request,
                turnedAway is { } why ? HTTPMessage.TurnedAway(request, why) : HTTPMessage.TimedOut(request)
            );
        }
    }

    private void SendSocketMessage(HTTPRequest request)
    {
        if (!CanSend(request))
        {
            Log.Info(
                $"Can not send message, module:{request.Module}, action:{request.Action}, status:{request.Status}"
            );
            return;
        }
        if (_webSocket?.Send(request.Message) == true && request.WaitResponse)
            _sentOnThisSocket.Add(request);
        MarkSent(request);
    }

    private bool CanSend(HTTPRequest request) =>
        request.Status is HTTPRequestStatus.Start or HTTPRequestStatus.Retry
        && (
            Status == WebSocketStatus.Establish
            || (
                Status == WebSocketStatus.CheckToken
                && request.Module is WebSocketModuleCheckToken or WebSocketModuleResponseMessage
            )
        );

    private void MarkSent(HTTPRequest request)
    {
        Log.Debug($"Sent {request}");
        request.SendTime = GetCurrentTime();
        request.Status = HTTPRequestStatus.Sent;
        if (!request.WaitResponse)
            Dequeue(request);
    }

    private void OnWebSocketMessage(string text)
    {
        if (JsonParse.DeserializeObject<LooseMap>(text) is not { } frame)
        {
            Log.Warning($"Not valid json message: {text.Length} characters");
            return;
        }
        var message = new WebSocketMessage(frame);
        if (message.Time > 0)
        {
            NTPManger.Instance.ServerTime = message.Time;
            NTPManger.Instance.CheckTime();
        }

        if (string.IsNullOrEmpty(message.RequestDataMd5))
            WebSocketDispatchMessage(message);
        else if (_requestQueue.TryGetValue(message.RequestDataMd5, out var request))
            Finish(request, message);
        else
            Log.Debug($"Can't find original request by md5:{message.RequestDataMd5}, skipped");

        if (
            message.HttpMessage.getObject("reconnect") is true
            && Status is not (WebSocketStatus.GetToken or WebSocketStatus.Close)
        )
            WebSocketDelayReconnect();
    }

    private void WebSocketDispatchMessage(WebSocketMessage push)
    {
        // Guarded, because a push that is never acknowledged is delivered again and again.
        if (push.Succeeded)
            Log.Guard(() => MessageDataHandler.Instance.ReceiveMessage(push));
        else
        {
            Log.Warning($"WebSocket receive errMsg from server push: {push.ErrorCode}");
            // The account has been logged in elsewhere. What is acknowledged after this waits for a connection that
            // will not come: the way back to loading forgets it.
            if (push.ErrorCode == ServerErrorCode.RESET_USER_SOCKET_CONNECTION)
                WebSocketHandleError(ConnectionAlert.LoggedInElsewhere);
        }

        if (!string.IsNullOrEmpty(push.Answer))
        {
            new WebSocketRequest(WebSocketModuleResponseMessage, WebSocketActionAccess) { WaitResponse = false }
                .With("answer", push.Answer)
                .RequestStart();
            Log.Info($"WebSocket Answer:{push.Answer}");
        }
    }

    private void WebSocketCheckTimeOut()
    {
        foreach (var request in _requestQueue.Values.ToArray())
        {
            // An earlier time-out of this pass may have emptied the queue.
            if (request.Status != HTTPRequestStatus.Sent || !_requestQueue.ContainsKey(request.Md5key))
                continue;
            var waited = GetCurrentTime() - request.SendTime;
            if (request.IndicatorType == ActivityIndicatorType.Delay && waited >= request.IndicatorDelay)
                CountAsBusy(request);
            if (waited >= request.TimeOut)
                Finish(request, HTTPMessage.TimedOut(request));
        }
    }

    private void Finish(HTTPRequest request, HTTPMessage reply)
    {
        Dequeue(request);
        reply.Module = request.Module;
        reply.Action = request.Action;
        if (reply.Succeeded)
            request.RequestSuccess(reply);
        else
        {
            Log.Info($"{request} ret:{reply.ErrorCode}, Error:{reply.ErrorMsg}");
            request.RequestError(reply);
        }
    }

    private void Dequeue(HTTPRequest request)
    {
        QueueOf(request).Remove(request.Md5key);
        _sentOnThisSocket.Remove(request);
        if (!request.ShowActivityIndicator)
            return;
        request.ShowActivityIndicator = false;
        SetActivityIndicatorCount(_showActivityIndicatorCount - 1);
    }

    private void CountAsBusy(HTTPRequest request)
    {
        if (request.ShowActivityIndicator || !request.WaitResponse || _givenUp)
            return;
        request.ShowActivityIndicator = true;
        SetActivityIndicatorCount(_showActivityIndicatorCount + 1);
    }
}
