namespace Quillmarrow.Game.Data;

/// <summary>Where players' pictures are kept, on this device and on the server, which names them the same way.</summary>
public static class AvatarFiles
{
    private static string Folder => Path.Combine(HostSettings.DataFolder, "ImageCache");

    public static void CreateAvatarDirectory() =>
        Attempt("create the avatar folder", () => Directory.CreateDirectory(Folder));

    public static string GetUserAvatarPath(string userId) =>
        Path.Combine(Folder, FileName(userId + CommonConfig.AvatarJointKey));

    public static string GetUserAvatarServerPath(string userId) =>
        CommonConfig.AvatarUrl + FileName(userId + CommonConfig.AvatarJointKey);

    /// <summary>The profile picture of an account on an outside network.</summary>
    public static string GetPlatformAvatarPath(string? platformKey, string? platformId) =>
        Path.Combine(Folder, FileName($"{platformKey}{platformId}avatar"));

    public static bool CheckUserAvatarExists(string userId) => File.Exists(GetUserAvatarPath(userId));

    public static bool CheckPlatformAvatarExists(string platformKey, string platformId) =>
        File.Exists(GetPlatformAvatarPath(platformKey, platformId));

    public static void SaveAvatarImagePath(byte[] data, string savePath)
    {
        CreateAvatarDirectory();
        // Whole or not at all: a picture cut short by a kill would stand in for the real one for good.
        Attempt("save an avatar", () => WholeFile.Write(savePath, data));
    }

    /// <summary>Makes a network's picture the player's own, unless the player already has one.</summary>
    public static void UpdateAvatarImagePath(string userId, string platformKey, string platformId) =>
        Attempt("take over a network's picture", () =>
            File.Move(GetPlatformAvatarPath(platformKey, platformId), GetUserAvatarPath(userId))
        );

    internal static string UrlOf(string path) => new Uri(Path.GetFullPath(path)).AbsoluteUri;

    internal static AvatarTextureCacheObject CacheOf(string path) => CacheManager.AddAvatarTexture(UrlOf(path));

    private static string FileName(string identity) => StringConvert.SHA1(identity) + ".png";

    private static void Attempt(string what, Action work)
    {
        try
        {
            work();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!SaveTrouble.Report(error))
                Log.Warning($"Could not {what}: {error.Message}");
        }
    }
}
