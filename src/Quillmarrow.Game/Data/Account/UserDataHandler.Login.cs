using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quillmarrow.Game.Data;

/// <summary><c>Custom</c> makes a development build ask for a user id in place of logging in.</summary>
public enum UserLoginType
{
    None,
    Normal,
    Custom,
}

// Logging in and registering, and taking over the account that the reply carries.
public sealed partial class UserDataHandler
{
    // The secret has a row of its own, because every login rewrites the "user" row.
    internal const string CredentialsRow = "credentials";
    private const int MostRegistrationsInARow = 3;

    private int _refusedRegistrations;

    // The secrets that the server has refused for the account since the login began. The folder may hold more than
    // one, as when game.db came from another install whose server numbered its accounts the same way: each is tried
    // before the player is asked what to do.
    private readonly HashSet<string> _refusedSecrets = [];

    // The account that the server made for this device and the disk would not take. Until the disk takes it, each try
    // logs in to it, rather than leaving it out of reach and registering one more.
    private (int Id, string Secret)? _unsavedAccount;

    /// <summary>No account is stored on this device.</summary>
    public bool IsNullData { get; private set; } = true;
    public bool FinishLogin { get; private set; }
    public UserLoginType LoginType { get; set; } = UserLoginType.Normal;

    public void UserLoginStart()
    {
        KeepAccountCopy();
        ClearOutData();
        // It came after the one stored, which the server had lost or which belongs to another server.
        if (_unsavedAccount is var (unsavedId, _))
        {
            WebUserLogin(new LooseMap { ["userId"] = unsavedId });
            return;
        }
        if (IsNullData)
        {
            Post(UserDataNotification.UserShowLoginNotification);
            return;
        }
        LoadThirdInfo();
        if (ThirdType == ChannelDefine.ThirdTypeFacebook)
            FacebookManager.Instance.Login();
        else if (ThirdType == ChannelDefine.ThirdTypeWeiXin)
            WeiXinManager.Instance.WeiXinInit();
        else if (!string.IsNullOrEmpty(ThirdType))
            GameSDK.ChannelManager.Instance.Login(ThirdType);
        else
            WebUserLogin(new LooseMap { ["userId"] = GetUserId() });
    }

    /// <summary>Logs in as anyone, without their secret. Only a development server allows it.</summary>
    public void UserCustomLogin(int userId)
    {
        ClearOutData();
        _customLogin = true;
        WebUserLogin(new LooseMap { ["userId"] = userId });
    }

    // A login by id alone, which may bring another pilot than the one whose rows this device holds.
    private bool _customLogin;

    public void UserRegister(string? userName)
    {
        var data = new LooseMap
        {
            ["userName"] = userName ?? _thirdUserName ?? "Quorlo",
            ["country"] = Regions().FirstOrDefault() ?? "none",
            ["avatar"] = GetAvatar(),
            ["nationalFlag"] = GetNationalFlag(),
        };
        WebUserRegister(data.Overlay(ThirdAccount()));
    }

    public void WebUserRegisterOrLogin(LooseMap data)
    {
        if (IsNullData)
            WebUserRegister(data);
        else
            WebUserLogin(data);
    }

    public void WebUserRegister(LooseMap data)
    {
        var request = new HTTPRequest(WebSocketModuleUser, "register", WebUserRegisterHandler)
            .With("name", data.getString("userName"))
            .With("country", data.getString("country"))
            .With("systemLanguage", Platform.Info.LanguageName)
            .With("avatar", data.getString("avatar"))
            .With("nationalFlag", data.getString("nationalFlag"))
            .With("phoneDevice", Platform.Info.Model)
            .With("phoneSystemVer", Platform.Info.OperatingSystem)
            .With(
                "email",
                data.getString("thirdType") == ChannelDefine.ThirdTypeFacebook
                    ? FacebookManager.Instance.Email
                    : "unknown"
            )
            .With("platform", CommonConfig.Channel)
            .With("timeZone", CommonConfig.TimeZone);
        request.AfterRefusal = ConnectionAlert.ReturnToLoading;
        WithThirdAccount(request, data).Silent().RequestStart();
    }

    public void WebUserLogin(LooseMap data, bool chrysanthemumTurn = false)
    {
        var request = new HTTPRequest(WebSocketModuleUser, "login", WebUserLoginHandler).With(
            "timeZone",
            CommonConfig.TimeZone
        );
        if (data.ContainsKey("userId"))
            Identify(request, data.getInt("userId"));
        // Nothing goes on without the login: a refusal's OK tries it again from the start.
        request.AfterRefusal = ConnectionAlert.ReturnToLoading;
        WithThirdAccount(request, data).Silent().Busy(chrysanthemumTurn).RequestStart();
    }

