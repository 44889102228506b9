/*
 * Puts the client's connection through lost, late, refused and repeated messages against a server
 * whose answers each test scripts. Server.On sets the reply for a route, and null leaves it
 * unanswered; Server.Heard gives what arrived there. Tests then send, let time pass with Run, let
 * traffic finish with Settle or wait for a state with Await, and compare what the server heard,
 * what the callbacks got and which windows were shown. The socket is Opened once connected and
 * Establish only after its token is accepted, so most tests call LogIn before they send.
 */
namespace Quillmarrow.Game.Tests.Net;

public sealed class ConnectionTests : OnlineTest
{
    /// <summary>
    /// What the callbacks of Send heard, in order. xUnit makes a new instance for each test, so it
    /// starts empty.
    /// </summary>
    private readonly List<ServerErrorCode> _replies = [];

    [Fact]
    public void Requests_made_before_the_socket_is_up_wait_without_timing_out_and_go_in_order()
    {
        // Listening has to begin before the first request, or the busy sign's first change would
        // be missed.
        var busy = Listen(NotificationConfig.HttpLoading);
        Send("first");
        Send("second");
        Connection.LoginOpen();
        // Half a minute is longer than the wait after which a sent request is sent again, so a
        // clock running for these two would show up as a reply or an error.
        RunSettled(30);
        Assert.Empty(Server.RoutesHeard());

        LogIn();

        // The first route is part of logging in. After it the token check must come ahead of the
        // waiting requests, which then go in the order they were made.
        Assert.Equal(["checkToken/access", "test/first", "test/second"], Server.RoutesHeard().Skip(1).Take(3));
        Assert.Equal([ServerErrorCode.NoError, ServerErrorCode.NoError], _replies);
        // Two requests share one busy sign: it goes on with the first and off after the last.
        Assert.Equal([true, false], busy);
    }

    [Theory]
    [InlineData(false, new string[0])] // the server lets go of a socket that shows it no token, as it should
    [InlineData(true, new[] { "WebSocket Delay Reconnect" })]
    public void A_socket_that_the_server_closes_is_opened_again_and_only_an_unexpected_close_is_warned_of(
        bool loggedIn,
        string[] warned
    )
    {
        List<string> warnings = [];
        void Note(LogLevel level, string message)
        {
            // Log entries can come from another thread, so the list is locked here and where it is
            // compared.
            if (level >= LogLevel.Warning)
                lock (warnings)
                    warnings.Add(message);
        }
        Log.Written += Note;
        try
        {
            if (loggedIn)
                LogIn();
            else
            {
                Connection.LoginOpen();
                Await(() => Connection.Status == WebSocketStatus.Opened);
            }
            // The server closes both sockets in the same way; only whether the player was logged
            // in decides if a warning is due.
            Server.CloseConnection(System.Net.WebSockets.WebSocketCloseStatus.PolicyViolation, "No token in time");
            Await(() => Connection.Status == WebSocketStatus.Close);
            // Without a player there is no token to show, so the socket gets no further than
            // Opened. Registering supplies what the later opens need.
            if (!loggedIn)
            {
                RunThenSettle(1.5);
                Await(() => Connection.Status == WebSocketStatus.Opened);
                UserDataHandler.Instance.UserRegister(null);
                Settle();
            }
            // A socket that has been in fetches a token of its own, and opens again to show it.
            RunThenSettle(1.5);
            RunThenSettle(1.5);
            Await(() => Connection.Status == WebSocketStatus.Establish);
            lock (warnings)
                Assert.Equal(warned, warnings);
        }
        finally
        {
            // The event outlives the test, so a handler left on it would go on collecting from
            // later ones.
            Log.Written -= Note;
        }
    }

    [Fact]
    public void A_double_tap_is_sent_once_in_the_name_of_the_player()
    {
        LogIn();
        Send("buy");
        // The same request is still waiting for its answer, so the second one is dropped without a
        // reply of its own: one arrives at the server and one callback is heard.
        Send("buy");
        Settle();

        var request = Assert.Single(Server.Heard("test/buy"));
        // The order of the keys is checked too, so a new common parameter has to be added here at
        // its place.
        Assert.Equal(["ver", "appId", "appVer", "lang", "device", "mod", "act", "userId", "requestTime"], request.Keys);
        Assert.Equal(7, request.getInt("userId"));
        Assert.Single(_replies);
    }

