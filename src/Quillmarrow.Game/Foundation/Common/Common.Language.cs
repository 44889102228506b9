namespace Quillmarrow.Game.Foundation;

public static partial class Common
{
    /// <summary>The supported language codes. "zh_CN" is traditional Chinese.</summary>
    public static IReadOnlyList<string> LanguageList { get; } = ["zh-Hans", "zh_CN", "en", "es", "ru", "th"];

    public static void SetCurrentLanguage(string language) => Unfinished.Feature("Common.SetStringToUserDefaults");

    /// <summary>The language that the player chose; at first, the device's.</summary>
    public static string GetCurrentLanguage()
    {
        Unfinished.Feature("Common.StringFromUserDefaults");
        return "en";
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

    public static string GetLocalizedFileName(string key) => $"Localizable-{key}.json";

    public static string GetCurrentLocalizedFileName() => GetLocalizedFileName(GetCurrentLanguage());

    public static string GetCurrentLocalizedFileNameWithXML() =>
        GetCurrentLocalizedFileNameWithXML(GetCurrentLanguage());

    public static string GetCurrentLocalizedFileNameWithXML(string key)
    {
        Log($"GetCurrentLanguage {key}");
        return $"LocalizableXML-{key}.xml";
    }

    /// <summary>The text of the key in the current language, or the key itself when there is none.</summary>
    public static string LocalizedStringForKey(string key, bool toUpper = false)
    {
        Unfinished.Feature("LocalizableDataHandler.LocalizedStringForKey");
        return toUpper ? key.ToUpperInvariant() : key;
    }

    public static string LocalizedEnglishStringForKey(string key, bool toUpper = false)
    {
        Unfinished.Feature("LocalizableDataHandler.LocalizedEnglishStringForKey");
        return toUpper ? key.ToUpperInvariant() : key;
    }
}