    public override void ClearOutData()
    {
        FinishLogin = LoginedBindPlatform = false;
        IsNullData = !HoldsAccount;
        LoginType = UserLoginType.Normal;
        _customLogin = false;
        _refusedRegistrations = 0;
        _refusedSecrets.Clear();
        GameCenterFriendsJson = FacebookFriendsJson = _gameCenterId = ThirdType = _thirdUserName = null;
        OfflineReward = null;
        AttackedReward = null;
        UserSummaryDatas.Clear();
    }

    /// <summary>Adds the user id and, when this device has it, the secret that proves the account is ours.</summary>
    internal HTTPRequest Identify(HTTPRequest request, int userId) =>
        request.With("userId", userId).With("secret", UntriedSecretOf(userId));

    /// <summary>The first secret that the folder holds for the account and that the server has not refused.</summary>
    private string? UntriedSecretOf(int userId)
    {
        foreach (
            var secret in (string?[])
                [
                    SecretOf(userId),
                    AccountCopy.Read() is { } copy && copy.Id == userId ? copy.Secret : null,
                    UnsavedSecretOf(userId),
                ]
        )
            if (secret is not null && !_refusedSecrets.Contains(secret))
                return secret;
        return null;
    }

    private string? UnsavedSecretOf(int userId) => _unsavedAccount is var (id, secret) && id == userId ? secret : null;

    // Only text is a secret: a number or a list in its place is damage, and the copy still has the secret.
    private static string? SecretOf(int userId) =>
        DatabaseManager.Instance.GetValueByDeserialize<LooseMap>(CredentialsRow)?.GetValueOrDefault(userId.ToKey())
            is string { Length: > 0 } secret
            ? secret
            : null;

    /// <summary>
    /// The "user" row holds an id, which a damaged row may not: one without, or with something else in its place, has
    /// lost the account as surely as no row at all.
    /// </summary>
    private bool HoldsAccount =>
        userData.getObject("id") switch
        {
            long id => id is > 0 and <= int.MaxValue,
            int id => id > 0,
            double id => id is > 0 and <= int.MaxValue && id == Math.Floor(id),
            string text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0,
            _ => false,
        };

    /// <summary>
    /// The copy follows the database, except when the database has lost the account, or just its secret: then it
    /// brings them back, so that the account never rests on the copy alone.
    /// </summary>
    private void KeepAccountCopy()
    {
        var copy = AccountCopy.Read();
        // The account that the disk would not take is logged in to, and stored, without this.
        if (!HoldsAccount && copy is var (lostId, lostSecret) && _unsavedAccount?.Id != lostId)
            RestoreAccount(lostId, lostSecret);
        else if (GetUserId() is not (> 0 and var id))
            return;
        // A copy of the same account with another secret waits for the login, which finds out which of them works.
        else if (SecretOf(id) is { } secret && copy != (id, secret) && copy?.Id != id)
            AccountCopy.Save(id, secret);
        else if (SecretOf(id) is null && copy is var (copiedId, copiedSecret) && copiedId == id)
            RestoreAccount(id, copiedSecret, secretOnly: true);
        // Another account than the copy's, whose secret this device does not have, as in a file put in place of
        // game.db: the login could only fail, and register one more in place of the account that this device can prove.
        else if (SecretOf(id) is null && copy is var (ownId, ownSecret))
            RestoreAccount(ownId, ownSecret);
    }

    private void RestoreAccount(int userId, string secret, bool secretOnly = false)
    {
        var database = DatabaseManager.Instance;
        try
        {
            database.InTransaction(() =>
            {
                database.SetValueBySerialize(CredentialsRow, new LooseMap { [userId.ToKey()] = secret });
                if (!secretOnly)
                    database.SetValueBySerialize(ModuleDataHandler.ModuleNameUser, new LooseMap { ["id"] = userId });
            });
        }
        catch (Exception error) when (SaveTrouble.Report(error, tell: true))
        {
            return;
        }
        Log.Warning(
            $"game.db had lost {(secretOnly ? "the secret of the" : "the")} account {userId}, which came back from its copy."
        );
        if (!secretOnly)
            ReloadUserData();
    }

    private static HTTPRequest WithThirdAccount(HTTPRequest request, LooseMap data) =>
        data.getString("thirdType") is { } type && data.getString("thirdId") is { } id
            ? request.With("thirdType", type).With("thirdId", id)
            : request;