    [Fact]
    public void An_unanswered_request_is_resent_unchanged_then_offered_to_the_player_then_given_up()
    {
        LogIn();
        var failures = Listen(WebSocketNotification.RequestFailedNotification);
        // The server hears the request but never answers. The cast picks the overload that takes a
        // reply and not a function.
        Server.On("test/slow", (string?)null);
        Send("slow");

        Run(16);
        // By now the first wait has run out and the request has been sent again, silently. The
        // second wait ends within the next 16 seconds, and only then are the callback, the
        // listeners and the player told.
        Assert.Empty(_replies);
        Run(16);
        Assert.Equal([ServerErrorCode.REQUEST_OVERTIME], _replies);
        Assert.Equal(new RequestFailure("test", "slow", ServerErrorCode.REQUEST_OVERTIME), Assert.Single(failures));

        Assert.Single(Alerts).OnOk!();
        RunAnsweringAllBut(1, 32);
        // Two sends before the player's OK and two after it make four; then the game stops
        // offering and asks for a new login.
        Await(() => Server.Heard("test/slow").Length == 4);
        Assert.Equal(Common.LocalizedStringForKey("超过重试次数，重新登录", true), Alerts[1].Text);
        // All four are the same text, requestTime included, so a resend is a repeat and not a new
        // request.
        Assert.Single(Server.Heard("test/slow").Select(JsonParse.SerializeObject).Distinct());
    }

    [Theory]
    [InlineData(false)] // the player lets the offer to send it again go
    [InlineData(true)] // the answer to the resend is the one that the server kept, from before a later purchase
    public void After_a_purchase_whose_reply_is_held_back_the_game_shows_what_the_server_holds(bool answersResend)
    {
        LogIn();
        // The first request is never answered. The resend gets the old figure of 45, or silence as
        // well.
        Server.On("test/buy", _ =>
            answersResend && Server.Heard("test/buy").Length > 1 ? Gems(45, inChanges: true) : null
        );
        // What the server holds by now is 40, so a balance of 45 at the end would mean that the
        // late answer had won.
        Server.On("user/syncData", Gems(40, inChanges: false));
        new WebSocketRequest("test", "buy").ThenApplyChanges().RequestStart();

        // The first 16 seconds cover the resend. When that is not answered either, a second
        // stretch brings the time-out and its window.
        Run(16);
        if (!answersResend)
            Run(16);
        RunSettled(2);

        Assert.Equal(answersResend ? 0 : 1, Alerts.Count);
        // Either way, a purchase that had to be sent twice makes the game ask once for the
        // server's state, whose 40 replaces whatever the reply brought.
        Assert.Single(Server.Heard("user/syncData"));
        Assert.Equal(40, ResourceDataHandler.Instance.GetGemCount());
    }

    [Theory]
    [InlineData("{'ret':-2401}", true, true)]
    [InlineData("{'ret':1812}", true, false)] // a plain refusal is not worth resending
    [InlineData("{'ret':-1011,'restoreTime':5}", false, true)]
    [InlineData("{'ret':-1012}", false, true)]
    [InlineData("{'ret':'what'}", true, true)]
    [InlineData("not json", true, true)]
    public void Every_failure_is_shown_and_announced(string reply, bool callsBack, bool okLeadsOn)
    {
        LogIn();
        var failures = Listen(WebSocketNotification.RequestFailedNotification);
        Server.On("test/buy", reply);
        Send("buy");
        Settle();

        Assert.Single(failures);
        // The two replies with -1011 and -1012 show their window but never reach the callback;
        // unreadable ones do reach it, with an error code.
        Assert.Equal(callsBack, _replies.Exists(code => code != ServerErrorCode.NoError));
        // A null OnOk means that OK only closes the window; otherwise it leads on to something.
        Assert.Equal(okLeadsOn, Assert.Single(Alerts).OnOk is not null);
    }

