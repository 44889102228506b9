namespace Quillmarrow.Game.Foundation;

public static partial class Common
{
    /// <summary>The supported language codes. "zh_CN" is traditional Chinese.</summary>
    public static IReadOnlyList<string> LanguageList { get; } = ["zh-Hans", "zh_CN", "en", "es", "ru", "th"];

    /// <summary>The name of a language's table of texts.</summary>
    public static string GetLocalizedFileName(string language) => $"Localizable-{language}.json";

    public static string GetCurrentLocalizedFileName() => GetLocalizedFileName(GetCurrentLanguage());

    /// <summary>The name of the table of the layouts' own captions in a language.</summary>
    public static string GetCurrentLocalizedFileNameWithXML() =>
        GetCurrentLocalizedFileNameWithXML(GetCurrentLanguage());

    public static string GetCurrentLocalizedFileNameWithXML(string language)
    {
        Log("GetCurrentLanguage " + language);
        return $"LocalizableXML-{language}.xml";
    }

    public static void SetCurrentLanguage(string language) =>
        SetStringToUserDefaults(language, CommonDefine.kAppLanguage);

    private static readonly Dictionary<(Func<string, bool> Fonts, string Language), bool> Drawable = [];

    /// <summary>
    /// The language that the player chose; at first the device's, if the game offers it. English stands in for one that
    /// no font here can draw, without taking its place, so that the choice returns once such a font is installed.
    /// </summary>
    public static string GetCurrentLanguage()
    {
        var stored = StringFromUserDefaults(CommonDefine.kAppLanguage);
        if (stored is not null && LanguageList.Contains(stored))
            return CanDrawLanguage(stored) ? stored : "en";

        var device = DeviceLanguage();
        var offered = string.IsNullOrEmpty(stored) && IsOffered(device);
        if (offered && !CanDrawLanguage(device))
            return "en";
        var language = offered ? device : "en";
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

    /// <summary>Judged by the language's own name, as its button shows it; without a font for it every text would be boxes.</summary>
    public static bool CanDrawLanguage(string language)
    {
        var key = (Platform.Info.CanDraw, language);
        if (Drawable.TryGetValue(key, out var drawable))
            return drawable;
        var title = LocalizableDataHandler
            .Instance.getLocalizableList()
            .maps()
            .FirstOrDefault(entry => entry.Text("fileName") == language)
            ?.Text("title");
        Drawable[key] = drawable = language == "en" || string.IsNullOrEmpty(title) || Platform.Info.CanDraw(title);
        if (!drawable)
            Engine.Log.Warning(
                $"No font here can draw {title}, so the game is in English. Install one that covers it, such as {(language == "th" ? "fonts-thai-tlwg" : "fonts-noto-cjk")} on Debian."
            );
        return drawable;
    }

    private static bool IsOffered(string language) =>
        LocalizableDataHandler.Instance.getLocalizableList().maps().Any(entry => entry.Text("fileName") == language);

    private static string DeviceLanguage()
    {
        Log("currentLanguage " + Platform.Info.Locale);
        return Platform.Info.Locale.Split('-') switch
        {
            ["zh", "Hans", ..] => "zh-Hans",
            ["zh", "Hant", ..] => "zh_CN",
            ["zh", ..] => RegionWritesTraditional() ? "zh_CN" : "zh-Hans",
            [("ru" or "es" or "th") and var code, ..] => code,
            _ => "en",
        };
    }

    // The region list may hold names or three-letter codes.
    private static bool RegionWritesTraditional()
    {
        string[] marks = ["Hong Kong", "Taiwan", "Macau", "HKG", "TWN", "MAC"];
        var regions = JsonParse.DeserializeObject<LooseList>(CommonConfig.MobileRegionJson) ?? [];
        return regions.OfType<string>().Any(region => marks.Any(region.Contains));
    }
}