    private void WebUserLoginHandler(HTTPRequest request, HTTPMessage reply)
    {
        var user = reply.Map.getMap("userGameData").getMap("user");
        var unsaved = request.Params.getInt("userId") is var id && id > 0 ? UnsavedSecretOf(id) : null;
        if (
            reply.ErrorCode == ServerErrorCode.GAME_ERR_USER_NOT_FOUND
            || (reply.Succeeded && user is not null && EnvOf(user) != GetUserEnv())
        )
        {
            _unsavedAccount = null;
            UserRegister(null);
        }
        else if (reply.ErrorCode == ServerErrorCode.USER_NOT_ALLOW_LOGIN && id > 0)
            TryAnotherSecret(request, id);
        else if (!reply.Succeeded)
        {
            // Once the player has had the login sent again, the request has shown its own window back to loading.
            if (request.PopupType == ErrorPopupType.None)
                request.ShowErrorWindow(reply.ErrorCode, ErrorPopupType.Restart);
        }
        else if (reply.Map is not { } payload)
            ShowLoginFailure(request);
        // The account that the disk would not take is stored as a registration would have stored it.
        else if (
            TryImportAccount(
                unsaved is null ? WithWorkingSecret(request, payload) : new LooseMap(payload) { ["secret"] = unsaved },
                isNew: unsaved is not null,
                out var diskTrouble
            )
        )
            UserLoginHandler(payload);
        else if (!diskTrouble)
            ShowLoginFailure(request);
    }

    // The secret that opened the account is stored, and its copy follows, whichever of them the folder held it in.
    private static LooseMap WithWorkingSecret(HTTPRequest request, LooseMap payload) =>
        request.Params.getString("secret") is { Length: > 0 } secret
        && request.Params.getInt("userId") is > 0 and var id
        && (SecretOf(id) != secret || AccountCopy.Read() != (id, secret))
            ? new LooseMap(payload) { ["secret"] = secret }
            : payload;

    private void TryAnotherSecret(HTTPRequest request, int userId)
    {
        if (request.Params.getString("secret") is { Length: > 0 } refused)
            _refusedSecrets.Add(refused);
        if (UntriedSecretOf(userId) is not null)
            WebUserLogin(new LooseMap { ["userId"] = userId });
        else
            OfferNewAccount(userId);
    }

    // Trying again would be refused again: the way on is a new account, or another try once the player has put the
    // right files back.
    private void OfferNewAccount(int userId) =>
        new ConnectionAlert(
            ConnectionAlert.Localized(nameof(ServerErrorCode.USER_NOT_ALLOW_LOGIN)),
            ConnectionAlert.Localized("LockedOut").Replace("{0}", userId.ToKey()),
            StartNewAccount,
            ConnectionAlert.Localized("NEW ACCOUNT")
        )
        {
            OnCancel = ConnectionAlert.ReturnToLoading,
            CancelTitle = ConnectionAlert.Localized("TRY AGAIN"),
        }.Show();

    // The old account's rows stay in game.db's set-aside table, and its copy beside the file it was.
    private void StartNewAccount()
    {
        try
        {
            AccountCopy.SetAside("locked-out");
            DatabaseManager.Instance.Drop();
        }
        catch (Exception error) when (SaveTrouble.Report(error, tell: true))
        {
            return;
        }
        Log.Warning($"The account that could not sign in here was set aside in {HostSettings.DataFolder}.");
        ReloadUserData();
        ConnectionAlert.ReturnToLoading();
    }

    // A login sent again once already goes back to loading, rather than offering to send it again for ever.
    private static void ShowLoginFailure(HTTPRequest request) =>
        request.ShowErrorWindow(
            ServerErrorCode.MESSAGE_DECODE_FAIL,
            request.PopupType == ErrorPopupType.Reload ? ErrorPopupType.Reload : ErrorPopupType.Restart
        );

    private void WebUserRegisterHandler(HTTPRequest request, HTTPMessage reply)
    {
        if (
            reply.ErrorCode == ServerErrorCode.GAME_ERR_USER_NOT_FOUND
            && ++_refusedRegistrations < MostRegistrationsInARow
        )
            UserRegister(null);
        else if (!reply.Succeeded)
            request.ShowErrorWindow(reply.ErrorCode, ErrorPopupType.Reload);
        else if (reply.Map is not { } payload)
            request.ShowErrorWindow(ServerErrorCode.MESSAGE_DECODE_FAIL, ErrorPopupType.Reload);
        else
            UserRegisterHandler(request, payload);
    }