    [Theory]
    [InlineData("{'ret':0}", ServerErrorCode.NoError, null)]
    [InlineData("not json", ServerErrorCode.MESSAGE_DECODE_FAIL, null)]
    [InlineData(null, ServerErrorCode.REQUEST_OVERTIME, "[test.post]:Request Over Time")] // answered with 500
    public void A_post_sends_bytes_raw_and_one_that_fails_reads_as_a_time_out(
        string? reply,
        ServerErrorCode code,
        string? errMsg
    )
    {
        Server.On("test/post", reply);
        HTTPMessage? heard = null;
        var request = new HTTPRequest("test", "post", (_, message) => heard = message)
        {
            PopupType = ErrorPopupType.None,
            RetryCount = 0,
        };
        // The leading control character would come out changed if the bytes were escaped or
        // encoded on the way.
        request.SetParams("picture", "\u0001raw"u8.ToArray());
        request.RequestStart();
        Settle();

        Assert.Equal((code, errMsg), (heard!.ErrorCode, heard.ErrorMsg));
        Assert.Equal("\u0001raw", Assert.Single(Server.Heard("test/post")).getString("picture"));
    }

    [Fact]
    public void A_post_that_is_neither_started_nor_due_for_a_retry_is_refused_and_forgotten()
    {
        // A status of Sent fits neither a new request nor one due again. AddRequest is called
        // directly, past RequestStart.
        var request = new HTTPRequest("test", "post") { Status = HTTPRequestStatus.Sent };
        Connection.AddRequest(request);
        Settle();

        Assert.Empty(Server.Heard("test/post"));
        Assert.DoesNotContain(request, Connection.Unanswered);
    }

    [Theory]
    [InlineData(1, true, true, null, 2, 2)] // hears the time-out before the resend, then the last one
    [InlineData(0, true, false, null, 1, 1)] // no resend: the first time-out is shown
    [InlineData(1, false, false, "{'ret':-1003}", 2, 1)] // any failure is resent when not only time-outs are
    [InlineData(1, true, false, "{'ret':-1003}", 1, 1)]
    public void A_request_chooses_what_is_resent_by_itself_and_what_its_callback_hears(
        int retryCount,
        bool onlyTimeOut,
        bool everyTime,
        string? reply,
        int sent,
        int heard
    )
    {
        LogIn();
        Server.On("test/flaky", reply);
        // With one retry and silence, two are sent and both time-outs are heard. The reply -1003
        // is no time-out: it is resent only when onlyTimeOut is false, and then just the second
        // failure is heard.
        new WebSocketRequest("test", "flaky")
        {
            RetryCount = retryCount,
            OnlyRetryWhenTimeOut = onlyTimeOut,
            ErrorCallbackEveryTime = everyTime,
        }
            .Always(answer => _replies.Add(answer.ErrorCode))
            .RequestStart();

        // Only a silent route leaves a request unanswered, hence 1 or 0. The 34 seconds are enough
        // for two waits of under 16 each.
        RunAnsweringAllBut(reply is null ? 1 : 0, 34);

        // Waiting for at least the expected number and then comparing exactly catches both a
        // resend that is late and one too many.
        Await(() => Server.Heard("test/flaky").Length >= sent);
        Assert.Equal(sent, Server.Heard("test/flaky").Length);
        Assert.Equal(heard, _replies.Count);
        Assert.Single(Alerts);
    }

    [Theory]
    [InlineData(ClientEnv.Production, false)]
    [InlineData(ClientEnv.Dev, true)]
    public void A_failure_window_names_the_request_only_for_testers(ClientEnv build, bool named)
    {
        // Set before anything is sent, so that the window is built for the right kind of build.
        CommonConfig.env = build;
        LogIn();
        Server.On("test/buy", "{'ret':-2401}");
        Send("buy");
        Settle();

        var window = Assert.Single(Alerts);
        // Production leaves the title empty; Dev shows the word for error and then [test.buy]. The
        // text below it is the same for both.
        Assert.Equal(named ? $"{Common.LocalizedStringForKey("error", true)}:[test.buy]" : "", window.Title);
        Assert.Equal(Common.LocalizedStringForKey(nameof(ServerErrorCode.GOLD_NOT_ENOUGH), true), window.Text);
    }

