namespace Quillmarrow.Game.App;

/// <summary>
/// The social network as the game's server stands in for it: its accounts are the pilots of that server, its friends
/// theirs, and its invitations wait there for the pilots invited. The server issues the network's id and key, which
/// are kept enciphered in a file of their own beside game.db, as a network's app would keep its session. Nothing
/// leaves the machine but for the server the game plays on.
/// </summary>
public sealed class ServerSocialNetwork : ISocialNetwork
{
    private const string Module = "network";

    private static readonly Dictionary<string, string> Paths = new()
    {
        ["/me"] = "me",
        ["/me/friends"] = "friends",
        ["/me/invitable_friends"] = "invitableFriends",
        ["/me/apprequests"] = "appRequests",
    };

    /// <summary>The recipient that stands for someone who is not on the network yet, invited by a code.</summary>
    public const string NewPilot = "newPilot";

    private (string Id, string Token)? _session = NetworkCopy.Read();

    /// <summary>An invitation's code, which the next sign-in takes up in place of the account kept here.</summary>
    public string? InvitationCode { get; set; }

    public bool IsStarted { get; private set; }

    public bool IsLoggedIn { get; private set; }

    public void Start(Action started) => UiTimers.Once(0, () =>
        {
            IsStarted = true;
            started();
        });

    public void ReportActive() { }

    public void LogIn(IReadOnlyList<string> permissions, Action<SocialReply> done) =>
        Ask(
            "signIn",
            InvitationCode is { Length: > 0 } code ? new() { ["code"] = code } : [],
            reply =>
            {
                var (id, token) = (reply.getString("id"), reply.getString("token"));
                if (id is not { Length: > 0 } || token is not { Length: > 0 })
                {
                    done(Failed("No answer"));
                    return;
                }
                _session = (id, token);
                InvitationCode = null;
                NetworkCopy.Save(id, token);
                IsLoggedIn = true;
                done(Answer(new LooseMap { ["id"] = id }));
            },
            error => done(Failed(error))
        );

    public void LogOut() => IsLoggedIn = false;

    public void Query(string path, Action<SocialReply> done)
    {
        if (!Paths.TryGetValue(path.Split('?')[0], out var action))
        {
            done(Failed("Unknown path"));
            return;
        }
        if (action == "invitableFriends")
            AskAsLoggedIn(action, [], reply => done(WithNewPilot(reply)));
        else
            AskAsLoggedIn(action, [], done);
    }

    /// <summary>Offers first, with the pilots, to invite someone new by a code.</summary>
    private static SocialReply WithNewPilot(SocialReply reply)
    {
        if (reply.Error is not null)
            return reply;
        var page = JsonParse.DeserializeObject<LooseMap>(reply.Json) ?? [];
        LooseList pilots =
        [
            new LooseMap
            {
                ["id"] = NewPilot,
                ["name"] = "Someone new".Localized(),
                ["standing"] = true,
            },
        ];
        pilots.AddRange(page.getList("data") ?? []);
        page["data"] = pilots;
        return Answer(page);
    }

    public void Delete(string id, Action<SocialReply> done) =>
        AskAsLoggedIn("deleteRequest", new() { ["requestId"] = id }, done);

    public void Invite(Invitation invitation, Action<SocialReply> done) =>
        AskAsLoggedIn(
            "invite",
            new()
            {
                ["to"] = JsonParse.SerializeObject(invitation.To.Except(invitation.Excluded).ToList()),
                ["data"] = invitation.Data,
                ["message"] = invitation.Message,
            },
            done
        );

    /// <summary>Posts to nobody: a share leaves the machine only as the picture that the game has saved.</summary>
    public void Share(SharedLink link, Action<SocialReply> done) =>
        UiTimers.Once(0, () => done(IsLoggedIn ? Answer(new LooseMap { ["id"] = "" }) : Failed("Not logged in")));

    private static SocialReply Answer(LooseMap answer) => new(JsonParse.SerializeObject(answer));

    private static SocialReply Failed(string why) => new("{}", why);

    private void AskAsLoggedIn(string action, LooseMap parameters, Action<SocialReply> done)
    {
        if (!IsLoggedIn)
        {
            UiTimers.Once(0, () => done(Failed("Not logged in")));
            return;
        }
        Ask(action, parameters, reply => done(Answer(reply)), error => done(Failed(error)));
    }

    private void Ask(string action, LooseMap parameters, Action<LooseMap> answered, Action<string> failed)
    {
        var request = new HTTPRequest(Module, action).Silent();
        request.SetUserIdAsParam = false;
        if (_session is var (id, token))
            request.With("id", id).With("token", token);
        foreach (var (key, value) in parameters)
            request.With(key, value);
        request
            .Always(reply =>
            {
                if (reply.Succeeded)
                    answered(reply.Map ?? []);
                else
                    failed($"The network refused ({(int)reply.ErrorCode})");
            })
            .RequestStart();
    }
}

/// <summary>The network's id and key, enciphered in a file of their own, as <see cref="AccountCopy"/> keeps the account's.</summary>
internal static class NetworkCopy
{
    private static string FilePath => Path.Combine(HostSettings.DataFolder, "network.key");

    public static void Save(string id, string token)
    {
        var json = JsonParse.SerializeObject(new LooseMap { ["id"] = id, ["token"] = token });
        try
        {
            WholeFile.Write(FilePath, XXTEA.Encrypt(json, CommonConfig.XXTEAWebKey));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The network's session could not be saved: {error.Message}");
        }
    }

    public static (string Id, string Token)? Read()
    {
        try
        {
            if (!File.Exists(FilePath))
                return null;
            var copy = JsonParse.DeserializeObject<LooseMap>(
                XXTEA.Decrypt(File.ReadAllText(FilePath), CommonConfig.XXTEAWebKey)
            );
            return copy.getString("id") is { Length: > 0 } id && copy.getString("token") is { Length: > 0 } token
                ? (id, token)
                : null;
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            Log.Warning($"The network's session could not be read: {error.Message}");
            return null;
        }
    }
}
