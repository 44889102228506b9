/*
 * Logs the player in to the social network and brings the profile, the friends and the invitable
 * friends from there into the game. Login starts the network if need be, and PromptForLogin leads
 * to OnLoginComplete, which sends four queries whose replies fill the state. The friends are saved
 * with the user data and, after their last page, SyncFriends offers unsynced ones to the game
 * server; SyncFriendsHandler marks those it has taken. The invitable friends and the pictures are
 * held in memory.
 */
namespace Quillmarrow.Game.App;

/// <summary>The player's account at the social network: its login, its profile and its friends.</summary>
public sealed partial class FacebookManager() : SocialAccount<FacebookManager>("facebook")
{
    public const int SyncFriendLimit = 100;

    private const string PictureField = "picture.width(100).height(100)";

    private static readonly string[] readPermissions = ["public_profile", "email", "user_friends"];

    private readonly List<FacebookInvitableFriendData> _invitableFriends = [];
    private readonly Dictionary<string, Texture> _avatarTextures = [];

    public string Username { get; private set; } = "";
    public string Email { get; private set; } = "unknown";
    public bool IsLoggedIn => Network.IsLoggedIn;
    public bool IsInitialized => Network.IsStarted;

    private static ISocialNetwork Network => Platform.Social;
    private static UserDataHandler Account => UserDataHandler.Instance;

    private LooseMap Friends => userData.EnsureMap("friends");

    public void InitOrActivate()
    {
        if (IsInitialized)
            Network.ReportActive();
        else
            Network.Start(Network.ReportActive);
    }

    public void Login()
    {
        if (IsInitialized)
            PromptForLogin();
        else
            Network.Start(Network.ReportActive + (Action)PromptForLogin);
    }

    public void Logout() => Network.LogOut();

    public void ClearFacebookUserData() => InitUserData();

    /// <summary>
    /// RecordSent leaves standing friends unmarked, so they are returned again after an invitation.
    /// </summary>
    public List<FacebookInvitableFriendData> GetInvitableFriends(int limit) =>
        [.. _invitableFriends.Where(friend => !friend.Invited).Take(limit)];

    public FacebookInvitableFriendData? GetInvitableFriendData(string token) =>
        _invitableFriends.Find(friend => friend.Token == token);

    /// <summary>The game server now knows the friends whose ids are in this JSON list.</summary>
    public void SyncFriendsHandler(string friends)
    {
        foreach (var id in JsonParse.DeserializeObject<LooseList>(friends) ?? [])
            Friends.getMap(id.toString())?["synced"] = true;
        SaveUserData();
    }

    /// <summary>The handler is not called when there is no picture.</summary>
    public void LoadAvatarFromURL(string? url, Action<Texture> handler)
    {
        if (url is null || !IsWebAddress(url))
            return;
        if (_avatarTextures.TryGetValue(url, out var cached))
            handler(cached);
        else
            WWWLoadTextureHelper.LoadTexture(url, texture =>
            {
                // A failed load is not kept, so the next call for the address tries again.
                if (texture is not null)
                    handler(_avatarTextures[url] = texture);
            });
    }

    internal static string? DeserializePictureURL(LooseMap entry) =>
        entry.getMap("picture").getMap("data").getString("url");

    // A flag that the saved row has spoilt to something else counts as unset, like a missing one: the friend or the
    // invitation is sent again, which the game server takes, rather than the sync failing for good.
    internal static bool IsSynced(LooseMap record)
    {
        try
        {
            return record.getBool("synced");
        }
        catch (Exception error) when (error is FormatException or InvalidCastException)
        {
            return false;
        }
    }

    private static LooseMap? AnswerOf(SocialReply reply)
    {
        if (reply.Error is null)
            return JsonParse.DeserializeObject<LooseMap>(reply.Json);
        Log.Warning($"The social network failed: {reply.Error}");
        return null;
    }