    [Fact]
    public void Maintenance_that_should_already_be_over_is_shown_as_no_time_left()
    {
        LogIn();
        // The time given lies 600 seconds back, so a plain difference would be negative.
        Server.On("test/buy", $"{{'ret':-1011,'restoreTime':{Now - 600}}}");
        Send("buy");
        Settle();

        Assert.Empty(_replies);
        var expected = Common
            .LocalizedStringForKey("很抱歉，系统正在维护中，请在大约{0}后登录", true)
            .Replace("{0}", Common.RemainingTimeDHM(0, 3));
        // The remaining time stops at 0 and is worded from there, so the player never reads a
        // negative wait.
        Assert.Equal(expected, Assert.Single(Alerts).Text);
    }

    [Fact]
    public void A_frame_without_a_time_leaves_the_clock_as_the_last_one_set_it()
    {
        LogIn();
        Server.Time = Now + 500;
        Server.Push("a", "{'mod':'friendMessage','act':'addFriend','data':5}");
        // The acknowledgement shows that the frame has been dealt with, so the clock it set can be
        // read.
        Await(() => Server.Heard("responseMessage/access").Length == 1);
        var set = Now;

        // A time of 0 stands for a frame that carries none. Taken at its word, it would throw the
        // clock far back.
        Server.Time = 0;
        Server.Push("b", "{'mod':'friendMessage','act':'addFriend','data':6}");
        Await(() => Server.Heard("responseMessage/access").Length == 2);

        Assert.Equal(set, Now);
        // What the first frame set is an offset of 500 from the device's clock, and that must
        // still be in force.
        Assert.Equal(NTPManger.DeviceTime + 500, NTPManger.Instance.millisecondTime, 0.01);
    }

    [Fact]
    public void A_missed_heartbeat_reconnects_quietly_with_a_fresh_token()
    {
        LogIn();
        RunSettled(51);
        // One heartbeat falls into the first 51 seconds and is answered.
        Assert.Single(Server.Heard("heartBeat/access"));

        Server.On("heartBeat/access", (string?)null);
        // Long enough for the next heartbeat to go out, stay unanswered and cost the connection;
        // the 4 seconds after it are for coming back.
        Run(62);
        RunSettled(4);

        Assert.Equal(WebSocketStatus.Establish, Connection.Status);
        // The new token is asked for with the player's secret, and the second check shows token-2:
        // the token already used is not shown twice.
        Assert.Equal("hush-7", Assert.Single(Server.Heard("user/getSocketToken")).getString("secret"));
        Assert.Equal(
            ["token-1", "token-2"],
            Server.Heard("checkToken/access").Select(check => check.getString("socketToken"))
        );
        Assert.Empty(Alerts);
    }

    [Fact]
    public void Requests_survive_a_dropped_connection_and_do_not_hold_the_clock_meanwhile()
    {
        LogIn();
        // Only the first sending is met with silence, so the reply can come from nothing but a
        // resend.
        Server.On("test/lost", _ => Server.Heard("test/lost").Length == 1 ? null : "{}");
        Send("lost");
        // The drop has to wait until the server has the request; otherwise it would be one that
        // was never sent.
        Await(() => Server.Heard("test/lost").Length == 1);
        Server.DropConnection();
        Await(() => Connection.Status == WebSocketStatus.Close);
        Send("meanwhile");

        RunSettled(17);

        Assert.Equal([ServerErrorCode.NoError, ServerErrorCode.NoError], _replies);
        // Made while the socket was down, this one waited for the connection, so it reached the
        // server once and needed no resend.
        Assert.Single(Server.Heard("test/meanwhile"));
    }

