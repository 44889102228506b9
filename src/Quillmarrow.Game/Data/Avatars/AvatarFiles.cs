namespace Quillmarrow.Game.Data;

/// <summary>Where players' pictures are kept, on this device and on the server, which names them the same way.</summary>
public static class AvatarFiles
{
    private static string Folder => Path.Combine(HostSettings.DataFolder, "ImageCache");

    public static void CreateAvatarDirectory() =>
        Attempt(message => $"创建头像文件夹失败  error {message}", () => Directory.CreateDirectory(Folder));

    public static string GetUserAvatarPath(string userId) =>
        Path.Combine(Folder, FileName(userId + CommonConfig.AvatarJointKey));

    public static string GetUserAvatarServerPath(string userId) =>
        CommonConfig.AvatarUrl + FileName(userId + CommonConfig.AvatarJointKey);

    /// <summary>The profile picture of an account on an outside network.</summary>
    public static string GetPlatformAvatarPath(string? platformKey, string? platformId) =>
        Path.Combine(Folder, FileName($"{platformKey}{platformId}avatar"));

    public static bool CheckUserAvatarExists(string userId) =>
        Exists(GetUserAvatarPath(userId), path => $"检查本地是否存在头像 path{path}");

    public static bool CheckPlatformAvatarExists(string platformKey, string platformId) =>
        Exists(GetPlatformAvatarPath(platformKey, platformId), path => $"检查本地是否存在社交平台头像 path{path}");

    public static void SaveAvatarImagePath(byte[] data, string savePath)
    {
        CreateAvatarDirectory();
        // Whole or not at all: a picture cut short by a kill would stand in for the real one for good.
        Attempt(message => $"保存头像文件失败 error {message}", () => WholeFile.Write(savePath, data));
    }

    /// <summary>Makes a network's picture the player's own, unless the player already has one.</summary>
    public static void UpdateAvatarImagePath(string userId, string platformKey, string platformId)
    {
        var picture = GetPlatformAvatarPath(platformKey, platformId);
        if (!File.Exists(picture))
        {
            Log.Warning($"本地没有第3方头像 path {picture}");
            return;
        }
        Attempt(message => $"修改头像路径失败 error {message}", () => File.Move(picture, GetUserAvatarPath(userId)));
    }

    internal static string UrlOf(string path) => new Uri(Path.GetFullPath(path)).AbsoluteUri;

    internal static AvatarTextureCacheObject CacheOf(string path) => CacheManager.AddAvatarTexture(UrlOf(path));

    private static string FileName(string identity) => StringConvert.SHA1(identity) + ".png";

    private static bool Exists(string path, Func<string, string> line)
    {
        Log.Debug(line(path));
        return File.Exists(path);
    }

    private static void Attempt(Func<string, string> line, Action work)
    {
        try
        {
            work();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!SaveTrouble.Report(error))
                Log.Warning(line(error.Message));
        }
    }
}
