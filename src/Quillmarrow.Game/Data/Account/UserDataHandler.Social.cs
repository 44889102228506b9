/*
 * Takes the answers of outside networks' logins and uses them either to log in or to bind the
 * network to the account, depending on FinishLogin. The network callbacks lead to UseThirdAccount,
 * which remembers the account in ThirdType and ThirdId and then calls WebUserLogin before login or
 * WebUserBindThirdId after it. Game Center is the exception: it never starts a login here and only
 * binds. A successful bind ends in OnBound, which stores the id in the user data, where BoundId
 * looks for it.
 */
namespace Quillmarrow.Game.Data;

// Accounts on outside networks ("third" accounts): logging in through one, and binding one to the running account.
public sealed partial class UserDataHandler
{
    /// <summary>
    /// Serves as the network's type when binding. GetThirdIdKey turns it into "gameCenterId", the
    /// same text as GameCenterIdKey, so the two must be changed together.
    /// </summary>
    public const string GameCenterKey = "gameCenter";
    public const string GameCenterIdKey = "gameCenterId";
    public const string BindSceneDefault = "default";
    public const string BindSceneFreeEnergy = "freeEnergy";
    public const string BindSceneInviteFriend = "inviteFriend";
    public const string BindSceneUpgradePart = "upgradePart";
    public const string InviteSceneInviteFriend = "inviteFriend";
    public const string InviteSceneFreeEnergy = "freeEnergy";
    public const string InviteSceneUpgradePart = "upgradePart";
    public const string AddFriendSceneFosterage = "fosterage";
    public const string AddFriendSceneAddFriendReward = "addFriendReward";
    public const string AddFriendSceneBossInvite = "bossInvite";
    public const string AddFriendSceneAddFriend = "addFriend";

    private string? _thirdUserName;
    /// <summary>
    /// Kept from a successful Game Center login even when the account's own login is still running
    /// and nothing can be bound yet.
    /// </summary>
    private string? _gameCenterId;

    /// <summary>
    /// Belongs with ThirdId: the two are set together here, and ThirdAccount sends neither unless
    /// both are present.
    /// </summary>
    public string? ThirdType { get; set; }
    public string? ThirdId { get; set; }

    /// <summary>Which screen started the bind, for the statistics.</summary>
    public string? BindScene { get; set; }
    public string? InviteScene { get; set; }
    public string? AddFriendScene { get; set; }
    public string? GameCenterFriendsJson { get; set; }
    public string? FacebookFriendsJson { get; set; }

    /// <summary>A network was bound during this session.</summary>
    public bool LoginedBindPlatform { get; set; }

    /// <summary>
    /// Gives the user data key that holds a network's id, for example "gameCenter" becomes
    /// "gameCenterId". Reading in BoundId and writing in OnBound both rely on it.
    /// </summary>
    public static string GetThirdIdKey(string thirdType) => thirdType + "Id";

    public bool CheckFacebookBindSocial() => BoundId(ChannelDefine.ThirdTypeFacebook) != "";

    /// <summary>Picks the stored account of the first network, in the channel's order, that the player has bound.</summary>
    public void LoadThirdInfo()
    {
        // A null list counts as empty. When no network is bound, ThirdType and ThirdId keep the
        // values they had.
        foreach (var type in GameSDK.ChannelManager.Instance.GetSupportedThirdType() ?? [])
            if (BoundId(type) is { Length: > 0 } id)
            {
                (ThirdType, ThirdId) = (type, id);
                return;
            }
    }

    /// <summary>Null when the network's login failed or was cancelled.</summary>
    public void FacebookLogin(LooseMap? userInfo)
    {
        // Once the player is in the game, a failed login shows an alert and fails the ship part
        // waiting on the bind. Before that, null goes on to ThirdCommonLogin, which brings up the
        // login choice instead.
        if (userInfo is null && FinishLogin)
        {
            new ConnectionAlert("", Common.LocalizedStringForKey("FaceBook 登录失败", true), OnOk: null).Show();
            SpaceShipDataHandler.Instance.FailSocialPart(SpaceShipDataHandler.SocialActionBind);
        }
        else
            ThirdCommonLogin(ChannelDefine.ThirdTypeFacebook, userInfo);
    }

    /// <summary>
    /// This network names its fields differently, openid and nickname, so it can't go through
    /// ThirdCommonLogin.
    /// </summary>
    public void WeiXinLogin(LooseMap userInfo) =>
        UseThirdAccount(ChannelDefine.ThirdTypeWeiXin, userInfo.Text("openid"), userInfo.getString("nickname"));

    public void ThirdCommonLogin(string thirdType, LooseMap? userInfo)
    {
        // Null after login has finished does nothing here; FacebookLogin handles that case itself
        // before calling.
        if (userInfo is not null)
            UseThirdAccount(thirdType, userInfo.Text("id"), userInfo.getString("name"));
        else if (!FinishLogin)
            Post(UserDataNotification.UserShowLoginNotification);
    }