    [Theory]
    [InlineData(SceneManagerName.Game, true, true)]
    [InlineData(SceneManagerName.Loading, false, true)] // the loading waits for every request, with or without the sign
    [InlineData(SceneManagerName.Game, false, false)] // nobody waits for what goes without the busy sign
    public void A_full_server_is_tried_again_when_it_asks_and_whoever_waits_is_told_at_once_until_the_game_gets_in(
        SceneManagerName scene,
        bool busy,
        bool told
    )
    {
        LogIn();
        SceneLoader.Register((int)scene, $"{scene}", () => { });
        SceneLoader.Load((int)scene);
        var withdrawn = Listen(ConnectionAlert.WithdrawnNotification);
        // The server turns sockets away and asks for 3 seconds before the next try.
        Server.FullFor = 3;
        Server.DropConnection();
        Await(() => Connection.Status == WebSocketStatus.Close);
        new WebSocketRequest("test", "meanwhile")
            .Busy(busy)
            .Always(reply => _replies.Add(reply.ErrorCode))
            .RequestStart();

        // Turned away a second after the drop, then again three seconds later each time; told once.
        RunThenSettle(1.5);
        Assert.Equal(1, Server.TurnedAway);
        var full = ConnectionAlert.Localized(nameof(ServerErrorCode.SERVER_FULL));
        Assert.Equal(told ? [full] : [], Alerts.Select(alert => alert.Text));
        // Counted from the drop, the tries come at about 1, 4 and 7 seconds, and the checks at
        // 1.5, 3.5, 4.5 and 7.5, which see 1, 1, 2 and 3 of them.
        RunThenSettle(2);
        Assert.Equal(1, Server.TurnedAway);
        RunThenSettle(1);
        Assert.Equal(2, Server.TurnedAway);
        RunThenSettle(3);
        Assert.Equal(3, Server.TurnedAway);
        Assert.Equal(told ? 1 : 0, Alerts.Count);
        Assert.Empty(withdrawn);

        // Once in, it asks for a new token and comes back with it, and the message goes by itself.
        Server.FullFor = null;
        RunThenSettle(3);
        RunSettled(3);
        Assert.Equal(WebSocketStatus.Establish, Connection.Status);
        Assert.Equal([ServerErrorCode.NoError], _replies);
        // Getting in withdraws the very window that was shown. Where nobody was told, both lists
        // are empty.
        Assert.Equal(Alerts, withdrawn);
    }

