namespace Quillmarrow.Game.Data;

/// <summary>Hears a picture load end: whose it was, and its "texture" unless it failed.</summary>
public delegate void GetAvatarTextureResult(LooseMap result);

/// <summary>One load of a player's picture, or of the picture of an account on an outside network.</summary>
public sealed class UserAvatarData
{
    private GetAvatarTextureResult? _resultCallBack;

    public string? UserId { get; init; }
    public string? AvatarId { get; init; }
    public string? PlatformKey { get; init; }
    public string? PlatformId { get; init; }

    /// <summary>Where to fetch the picture when it is not cached.</summary>
    public required string URL { get; init; }
    public bool SaveCache { get; init; }
    public bool SaveFile { get; init; }

    /// <summary>The load leaves the handler's list once it has reported.</summary>
    public bool AutoDelete { get; set; }

    /// <summary>The same for all loads of one picture.</summary>
    public string Token => UserId is null ? PlatformKey + PlatformId : UserId + AvatarId;

    private string LocalPath =>
        UserId is null
            ? AvatarFiles.GetPlatformAvatarPath(PlatformKey, PlatformId)
            : AvatarFiles.GetUserAvatarPath(UserId);

    /// <summary>Starts the load. A cached picture is reported before this returns.</summary>
    public void DoLoadAvatarTexture(GetAvatarTextureResult? callback)
    {
        _resultCallBack = callback;
        if (AvatarFiles.CacheOf(LocalPath).Texture is { } cached)
        {
            Log.Info($"{Prefix} 读取本地缓存图片");
            Report(cached);
        }
        else
        {
            Log.Info($"{Prefix} URL:{URL}");
            WWWLoadTextureHelper.LoadTexture(URL, Keep);
        }
    }

    private string Prefix => UserId is null ? "LoadPlatformAvatarTexture" : "LoadUserAvatarTexture";

    /// <summary>From now on the load reports to nobody.</summary>
    public void RemoveAvatarTexture() => _resultCallBack = null;

    private void Keep(Texture? texture)
    {
        if (texture is null)
        {
            Log.Info($"{Prefix} 获取不到纹理 texture is null");
            Report(null);
            return;
        }
        // An 8 by 8 picture is what a server sends in place of one it does not have.
        if (texture is { Width: PlaceholderSize, Height: PlaceholderSize })
        {
            Log.Info($"{Prefix} 判断是问号图片");
            Log.Info($"{Prefix} 宽度 {texture.Width} 高度 {texture.Height}");
            Report(null);
            return;
        }
        if (SaveCache)
            AvatarFiles.CacheOf(LocalPath).SaveTexture(texture);
        if (SaveFile)
            AvatarFiles.SaveAvatarImagePath(texture.EncodePng(), LocalPath);
        Report(texture);
    }

    private const int PlaceholderSize = 8;

    private void Report(Texture? texture)
    {
        var result = UserId is null
            ? new LooseMap { ["platformKey"] = PlatformKey, ["platformId"] = PlatformId }
            : new LooseMap { ["userId"] = UserId };
        if (texture is not null)
            result["texture"] = texture;
        try
        {
            _resultCallBack?.Invoke(result);
        }
        catch (Exception error)
        {
            Log.Error("执行失败 error ", error);
        }
        if (AutoDelete)
            UserAvatarDataHander.Instance.RemoveAvatarTextureCallBack(this);
    }
}
