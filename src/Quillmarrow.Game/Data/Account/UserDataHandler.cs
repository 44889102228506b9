namespace Quillmarrow.Game.Data;

/// <summary>The player's account: who they are, how they log in, and the requests that belong to no one feature.</summary>
public sealed partial class UserDataHandler() : DataHandler<UserDataHandler>("user.json", "user")
{
    public const string WebSocketModuleUser = "user";
    public const string RegistrationFacebookReward = "registrationFacebookReward";
    public const string BindFacebookReward = "bindFacebookReward";
    public const string ShipBindFacebookReward = "shipBindFacebookReward";
    public const string FacebookLikeRewardId = "facebookLikeRewardId";
    public const string FacebookShareRewardId = "facebookShareRewardId";
    public const string UserInfoMethodRegister = "register";
    public const string UserInfoMethodUpdate = "update";
    public const string LocalSaveFacebookLikeStatus = nameof(LocalSaveFacebookLikeStatus);
    public const string LoackSaveFacebookLikeCloseStatus = nameof(LoackSaveFacebookLikeCloseStatus);

    private const string DefaultPictureId = "1";

    public int GetUserId() => userData.getInt("id");

    public string? GetUserName() => userData.getString("name");

    /// <summary>The id of a built-in head, or "0" for the player's own picture.</summary>
    public string GetAvatar() => userData.getString("avatar") ?? DefaultPictureId;

    public string GetNationalFlag() => userData.getString("nationalFlag") ?? FlagOfRegion() ?? DefaultPictureId;

    public string GetUserEnv() => EnvOf(userData);

    public int GetTimeZone() => userData.getInt("timeZone");

    public string GetHashId() => userData.Text("hashId");

    public bool GetOpenCG() => userData.getBool("OpenCG");

    public int GetBindFacebookRewardStatus() => userData.getInt("bindRewardStatus");

    public int GetFacebookLikeRewardStatus() => userData.getInt("facebookLikeReward");

    public int GetBindFacebookRewardId(string key) => GetConfig().getInt(key);

    public int GetFacebookShareRewardId(string key) => GetConfig().getInt(key);

    public bool GetVIP() => ItemDataHandler.Instance.GetItemData(ItemId.VIP)?.IsEnabled == true;

    public void UpdateUserData(LooseMap? dictionary)
    {
        if (dictionary is not { Count: > 0 })
            return;
        userData.Overlay(dictionary);
        SaveUserData();
    }

    protected override void OnCreated()
    {
        ReloadUserData();
        // The account's copy may have gone with the file, as when the whole folder was deleted.
        DatabaseManager.Instance.Rewritten += KeepAccountCopy;
    }

    private static WebSocketRequest Request(string action) => new(WebSocketModuleUser, action);

    // Only a name of an environment is one: anything else in a spoilt row would read as another server's account.
    private static string EnvOf(LooseMap? user) =>
        user?.GetValueOrDefault("env") is string env && Enum.GetNames<ClientEnv>().Contains(env)
            ? env
            : nameof(ClientEnv.Production);

    private static List<string> Regions() =>
        [.. (JsonParse.DeserializeObject<LooseList>(CommonConfig.MobileRegionJson) ?? []).OfType<string>()];

    private static string? FlagOfRegion()
    {
        var regions = Regions();
        return UserAvatarDataHander
            .Instance.GetNationalFlagList()
            .LastOrDefault(flag =>
                regions.Exists(region => flag.Text("name").Contains(region) || flag.Text("code").Contains(region))
            )
            .getString("id");
    }
}