    [Fact]
    public void A_token_that_a_full_server_has_no_place_for_is_told_as_the_server_full_and_tried_again()
    {
        LogIn();
        SceneLoader.Register((int)SceneManagerName.Loading, "Loading", () => { });
        SceneLoader.Load((int)SceneManagerName.Loading);
        var withdrawn = Listen(ConnectionAlert.WithdrawnNotification);
        // Here the socket itself is let in and it is the token check that is refused, a different
        // path that must end in the same message.
        Server.On("checkToken/access", "{'ret':-6}");
        Server.DropConnection();
        Await(() => Connection.Status == WebSocketStatus.Close);
        Send("meanwhile");

        // The socket opens a second after the drop, comes back with a new token a second later, and that finds no
        // place.
        RunThenSettle(1.5);
        // The first open only fetches a new token. The refusal comes with the second, so there is
        // nothing to tell yet.
        Assert.Empty(Alerts);
        RunThenSettle(1);
        var full = ConnectionAlert.Localized(nameof(ServerErrorCode.SERVER_FULL));
        Assert.Equal([full], Alerts.Select(alert => alert.Text));

        Server.On("checkToken/access", "{'ret':0}");
        RunThenSettle(3);
        RunSettled(3);
        Assert.Equal(WebSocketStatus.Establish, Connection.Status);
        Assert.Equal([ServerErrorCode.NoError], _replies);
        Assert.Equal(Alerts, withdrawn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // at home everything needs the server, so the player is told though nothing waits
    public void At_home_a_full_server_is_told_at_once_and_the_message_that_makes_the_game_give_up_leads_to_a_new_login(
        bool requestWaits
    )
    {
        LogIn();
        SceneLoader.Register(1, "home", () => { });
        SceneLoader.Load(1);
        var withdrawn = Listen(ConnectionAlert.WithdrawnNotification);
        Server.FullFor = 3;
        Server.DropConnection();
        Await(() => Connection.Status == WebSocketStatus.Close);
        if (requestWaits)
            Send("meanwhile");

        RunThenSettle(1.5);
        var notice = Assert.Single(Alerts);
        Assert.Equal(ConnectionAlert.Localized(nameof(ServerErrorCode.SERVER_FULL)), notice.Text);
        RunThenSettle(3);
        RunThenSettle(3);

        // By 7.5 seconds the third try has failed as well. The waiting notice is withdrawn first,
        // so that the final message does not lie on top of it.
        Assert.Equal([notice], withdrawn);
        Assert.Equal(2, Alerts.Count);
        Assert.Equal(notice.Text, Alerts[1].Text);
        // The back key does the same as OK, so it cannot close this message without leading to the
        // login.
        Assert.True(Alerts[1].BackKeyIsOk);
    }

    [Fact]
    public void A_server_still_full_after_the_way_back_to_loading_is_told_again()
    {
        LogIn();
        Server.FullFor = 3;
        Server.DropConnection();
        Await(() => Connection.Status == WebSocketStatus.Close);
        Send("meanwhile");
        RunThenSettle(1.5);
        Assert.Single(Alerts);

        // Clean also has to forget that the player was already told; otherwise the new attempt
        // would meet a full server in silence.
        Connection.Clean();
        Connection.LoginOpen();
        Send("again");
        Settle();

        // One refusal from before and one from the new open, each with its own window.
        Assert.Equal(2, Server.TurnedAway);
        Assert.Equal(2, Alerts.Count);
    }

    [Theory]
    [InlineData(503, ServerErrorCode.SERVER_FULL)]
    [InlineData(429, ServerErrorCode.ADDRESS_OVER_SHARE)] // the share of the player's address used up
    public void A_post_that_the_server_turns_away_is_sent_again_when_it_asks_then_the_player_is_told_why_and_may_send_it_once_more(
        int status,
        ServerErrorCode why
    )
    {
        Server.FullFor = 5;
        Server.TurnAwayWith = status;
        HTTPMessage? heard = null;
        new HTTPRequest("test", "post", (_, message) => heard = message).RequestStart();
        Settle();
        Assert.Equal(1, Server.TurnedAway);

        RunThenSettle(4.5);
        // At 4.5 seconds the 5 that the server asked for are not over, so there is no new try and
        // the callback has heard nothing.
        Assert.Equal(1, Server.TurnedAway);
        Assert.Null(heard);
        RunThenSettle(1);
        // The second refusal, 5.5 seconds in, is the last: it reaches the callback and the player,
        // with the reason that belongs to the status.
        Assert.Equal(2, Server.TurnedAway);
        Assert.Equal(why, heard!.ErrorCode);
        var told = Assert.Single(Alerts);
        Assert.Equal(ConnectionAlert.Localized(why.ToString()), told.Text);

        Server.FullFor = null;
        // OK sends the same request again, and its callback puts the new answer into heard, which
        // is why the success can be read from it below.
        told.OnOk!();
        Settle();
        Assert.Single(Server.Heard("test/post"));
        Assert.True(heard.Succeeded);
    }

    [Fact]
    public void A_post_that_waits_to_be_sent_again_is_forgotten_with_the_rest_on_the_way_back_to_loading()
    {
        Server.FullFor = 2;
        HTTPMessage? heard = null;
        new HTTPRequest("test", "post", (_, message) => heard = message).RequestStart();
        Settle();
        // Called within the 2 seconds that the post is waiting, so the pending resend has to go
        // too.
        Connection.Clean();
        Server.FullFor = null;
        // The server would now take the post and the wait is over, so a resend left behind would
        // arrive and be seen.
        RunThenSettle(3);

        Assert.Equal(1, Server.TurnedAway);
        Assert.Empty(Server.Heard("test/post"));
        Assert.Null(heard);
    }

    [Fact]
    public void A_rejected_token_is_replaced()
    {
        // Only token-1 is refused. The plain {} for a later token has no ret and counts as
        // success.
        Server.On("checkToken/access", check => check.getString("socketToken") == "token-1" ? "{'ret':-1014}" : "{}");
        Connection.LoginOpen();
        UserDataHandler.Instance.UserRegister(null);
        RunSettled(3);

        Assert.Equal(WebSocketStatus.Establish, Connection.Status);
    }

    [Fact]
    public void At_home_the_game_gives_up_after_two_opens_that_lead_nowhere()
    {
        LogIn();
        SceneLoader.Register(1, "home", () => { });
        SceneLoader.Load(1);
        // With no token to be had, the socket can open but never reach Establish, so each open
        // leads nowhere.
        Server.On("user/getSocketToken", "{'ret':-1106}");
        Server.DropConnection();
        Await(() => Connection.Status == WebSocketStatus.Close);

        RunSettled(10);

        Assert.Single(Alerts);
        // Two opens, each asking for a token once, and then one message instead of endless tries.
        Assert.Equal(2, Server.Heard("user/getSocketToken").Length);

        // What is asked while the message waits goes nowhere, so no busy sign may cover the message.
        var busy = Listen(NotificationConfig.HttpLoading);
        Send("buy");
        RunSettled(5);
        Assert.Empty(busy);
        Assert.Equal(WebSocketStatus.Close, Connection.Status);
    }

    [Fact]
    public void Pushes_are_acknowledged_every_time_but_handled_once_and_set_the_clock()
    {
        const string mail = "{'mod':'emailMessage','act':'addEmail','data':{'1':{'mailId':1,'isNew':true}}}";
        LogIn();
        var received = Listen(MessageNotification.ReceiveMessageNotification);
        Server.Time = Now + 500;

        // A frame that cannot be read must not stop those after it; it has no id to acknowledge.
        Server.SendRaw("[broken");
        Server.Push("a", mail);
        Server.Push("a", mail);
        Server.Push("b", "{'mod':'friendMessage','act':'addFriend','data':5}");
        Server.Push("c", "{'mod':'friendMessage','act':'addFriend'}");
        Server.Push("d", "{'mod':'noSuchMessage','act':'whatever','data':{}}");
        // The five are a, a, b, c and d. The repeat is acknowledged too, as the server would
        // otherwise go on sending it.
        Await(() => Server.Heard("responseMessage/access").Length == 5);

        // Data that is not an object is announced without reaching the friends; a push without data is not;
        // a module nobody handles is only announced.
        Assert.Equal(["emailMessage", "friendMessage", "noSuchMessage"], received);
        Assert.Empty(FriendDataHandler.Instance.RequestDatas);
        Assert.True(EmailDataHandler.Instance.CheckHadNewMail());
        Assert.Equal(Server.Time, Now);
    }

    [Fact]
    public void Logging_in_elsewhere_ends_the_connection_for_good()
    {
        LogIn();
        Server.Push("a", "{'ret':-1017}");
        Await(() => Alerts.Count == 1);
        // A dropped socket opens again after about a second, so 5 seconds would show a reconnect
        // if one were coming.
        RunSettled(5);

        Assert.Equal(WebSocketStatus.Close, Connection.Status);
    }

    /// <summary>
    /// A reply to a purchase carries its changes under changeObject, while user/syncData answers
    /// with a list of objects. For 40 in the second form this gives
    /// {'data':[{'resource':{'gem':{'count':40}}}]}.
    /// </summary>
    private static string Gems(int count, bool inChanges) =>
        inChanges
            ? $"{{'data':{{'changeObject':{{'resource':{{'gem':{{'count':{count}}}}}}}}}}}"
            : $"{{'data':[{{'resource':{{'gem':{{'count':{count}}}}}}}]}}";

    /// <summary>
    /// Settling after the time has passed lets traffic begun in it finish before a test counts;
    /// successive calls add up to one timeline.
    /// </summary>
    private void RunThenSettle(double seconds)
    {
        Run(seconds);
        Settle();
    }

    /// <summary>
    /// Always hears success and failure alike, so each call adds its outcomes to _replies. The
    /// server knows the request as test/ and the action.
    /// </summary>
    private void Send(string action) =>
        new WebSocketRequest("test", action).Always(reply => _replies.Add(reply.ErrorCode)).RequestStart();
}
