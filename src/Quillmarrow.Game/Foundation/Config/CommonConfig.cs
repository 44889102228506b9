namespace Quillmarrow.Game.Foundation;

/// <summary>
/// The settings of this build. Keys and outside addresses can be set through QUILLMARROW_* environment variables;
/// an outside address that is left empty switches its feature off.
/// </summary>
public static class CommonConfig
{
    /// <summary>The application's id on the game server.</summary>
    public const string CurrentAppId = "105";
    public const string CurrentVersion = "1";
    public const string AppVersionKey = "AppVersion";
    public const string VersionFileName = "VersionFile.txt";
    public const FilePathType pathType = FilePathType.StreamingAssets;

    static CommonConfig()
    {
        Restore();
        GameStatics.OnReset(Restore);
    }

    /// <summary>Enciphers the local database. Rows written under one key cannot be read under another.</summary>
    public static string XXTEAWebKey { get; } = Setting("CIPHER_KEY", "Plumbaxcrat");

    /// <summary>Goes into the names of avatar files, and must equal the server's.</summary>
    public static string AvatarJointKey { get; } = Setting("AVATAR_SALT", "4817quill");

    /// <summary>A signing key that this build keeps but does not use.</summary>
    public static string KMD5KEY { get; } = Setting("SIGNING_KEY");

    /// <summary>The folder of the files that come with the game.</summary>
    public static string AssetBundlePath => ContentFolder.Root;

    public static string AppleId { get; } = Setting("APPLE_ID");
    public static string CrashAppIDForiOS { get; } = Setting("CRASH_ID_IOS");
    public static string CrashAppIDForAndroid { get; } = Setting("CRASH_ID_ANDROID");
    public static string CrashAppKeyForiOS { get; } = Setting("CRASH_KEY_IOS");
    public static string CrashAppKeyForAndroid { get; } = Setting("CRASH_KEY_ANDROID");
    public static string AttributionToken { get; } = Setting("ATTRIBUTION_TOKEN");
    public static string WeiXinID { get; } = Setting("WECHAT_ID");
    public static string WeiXinSecret { get; } = Setting("WECHAT_SECRET");
    public static string WeiXinApiAddress { get; } = OutsideAddress("WECHAT_HOST", "");
    public static string GooglePlayPackageName => "com.tolvenark.quillmarrow.us";
    public static string AppUrl { get; } = OutsideAddress("STORE_HOST", "/store/apps/details?id={0}");
    public static string ReviewUrl => AppUrl;
    public static string FacebookLikeURL { get; } = Setting("SOCIAL_PAGE");

    /// <summary>The addresses of the pictures that a share links to, one for each ship in turn; none by default.</summary>
    public static IReadOnlyList<string> ShareImageUrls { get; } =
        Setting("SHARE_PICTURES").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    public static string FacebookCheckURL { get; } = OutsideAddress("SOCIAL_HOST", "/favicon.ico");
    public static string GetIPInfoURL { get; } = OutsideAddress("IP_INFO_HOST", "/json/");
    public static string app_version => "0.2.0";
    public static string res_version => "0.1.0";
    public static bool supportHotUpdater => false;

    /// <summary>The game server's root address, which the host sets before the game starts.</summary>
    /// <exception cref="ArgumentException">The address is not https, or plain http to this machine.</exception>
    public static Uri? ServerAddress
    {
        get;
        set => field = value is null || IsAllowed(value) ? value : throw Refused(value.ToString());
    }

    /// <summary>A server address as a player writes it, such as "http://127.0.0.1:8470".</summary>
    /// <exception cref="ArgumentException">
    /// It is no whole address (a scheme forgotten, say), or not one that <see cref="ServerAddress"/> takes.
    /// </exception>
    public static Uri ParseServerAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && IsAllowed(address) ? address : throw Refused(text);

