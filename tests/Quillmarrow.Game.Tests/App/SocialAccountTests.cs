/*
 * Drives FacebookManager through friend lists and invitations, sent and received, with a scripted
 * network in place of the real one. The constructor installs the TestNetwork as Platform.Social; a
 * test then fills Answers or Invited with JSON and calls the manager. The network replies inside
 * the call itself, so its answers must be set beforehand, while the game server's side is brought
 * along by Settle and RunFrames in turn. Results are read from what Server heard, from the ids in
 * the network's Deleted list and from the manager's own data.
 */
using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.App;

/// <summary>The player's account at the social network, against a network that answers as each test tells it.</summary>
public sealed class SocialAccountTests : OnlineTest
{
    private readonly TestNetwork _network = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the network starts with no answers
    /// and nothing deleted.
    /// </summary>
    public SocialAccountTests() => Platform.Social = _network;

    private static FacebookManager SocialNetwork => FacebookManager.Instance;

    [Fact]
    public void Invitations_received_are_settled_one_sender_at_a_time_and_then_deleted_one_by_one()
    {
        LogIn();
        // The network leaves the profile query unanswered, so the player's own id is stored by
        // hand, the same as the "to" of the requests below.
        UserDataHandler.Instance.SetUserData(UserDataHandler.GetThirdIdKey(ChannelDefine.ThirdTypeFacebook), "me");
        // Query turns every single quote into a double one, so \' becomes \" and "data" holds a
        // JSON text of its own. A's three invitations are mixed with B's and with one that has no
        // data, to show the grouping by sender.
        _network.Answers["/me/apprequests"] = """
            {'data':[
              {'id':'r1_me','from':{'id':'A'},'to':{'id':'me'},'data':'{\'requestType\':\'invite\'}'},
              {'id':'r2_me','from':{'id':'B'},'to':{'id':'me'},'data':'{\'requestType\':\'invite\'}'},
              {'id':'r3_me','from':{'id':'A'},'to':{'id':'me'},'data':'{\'requestType\':\'invite\'}'},
              {'id':'r4_me','from':{'id':'C'},'to':{'id':'me'},'data':''},
              {'id':'r5_me','from':{'id':'A'},'to':{'id':'me'},'data':'{\'requestType\':\'invite\'}'}]}
            """;
        SocialNetwork.Login();
        Settle();
        SocialNetwork.CheckRequests();
        // The senders are settled one after the other, so replies and frames have to alternate
        // several times before the last deletion.
        for (var i = 0; i < 5; i++)
        {
            Settle();
            RunFrames();
        }

        // The ids of one sender go in one request, joined by commas and without their "_me"
        // ending: r1, r3 and r5 for A, then r2 for B.
        var settled = Server.Heard("friend/completeRequest");
        Assert.Equal(
            [("r1,r3,r5", "A"), ("r2", "B")],
            settled.Select(request => (request.getString("requestId"), request.getString("fromId")))
        );
        Assert.All(settled, request =>
            Assert.Equal(("invite", "me"), (request.getString("requestType"), request.getString("toId")))
        );
        // The request without data is settled at once, and deleted with the others.
        Assert.Equal(["r1_me", "r3_me", "r4_me", "r5_me", "r2_me"], _network.Deleted);
    }

    [Fact]
    public void A_sender_unknown_to_the_server_settles_his_invitations_and_any_other_refusal_leaves_them_open()
    {
        LogIn();
        UserDataHandler.Instance.SetUserData(UserDataHandler.GetThirdIdKey(ChannelDefine.ThirdTypeFacebook), "me");
        _network.Answers["/me/apprequests"] = """
            {'data':[
              {'id':'r1_me','from':{'id':'A'},'to':{'id':'me'},'data':'{\'requestType\':\'invite\'}'},
              {'id':'r2_me','from':{'id':'B'},'to':{'id':'me'},'data':'{\'requestType\':\'invite\'}'}]}
            """;
        // A's invitation is answered with -1102, which counts as settled, and B's with -1, which
        // leaves it open.
        Server.On("friend/completeRequest", request =>
            request.getString("fromId") == "A" ? "{'ret':-1102}" : "{'ret':-1}"
        );
        SocialNetwork.Login();
        Settle();
        SocialNetwork.CheckRequests();
        for (var i = 0; i < 3; i++)
        {
            Settle();
            RunFrames();
        }
        TakeErrors();

        // The refusal for A does not keep B from being asked about, yet only A's request is
        // deleted.
        Assert.Equal(["A", "B"], Server.Heard("friend/completeRequest").Select(request => request.getString("fromId")));
        Assert.Equal(["r1_me"], _network.Deleted);
        // The next check asks again for the one still open.
        SocialNetwork.CheckRequests();
        Settle();
        RunFrames();
        TakeErrors();
        // Delete only records the id, so the network's answer still lists r1. A is not asked about
        // again all the same.
        Assert.Equal(
            ["A", "B", "B"],
            Server.Heard("friend/completeRequest").Select(request => request.getString("fromId"))
        );
    }