    // The login window closes before the table is emptied for the new account.
    private void UserRegisterHandler(HTTPRequest request, LooseMap payload)
    {
        Log.Info("注册先清空本地数据 重新写入");
        Post(UserDataNotification.UserRegisterEndNotification);
        if (TryImportAccount(payload, isNew: true, out var diskTrouble))
        {
            UserLoginEnd();
            WebSocketManager.Instance.CheckToken(payload.getString("socketToken"));
        }
        else if (!diskTrouble)
            request.ShowErrorWindow(ServerErrorCode.MESSAGE_DECODE_FAIL, ErrorPopupType.Reload);
        else if (
            payload.getMap("userGameData").getInt("userId") is > 0 and var userId
            && payload.getString("secret") is { Length: > 0 } secret
        )
            _unsavedAccount = (userId, secret);
    }

    private void UserLoginHandler(LooseMap payload)
    {
        UserLoginEnd();
        TakeOfflineReward(payload);
        SettleAttackedRewardMessage(payload);
        RankDataHandler.Instance.finalHandler(payload.getMap("leagueRankInfo"));
        BossRankDataHandler.Instance.finalHandler(payload.getList("bossRankInfo"));
        DailyDataHandler.Instance.TodayIsClaimed = payload.getBool("isSignUp");
        Post(UserDataNotification.UserLoginSuccessfulNotification, payload);
        Post(UserDataNotification.UserHideLoginNotification);
        WebSocketManager.Instance.CheckToken(payload.getString("socketToken"));
    }

    /// <summary>
    /// Stores and loads the payload as one step, so that one that turns out broken, or a disk that will not take it,
    /// changes nothing on disk. False when it was not taken; a disk that is full or read-only has been reported.
    /// </summary>
    private bool TryImportAccount(LooseMap payload, bool isNew, out bool diskTrouble)
    {
        diskTrouble = false;
        // A device's first account is kept the moment it arrives, before the import, which takes a while: should the
        // game be killed meanwhile, the next start finds it in the copy and logs in to it, rather than registering
        // one more and leaving this one unreachable on the server.
        if (
            isNew
            && !HoldsAccount
            && payload.getString("secret") is { Length: > 0 } arrived
            && payload.getMap("userGameData").getInt("userId") is > 0 and var arrivedId
        )
            AccountCopy.Save(arrivedId, arrived);
        try
        {
            DatabaseManager.Instance.InTransaction(() => ImportAccount(payload, isNew));
            if (payload.getString("secret") is { Length: > 0 } secret)
                AccountCopy.Save(payload.getMap("userGameData").getInt("userId"), secret);
            _unsavedAccount = null;
            return true;
        }
        catch (Exception error)
            when (error
                    is FormatException
                        or InvalidCastException
                        or OverflowException
                        or SqliteException
                        or IOException
            )
        {
            // Without the account on disk the loading screen would wait for ever, so OK tries the login again, for a
            // player who has made room meanwhile.
            if (!(diskTrouble = SaveTrouble.Report(error, then: ConnectionAlert.ReturnToLoading)))
                Log.Warning($"The server's account data was not taken over: {error.Message}");
            ReloadUserData();
            UserDefaultsData.Instance.ReloadUserData();
            return false;
        }
    }

    private void ImportAccount(LooseMap payload, bool isNew)
    {
        var (database, modules) = (DatabaseManager.Instance, ModuleDataHandler.Instance);
        var account = payload.getMap("userGameData");
        var userId = account.getInt("userId");
        if (
            userId <= 0
            || account?.getMap("user") is null
            || account.Any(module => modules.IsImportModule(module.Key) && module.Value is not LooseMap)
        )
            throw new FormatException("Expected a user id, and a map for the user and for each other module.");

        // Another pilot, logged in to by id, takes the place of every row of the one before, which go aside first:
        // dropped after the import, they would take the new pilot's game with them.
        if (isNew || (_customLogin && userId != GetUserId()))
            database.Drop();
        else if (userId != GetUserId())
            database.BackUpAccount();
        if (payload.getString("secret") is { Length: > 0 } secret)
            database.SetValueBySerialize(CredentialsRow, new LooseMap { [userId.ToKey()] = secret });
        modules.ImportServerData(payload);
        modules.GameLoadData();
    }

    private void UserLoginEnd()
    {
        IsNullData = false;
        FinishLogin = true;
        Post(UserDataNotification.UserLoginEndNotification);
        LoadLocalAvatar();
        BindGameCenter();
        if (CheckFacebookBindSocial() && FacebookFriendsJson is not null)
            WebFindMyFriends(FacebookFriendsJson, ThirdType);
        BattlePrepareDataHandler.Instance.WebLendTeamSet();
        FacebookManager.Instance.CheckRequests();
        NotificationManager.Instance.LoginHandleNotification();
        Platform.CrashReports.UserId = GetUserId().ToKey();
        CheckIpInfo();
        GameSDK.ChannelManager.Instance.SendRoleInfo("ChinaServer", "default", "1");
    }
}
