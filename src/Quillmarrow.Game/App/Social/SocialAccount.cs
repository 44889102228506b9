/*
 * Keeps the picture address a network reports in memory and the last uploaded one in the user
 * data, so that an upload is due only while the two differ. A subclass sets PlayerImgUrl, and
 * SaveUploadUserPictureUrl records it, which settles IsNeedUploadUserPicture until another address
 * comes. GetUserPicture loads the image through the avatar handler.
 */
namespace Quillmarrow.Game.App;

/// <summary>The player's account at an outside network, whose picture can become the game's avatar.</summary>
public abstract class SocialAccount<T>(string tableName) : DataHandler<T>(tableName: tableName)
    where T : SocialAccount<T>, new()
{
    private const string LocalSavePlayerImgUrl = nameof(LocalSavePlayerImgUrl);

    /// <summary>Only a web address is taken, since it comes from outside.</summary>
    public string? PlayerImgUrl
    {
        get;
        // A relative path, an ftp address or null stores null, which also drops the previous
        // picture and means no upload is due.
        protected set => field = IsWebAddress(value) ? value : null;
    }

    public bool IsNeedUploadUserPicture() =>
        PlayerImgUrl is not null && PlayerImgUrl != userData.getString(LocalSavePlayerImgUrl);

    public void SaveUploadUserPictureUrl()
    {
        if (PlayerImgUrl is not null)
            SetUserData(LocalSavePlayerImgUrl, PlayerImgUrl);
    }

    public void GetUserPicture(string platformKey, string platformId)
    {
        var avatars = UserAvatarDataHander.Instance;
        var load = avatars.LoadPlatformAvatarTexture(platformKey, platformId, PlayerImgUrl);
        load.AutoDelete = true;
        load.DoLoadAvatarTexture(result => avatars.PlatformGetUserPicture(result.getObject("texture") is Texture));
    }

    protected static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "https" or "http";

    protected override void OnCreated() => LoadUserData();
}