    /// <summary>
    /// Drops a failed reply once AnswerOf has logged it: the callback is not called, and a chain of
    /// pages ends there.
    /// </summary>
    private static void Query(string path, Action<LooseMap> answered) => Network.Query(path, reply =>
        {
            if (AnswerOf(reply) is { } answer)
                answered(answer);
        });

    /// <summary>
    /// The login's own reply is ignored, because OnLoginComplete goes by IsLoggedIn instead.
    /// </summary>
    private void PromptForLogin()
    {
        if (IsLoggedIn)
            OnLoginComplete();
        else
            Network.LogIn(readPermissions, _ => OnLoginComplete());
    }

    private void OnLoginComplete()
    {
        if (!IsLoggedIn)
        {
            Post(FacebookNotification.LoginFailed);
            Account.FacebookLogin(null);
            return;
        }
        // SetInvitableFriends only adds, so the rows and Invited marks of the login before have to
        // go first.
        _invitableFriends.Clear();
        // Asked without the Query helper, because FacebookLogin has to be called with null when
        // the profile fails, and the helper would drop that reply.
        Network.Query($"/me?fields=id,name,email,{PictureField}", reply =>
            SetPlayerInfo(AnswerOf(reply) is { } profile && profile.ContainsKey("name") ? profile : null)
        );
        Query("/me/friends?fields=id,name&limit=100", SetFriends);
        Query($"/me/invitable_friends?fields=id,name,{PictureField}&limit=100", SetInvitableFriends);
        Query("/me/apprequests", SetAppRequests);
        Post(FacebookNotification.LoginSuccess);
    }

    /// <summary>
    /// A null profile leaves the name, email and picture address as they were.
    /// </summary>
    private void SetPlayerInfo(LooseMap? profile)
    {
        if (profile is not null)
            (Username, Email, PlayerImgUrl) = (
                profile.Text("name"),
                profile.getString("email", "unknown"),
                DeserializePictureURL(profile)
            );
        Account.FacebookLogin(profile);
    }

    private void SetFriends(LooseMap page)
    {
        // A friend already saved keeps the old row and with it the synced mark; replacing the row
        // would send the friend to the server again.
        foreach (var friend in page.getList("data").maps())
            Friends.TryAdd(
                friend.Text("id"),
                new LooseMap
                {
                    ["id"] = friend.Text("id"),
                    ["name"] = friend.Text("name"),
                    ["synced"] = false,
                }
            );
        SaveUserData();
        if (page.getMap("paging").getString("next") is { } next)
            Query(next, SetFriends);
        else
            SyncFriends();
    }

    private void SetInvitableFriends(LooseMap page)
    {
        // The check runs as each row is reached, so a token repeated within the page is added only
        // once.
        foreach (
            var friend in page.getList("data").maps().Where(friend => GetInvitableFriendData(friend.Text("id")) is null)
        )
            _invitableFriends.Add(new FacebookInvitableFriendData(friend));
    }

    /// <summary>
    /// Sends one batch: of 250 unsynced friends the first 100 go, and the others wait until
    /// SetFriends next reaches a last page, by when SyncFriendsHandler may have marked the first.
    /// </summary>
    private void SyncFriends()
    {
        LooseList ids =
        [
            .. Friends
                .maps()
                .Where(friend => !IsSynced(friend))
                .Take(SyncFriendLimit)
                .Select(friend => friend.Text("id")),
        ];
        if (ids.Count == 0)
            return;
        var json = JsonParse.SerializeObject(ids);
        var boundId = Account.GetUserDataString(UserDataHandler.GetThirdIdKey(ChannelDefine.ThirdTypeFacebook));
        // Until the game login has finished, the list is only left with the account. After that it
        // goes out only if the network id bound to the account equals ThirdId; otherwise the
        // friends stay unsynced.
        if (!Account.FinishLogin)
            Account.FacebookFriendsJson = json;
        else if (boundId is not null && boundId == Account.ThirdId)
            Account.WebFindMyFriends(json, ChannelDefine.ThirdTypeFacebook);
    }
}
