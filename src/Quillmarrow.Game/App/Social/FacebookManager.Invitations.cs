/*
 * Sends invitations through the social network, settles those received, and reports both to the
 * game server. A sent one goes from AppRequest to RecordSent, which stores it in the saved user
 * data, and SyncRequest then reports the unsynced ones singly. Received ones are held in memory:
 * SetAppRequests fills the list, CheckRequests settles it sender by sender, and DeleteAppRequest
 * takes what is settled off the network. Each of these chains goes on by calling itself from its
 * reply.
 */
using System.Globalization;

namespace Quillmarrow.Game.App;

public sealed partial class FacebookManager
{
    public const string RequestTypeInvite = "invite";

    private List<FacebookRequestData> _receiveDatas = [];
    private bool _inviting;
    private bool _deleting;

    private static SpaceShipDataHandler Ships => SpaceShipDataHandler.Instance;

    private LooseMap SentRequests => userData.EnsureMap("requests");

    /// <summary>Sends an invitation, unless one is still waiting for its answer.</summary>
    public void AppRequest(
        string title,
        string message,
        IReadOnlyList<string> toList,
        IReadOnlyList<string>? excludeIds,
        string requestType
    )
    {
        if (_inviting)
            return;
        _inviting = true;
        // The type travels with the invitation as its data, and Received reads it back from there
        // on the other side.
        var data = JsonParse.SerializeObject(new LooseMap { ["requestType"] = requestType });
        Network.Invite(new Invitation(title, message, toList, excludeIds ?? [], data), reply =>
        {
            _inviting = false;
            var answer = AnswerOf(reply);
            if (answer is null || answer.ContainsKey("cancelled"))
            {
                Ships.FailSocialPart(RequestTypeInvite);
                Post(FacebookNotification.AppRequestResult);
            }
            else if (answer.getString("request") is { } id)
                RecordSent(id, answer.getList("to") ?? [], toList, requestType, answer.getString("code"));
            // This must follow RecordSent, whose SyncRequest takes the part's id from
            // SocialPartData for its report. A cancelled answer gets here too; a failed one, being
            // null, does not.
            if (answer is not null)
                Ships.RemoveSocialPart();
        });
    }

    /// <summary>Settles the received invitations at the game server, one sender at a time.</summary>
    public void CheckRequests()
    {
        var open = _receiveDatas.FindAll(request => request is { RequestType: RequestTypeInvite, Completed: false });
        if (open is not [var first, ..] || !Account.CheckFacebookBindSocial())
            return;
        // One call settles a single sender's open invitations: with 11 and 12 from A and 13 from
        // B, the first sends "11,12" and the next "13".
        var batch = open.FindAll(request => request.FromId == first.FromId);
        Request("completeRequest", first, string.Join(',', batch.Select(request => request.RequestId)))
            .Silent()
            .Always(reply =>
            {
                // A user who is not found counts as settled, so that the invitations behind are
                // not held up. After another failure the batch stays open and the chain stops.
                if (!reply.Succeeded && reply.ErrorCode != ServerErrorCode.GAME_ERR_USER_NOT_FOUND)
                    return;
                batch.ForEach(request => request.Completed = true);
                CheckRequests();
                DeleteAppRequest();
            })
            .RequestStart();
    }

    private static HTTPRequest Request(string action, FacebookRequestData request, string ids) =>
        new WebSocketRequest("friend", action)
            .With("platform", ChannelDefine.ThirdTypeFacebook)
            .With("requestId", ids)
            .With("requestType", request.RequestType)
            .With("fromId", request.FromId)
            .With("toId", request.ToId)
            .Busy(false);

    private static FacebookRequestData Received(LooseMap entry)
    {
        var payload = entry.Text("data");
        // The four digits after the plus are read as a fraction of a second, and the time is taken
        // as universal. Text that does not match leaves the year 1, whose negative Unix time is
        // raised to 0 below.
        DateTimeOffset.TryParseExact(
            entry.Text("created_time"),
            "yyyy-MM-ddTHH:mm:ss+ffff",
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal,
            out var created
        );
        // An id such as "123_456" is cut to "123"; DeleteAppRequest joins the recipient on again.
        var data = new LooseMap
        {
            ["requestId"] = entry.Text("id").Split('_')[0],
            ["fromId"] = entry.getMap("from").getString("id"),
            ["toId"] = entry.getMap("to").getString("id"),
            ["requestTime"] = Math.Max(0, created.ToUnixTimeSeconds()),
            ["requestType"] =
                payload == "" ? null : JsonParse.DeserializeObject<LooseMap>(payload).getString("requestType"),
        };
        // Without data there is no type, and CheckRequests would pass the invitation over, so it
        // starts as settled and only its deletion is left.
        return new FacebookRequestData(data) { Completed = payload == "" };
    }

    private void SetAppRequests(LooseMap page) =>
        _receiveDatas = [.. page.getList("data").maps().Select(Received).DistinctBy(request => request.RequestId)];

    private void DeleteAppRequest()
    {
        if (_deleting || _receiveDatas.Find(request => request.Completed) is not { } settled)
            return;
        _deleting = true;
        Network.Delete($"{settled.RequestId}_{settled.ToId}", reply =>
        {
            _deleting = false;
            if (reply.Error is not null)
                return;
            _receiveDatas.Remove(settled);
            DeleteAppRequest();
        });
    }

    private void RecordSent(
        string id,
        LooseList recipients,
        IReadOnlyList<string> tokens,
        string requestType,
        string? code
    )
    {
        var data = new LooseMap
        {
            ["requestId"] = id,
            ["requestType"] = requestType,
            ["requestTime"] = NTPManger.Instance.time,
            ["fromId"] = Account.ThirdId,
            ["toId"] = string.Join(',', recipients),
            ["synced"] = false,
        };
        if (code is not null)
            data["code"] = code;
        // Saved before the server is told, so that a report that does not get through is left for
        // a later SyncRequest.
        SentRequests[id] = data;
        SaveUserData();
        foreach (var token in tokens)
            if (GetInvitableFriendData(token) is { Standing: false } friend)
                friend.Invited = true;
        Post(FacebookNotification.AppRequestResult, new FacebookRequestData(data));
        SyncRequest();
    }

    private void SyncRequest()
    {
        if (
            SentRequests.maps().Select(data => new FacebookRequestData(data)).FirstOrDefault(request => !request.Synced)
            is not { } sent
        )
            return;
        Request("addRequest", sent, sent.RequestId)
            .With("addRequestTime", sent.RequestTime)
            .With("partId", Ships.SocialPartData?.PartId)
            .Then(_ =>
            {
                // The request is a view, so this marks the stored row. Without the mark the next
                // SyncRequest would pick the same invitation again.
                sent.Synced = true;
                SaveUserData();
            })
            .ThenApplyChanges()
            .Then(_ => SyncRequest())
            .RequestStart();
    }
}