    /// <summary>A folder named on the command line, as a full path.</summary>
    /// <exception cref="ArgumentException">It is empty, as an unset variable in a script leaves it.</exception>
    public static string ParseDataFolder(string text) =>
        string.IsNullOrWhiteSpace(text)
            ? throw new ArgumentException("The folder named with --data is empty. Name a folder, or leave --data out.")
            : Path.GetFullPath(text);

    /// <summary>
    /// Where a player's saves lie inside the data folder while the game plays on another server than its own. An
    /// account means nothing to any other server, so each server, by its host and port, gets a folder of its own.
    /// </summary>
    public static string JoinedDataFolder(string dataFolder, Uri server) =>
        Path.Combine(dataFolder, "joined", Uri.EscapeDataString(server.Authority));

    private static bool IsAllowed(Uri address) =>
        address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback);

    private static ArgumentException Refused(string address) =>
        new($"The server address must be https, or http to this machine: {address}");

    public static string ServerUrl { get; set; } = "";
    public static string WebSocketUrl { get; set; } = "";
    public static string AvatarUrl { get; set; } = "";

    public static ClientEnv env { get; set; }
    public static string Channel { get; set; } = "";
    public static string Device { get; set; } = "";

    /// <summary>The device's offset from UTC in whole hours.</summary>
    public static int TimeZone { get; set; }

    /// <summary>A JSON list of texts that name the device's region.</summary>
    public static string MobileRegionJson { get; set; } = "";

    /// <summary>The side menu offers to redeem a code.</summary>
    public static bool ShowCdKey { get; set; }

    /// <summary>Outside production, loading offers to skip the opening film.</summary>
    public static bool ShowOpenCGAlert { get; set; }

    /// <summary>Outside production, loading offers to skip the guide.</summary>
    public static bool ShowGuideAlert { get; set; }

    /// <summary>The side menu has a debug button: in a build for development, never in a release.</summary>
    public static bool supportTestTool { get; set; }

#if DEBUG
    private const bool BuiltWithTestTool = true;
#else
    private const bool BuiltWithTestTool = false;
#endif

    /// <summary>Derives the three endpoints from <see cref="ServerAddress"/>, when that is set.</summary>
    public static void InitServerUrl()
    {
        if (ServerAddress is not { } server)
            return;
        var root = server.GetLeftPart(UriPartial.Path).TrimEnd('/');
        ServerUrl = $"{root}/json";
        WebSocketUrl = $"ws{root["http".Length..]}/socket";
        AvatarUrl = $"{root}/image/avatar/";
    }

    public static bool IsProduction() => env == ClientEnv.Production;

    public static bool IsDev() => env == ClientEnv.Dev;

    public static string GetChannelEnv() => $"{Channel}-{env}";

    public static string GetAppUrl() => AppUrl.Replace("{0}", GooglePlayPackageName);

    public static string GetReviewUrl() => GetAppUrl();

    /// <summary>The folder "Quillmarrow" among the player's pictures, or in "Pictures" at home where the system names none.</summary>
    public static string GetSaveShareImgUrl()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (
            pictures.Length == 0
            && Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) is { Length: > 0 } home
        )
            pictures = Path.Combine(home, "Pictures");
        return pictures.Length == 0 ? "" : Path.Combine(pictures, "Quillmarrow");
    }

    private static void Restore()
    {
        ServerAddress = null;
        ServerUrl = WebSocketUrl = AvatarUrl = "";
        env = ClientEnv.Production;
        Channel = ChannelDefine.ChannelTypeGooglePlay;
        Device = "IOS";
        TimeZone = 0;
        MobileRegionJson = """["Chinese","China"]""";
        ShowCdKey = true;
        ShowOpenCGAlert = ShowGuideAlert = false;
        supportTestTool = BuiltWithTestTool;
    }

    private static string Setting(string name, string fallback = "") =>
        Environment.GetEnvironmentVariable($"QUILLMARROW_{name}") is { Length: > 0 } value ? value : fallback;

    private static string OutsideAddress(string hostSetting, string path) =>
        Setting(hostSetting) is { Length: > 0 } host ? $"https://{host}{path}" : "";
}
