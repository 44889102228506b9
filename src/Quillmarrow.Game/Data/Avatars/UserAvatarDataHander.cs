/*
 * Serves the built-in heads, flags and frames listed in userHead.json, and makes the loads that
 * fetch players' own pictures. A load method picks the source, builds a UserAvatarData, keeps it
 * in _userAvatarDatas and hands it back unstarted, so the caller has to start it. The remove
 * methods and CleanCacheData take loads out of that list again, and call RemoveAvatarTexture on
 * each one before it goes.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The catalogue of built-in heads, flags and frames, and the loading of players' own pictures.</summary>
public sealed partial class UserAvatarDataHander() : DataHandler<UserAvatarDataHander>("userHead.json")
{
    /// <summary>The avatar id that stands for the player's own picture.</summary>
    public const string PlatformAvatarId = "0";

    /// <summary>
    /// Loads that were handed out and not yet removed. The same picture may be in here more than
    /// once, since Add does not look for an earlier load.
    /// </summary>
    private readonly List<UserAvatarData> _userAvatarDatas = [];

    public List<LooseMap> GetHeadList() => Listed("headList");

    public List<LooseMap> GetNationalFlagList() => Listed("nationalFlag");

    public List<LooseMap> GetAvatarFrameList() => Listed("avatarFrameList");

    /// <summary>
    /// Null when no head has the id. Each call sorts and searches the list anew, so a caller with
    /// many ids does better to hold the result of GetHeadList.
    /// </summary>
    public LooseMap? GetHeadListData(string id) => WithId(GetHeadList(), id);

    public LooseMap? GetNationalFlagListData(string id) => WithId(GetNationalFlagList(), id);

    public LooseMap? GetAvatarFrameListData(string id) => WithId(GetAvatarFrameList(), id);

    /// <summary>A load of a player's picture, from this device if it is here and else from the server. The caller starts it.</summary>
    public UserAvatarData LoadUserAvatarTexture(string userId, string avatarId)
    {
        // The picture on the device is found by user id alone; avatarId only travels along in the
        // load.
        if (AvatarFiles.CheckUserAvatarExists(userId))
        {
            Log.Info("本地有图片 读取本地图片");
            // The file is already on the device, so saveFile is false here. The server load below
            // has it true, so that a later load can take this branch.
            return AddUserAvatarTexture(
                userId,
                avatarId,
                AvatarFiles.UrlOf(AvatarFiles.GetUserAvatarPath(userId)),
                saveCache: true,
                saveFile: false
            );
        }
        Log.Info("本地没有图片 网上拉取 url ");
        return AddUserAvatarTexture(
            userId,
            avatarId,
            AvatarFiles.GetUserAvatarServerPath(userId),
            saveCache: true,
            saveFile: true
        );
    }

    /// <summary>Shows a built-in head at once and returns null; for a player's own picture, returns the load to start.</summary>
    public UserAvatarData? LoadUserAvatarTexture(Loader icon, string userId, string avatarId)
    {
        if (avatarId == PlatformAvatarId)
            return LoadUserAvatarTexture(userId, avatarId);
        // An id that no head has leaves the icon as it was, and the caller gets the same null as
        // for a head that was shown.
        if (GetHeadListData(avatarId) is { } head)
            icon.Url = FileUtils.Instance.GetFullPath(head.getString("url"));
        return null;
    }

    /// <summary>A load of an outside account's picture; without an address, of the copy on this device.</summary>
    public UserAvatarData LoadPlatformAvatarTexture(string platformKey, string platformId, string? url = null) =>
        AddPlatformAvatarTexture(
            platformKey,
            platformId,
            url ?? AvatarFiles.UrlOf(AvatarFiles.GetPlatformAvatarPath(platformKey, platformId)),
            saveCache: true,
            saveFile: true
        );

    public UserAvatarData AddUserAvatarTexture(
        string userId,
        string avatarId,
        string url,
        bool saveCache,
        bool saveFile
    ) =>
        Add(
            new UserAvatarData
            {
                UserId = userId,
                AvatarId = avatarId,
                URL = url,
                SaveCache = saveCache,
                SaveFile = saveFile,
            }
        );

    public UserAvatarData AddPlatformAvatarTexture(
        string platformKey,
        string platformId,
        string url,
        bool saveCache,
        bool saveFile
    ) =>
        Add(
            new UserAvatarData
            {
                PlatformKey = platformKey,
                PlatformId = platformId,
                URL = url,
                SaveCache = saveCache,
                SaveFile = saveFile,
            }
        );

    /// <summary>
    /// The token is the user id followed directly by the avatar id, so pass the same two values
    /// that the load was made with. If several loads match, all of them go.
    /// </summary>
    public void RemoveUserAvatarTexture(string userId, string avatarId) =>
        Remove(load => load.Token == userId + avatarId);

    public void RemovePlatformAvatarTexture(string platformKey, string platformId) =>
        Remove(load => load.Token == platformKey + platformId);

    /// <summary>
    /// Null removes nothing, since Add puts no null in the list.
    /// </summary>
    public void RemoveAvatarTextureCallBack(UserAvatarData? data) => Remove(load => load == data);

    public void CleanCacheData() => Remove(_ => true);

    private static LooseMap? WithId(List<LooseMap> entries, string id) =>
        entries.Find(entry => entry.getString("id") == id);

    /// <summary>
    /// OrderBy is stable, so entries with equal "order" keep their sequence from the configuration:
    /// orders 2, 1, 1 come out as second, third, first.
    /// </summary>
    private List<LooseMap> Listed(string key) =>
        [.. GetConfig().getList(key).maps().OrderBy(entry => entry.getInt("order"))];

    private UserAvatarData Add(UserAvatarData load)
    {
        _userAvatarDatas.Add(load);
        return load;
    }

    private void Remove(Predicate<UserAvatarData> match)
    {
        // FindAll gives a separate list, so RemoveAvatarTexture may lead back into this class and
        // change _userAvatarDatas without breaking the loop.
        _userAvatarDatas.FindAll(match).ForEach(load => load.RemoveAvatarTexture());
        _userAvatarDatas.RemoveAll(match);
    }
}
