namespace Quillmarrow.Game.Foundation;

public static partial class Common
{
    /// <summary>The supported language codes. "zh_CN" is traditional Chinese.</summary>
    public static IReadOnlyList<string> LanguageList { get; } = ["zh-Hans", "zh_CN", "en", "es", "ru", "th"];

    public static void SetCurrentLanguage(string language) =>
        SetStringToUserDefaults(language, CommonDefine.kAppLanguage);

    /// <summary>The language that the player chose; at first the device's, if the game offers it.</summary>
    public static string GetCurrentLanguage()
    {
        var stored = StringFromUserDefaults(CommonDefine.kAppLanguage);
        if (stored is not null && LanguageList.Contains(stored))
            return stored;

        var language = string.IsNullOrEmpty(stored) && IsOffered(DeviceLanguage()) ? DeviceLanguage() : "en";
        SetCurrentLanguage(language);
        return language;
    }

    public static bool IsChineseLanguage() => GetCurrentLanguage() is "zh-Hans" or "zh_CN";

    public static string GetFontURL() =>
        GetCurrentLanguage() switch
        {
            "ru" => "TROIKA",
            "zh-Hans" => "Fang_CN",
            "zh_CN" or "th" => "Roboto-Black",
            _ => "Fang",
        };

    /// <summary>The text of the key in the current language, or the key itself when there is none.</summary>
    public static string LocalizedStringForKey(string? key, bool toUpper = false) =>
        LocalizableDataHandler.Instance.LocalizedStringForKey(key, toUpper);

    public static string LocalizedEnglishStringForKey(string? key, bool toUpper = false) =>
        LocalizableDataHandler.Instance.LocalizedEnglishStringForKey(key, toUpper);

    private static bool IsOffered(string language) =>
        LocalizableDataHandler.Instance.getLocalizableList().maps().Any(entry => entry.Text("fileName") == language);

    private static string DeviceLanguage() =>
        Platform.Info.Locale.Split('-') switch
        {
            ["zh", "Hans", ..] => "zh-Hans",
            ["zh", "Hant", ..] => "zh_CN",
            ["zh", ..] => RegionWritesTraditional() ? "zh_CN" : "zh-Hans",
            [("ru" or "es" or "th") and var code, ..] => code,
            _ => "en",
        };

    // The region list may hold names or three-letter codes.
    private static bool RegionWritesTraditional()
    {
        string[] marks = ["Hong Kong", "Taiwan", "Macau", "HKG", "TWN", "MAC"];
        var regions = JsonParse.DeserializeObject<LooseList>(CommonConfig.MobileRegionJson) ?? [];
        return regions.OfType<string>().Any(region => marks.Any(region.Contains));
    }
}