    public void GameCenterLogin(LooseMap userInfo)
    {
        // Posted before the result is checked, so listeners hear of failures too.
        Post(NotificationConfig.GameCenterLogin, userInfo);
        // The flag arrives as text. A missing or unreadable value counts as failure, and the id
        // kept earlier stays as it was.
        if (!bool.TryParse(userInfo.getString("success"), out var success) || !success)
            return;
        _gameCenterId = userInfo.getString(GameCenterIdKey);
        if (FinishLogin)
            BindGameCenter();
    }

    public void WebUserBindThirdId(string thirdType, string thirdId, bool chrysanthemumTurn)
    {
        var ships = SpaceShipDataHandler.Instance;
        var part = ships.SocialPartData;
        // A waiting ship part takes precedence over BindScene. Ship 3, part 2 at level 5 gives
        // "upgradePart-Ship3-Part2-Level5"; with no part and no BindScene it is "default".
        var scene = part is null
            ? (string.IsNullOrEmpty(BindScene) ? BindSceneDefault : BindScene)
            : $"{BindSceneUpgradePart}-Ship{ships.GetCurrentSpaceShipData().SpaceShipId}-Part{part.PartId}-Level{part.Level}";
        Request("bindThirdId")
            .With("thirdType", thirdType)
            .With("thirdId", thirdId)
            .With("partId", ships.SocialAction == SpaceShipDataHandler.SocialActionBind ? part?.PartId : null)
            .With("bindScene", scene)
            .Busy(chrysanthemumTurn)
            .OnError(ErrorPopupType.Confirm)
            .ThenApplyChanges()
            .Then(_ => OnBound(thirdType, thirdId))
            .Always(_ =>
            {
                // Runs whether or not the bind succeeded, so a failed Facebook bind doesn't leave
                // the part waiting. The scene and part id were read before sending and aren't
                // affected.
                if (thirdType == ChannelDefine.ThirdTypeFacebook)
                    ships.RemoveSocialPart();
            })
            .RequestStart();
    }

    /// <param name="friends">The JSON list of the friends' ids on that network.</param>
    public void WebFindMyFriends(string friends, string? type) =>
        Request("findMyFriends")
            .With("type", type)
            .With("friendThirdId", friends)
            .Silent()
            .Then(_ =>
            {
                // Goes by the account in use, not by the type argument.
                if (ThirdType == ChannelDefine.ThirdTypeFacebook)
                    FacebookManager.Instance.SyncFriendsHandler(friends);
            })
            .RequestStart();

    // Only text is an id: anything else in its place is damage, and would send the login to the network in place of
    // the account's own secret.
    private string BoundId(string thirdType) => userData.getObject(GetThirdIdKey(thirdType)) as string ?? "";

    /// <summary>
    /// Gives an empty map rather than half a pair, so the login then names no outside account.
    /// </summary>
    private LooseMap ThirdAccount() =>
        ThirdId is null || ThirdType is null ? [] : new LooseMap { ["thirdId"] = ThirdId, ["thirdType"] = ThirdType };

    private void UseThirdAccount(string thirdType, string thirdId, string? name)
    {
        (ThirdType, ThirdId, _thirdUserName) = (thirdType, thirdId, name);
        // Before login, the local user id is sent only if the stored id matches. With "A" stored
        // and "B" logging in, the login carries B alone, as the local user may not be B's. After
        // login, a bind is sent only while the network has no stored id, so an existing binding
        // isn't replaced.
        if (!FinishLogin)
            WebUserLogin(
                !IsNullData && BoundId(thirdType) == thirdId
                    ? ThirdAccount().With("userId", GetUserId())
                    : ThirdAccount()
            );
        else if (BoundId(thirdType) == "" && thirdType != "" && thirdId != "")
            WebUserBindThirdId(thirdType, thirdId, false);
    }

    private void BindGameCenter()
    {
        // Does nothing when Game Center is already bound or hasn't delivered an id, so it can be
        // called repeatedly.
        if (BoundId(GameCenterKey) == "" && !string.IsNullOrEmpty(_gameCenterId))
            WebUserBindThirdId(GameCenterKey, _gameCenterId, false);
    }

    private void OnBound(string thirdType, string thirdId)
    {
        // Stored before the notifications, so listeners asking CheckFacebookBindSocial already get
        // the new answer.
        SetUserData(GetThirdIdKey(thirdType), thirdId);
        Post(UserDataNotification.UserBindThirdIdCompleteNotification);
        // Other types, Game Center among them, stop after the general notification: they neither
        // count as a platform bound this session nor reload the avatar.
        if (thirdType is ChannelDefine.ThirdTypeFacebook or ChannelDefine.ThirdTypeWeiXin)
        {
            LoginedBindPlatform = true;
            LoadLocalAvatar();
        }
        if (thirdType == ChannelDefine.ThirdTypeFacebook)
        {
            Log.Info("Bind success");
            Post(UserDataNotification.UserBindThirdIdConfirmNotification);
            FacebookManager.Instance.CheckRequests();
        }
    }
}