    [Fact]
    public void A_sent_invitation_marks_its_friends_and_reaches_the_server_in_order_even_after_a_refusal()
    {
        LogIn();
        _network.Answers["/me/invitable_friends"] = "{'data':[{'id':'t1','name':'Ada'},{'id':'t2','name':'Bram'}]}";
        SocialNetwork.Login();
        Settle();
        var sent = new List<object?>();
        NotificationCenter.Default.Register(FacebookNotification.AppRequestResult, this, message =>
            sent.Add(message.UserInfo)
        );
        // The first request finds 1 and is refused; the count is then 0 or less, so later ones are
        // accepted.
        var refusals = 1;
        Server.On("friend/addRequest", _ => refusals-- > 0 ? "{'ret':-1}" : "{'ret':0}");

        // Invite reads this at the moment of the call, so it must be set before each AppRequest.
        _network.Invited = "{'request':'q1','to':['t1']}";
        SocialNetwork.AppRequest("title", "message", ["t1"], null, FacebookManager.RequestTypeInvite);
        Settle();
        RunFrames();
        _network.Invited = "{'request':'q2','to':['t2']}";
        SocialNetwork.AppRequest("title", "message", ["t2"], null, FacebookManager.RequestTypeInvite);
        for (var i = 0; i < 3; i++)
        {
            Settle();
            RunFrames();
        }
        TakeErrors();

        Assert.Equal(["q1", "q2"], sent.Cast<FacebookRequestData>().Select(request => request.RequestId));
        // Both friends have left the list of those who can be invited, although the server refused
        // q1 at first.
        Assert.Empty(SocialNetwork.GetInvitableFriends(10));
        // The refused q1 is sent again before q2 gets its turn, which keeps the order of the
        // invitations.
        Assert.Equal(
            ["q1", "q1", "q2"],
            Server.Heard("friend/addRequest").Select(request => request.getString("requestId"))
        );
        Assert.Equal("t2", Server.Heard("friend/addRequest")[^1].getString("toId"));
    }

    [Fact]
    public void Friends_come_page_by_page_and_before_the_game_login_wait_for_it_a_hundred_at_a_time()
    {
        // Makes the friends from "from" up to but not including "to"; a null "next" marks the last
        // page.
        string Page(int from, int to, string? next) =>
            JsonParse.SerializeObject(
                new LooseMap
                {
                    ["data"] = new LooseList(
                        Enumerable
                            .Range(from, to - from)
                            .Select(i => new LooseMap { ["id"] = $"f{i}", ["name"] = $"F{i}" })
                    ),
                    ["paging"] = next is null ? null : new LooseMap { ["next"] = next },
                }
            );
        _network.Answers["/me/friends"] = Page(0, 100, "/me/friends?page=2");
        _network.Answers["/me/friends?page=2"] = Page(100, 200, "/me/friends?page=3");
        _network.Answers["/me/friends?page=3"] = Page(200, 250, null);

        // LogIn is not called first, so the game has no login yet. The pages are all answered
        // within this call, and no Settle is needed.
        SocialNetwork.Login();

        // Of the 250 friends only the first hundred, f0 to f99, are stored as waiting, while the
        // manager already knows them all.
        var waiting = JsonParse.DeserializeObject<LooseList>(UserDataHandler.Instance.FacebookFriendsJson);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => $"f{i}"), waiting!.Select(id => id.toString()));
        Assert.Equal(250, ((LooseMap)SocialNetwork.GetUserData("friends")!).Count);
        Assert.Empty(Server.Heard("user/findMyFriends"));
    }

    private sealed class TestNetwork : ISocialNetwork
    {
        public Dictionary<string, string> Answers { get; } = [];

        public List<string> Deleted { get; } = [];

        public bool IsStarted => true;

        public bool IsLoggedIn => true;

        public void Start(Action started) => started();

        public void ReportActive() { }

        public void LogIn(IReadOnlyList<string> permissions, Action<SocialReply> done) => done(new("{}"));

        public void LogOut() { }

        // The profile never comes, so that the game's own login stays as it is.
        public void Query(string path, Action<SocialReply> done)
        {
            // The full path is tried first, so each "?page=" can have its own answer; otherwise
            // the part before the "?" decides, whatever parameters the manager adds. Other "/me/"
            // paths get an empty list, and the rest get no reply.
            if (Answers.TryGetValue(path, out var answer) || Answers.TryGetValue(path.Split('?')[0], out answer))
                done(new(answer.Replace('\'', '"')));
            else if (path.StartsWith("/me/", StringComparison.Ordinal))
                done(new("{\"data\":[]}"));
        }

        public void Delete(string id, Action<SocialReply> done)
        {
            // Only the order of deletions is kept; Answers stays as it is.
            Deleted.Add(id);
            done(new("{\"success\":true}"));
        }

        /// <summary>
        /// An invitation counts as cancelled unless a test says otherwise.
        /// </summary>
        public string Invited { get; set; } = "{'cancelled':true}";

        public void Invite(Invitation invitation, Action<SocialReply> done) => done(new(Invited.Replace('\'', '"')));

        public void Share(SharedLink link, Action<SocialReply> done) => done(new("{\"cancelled\":true}"));
    }
}
