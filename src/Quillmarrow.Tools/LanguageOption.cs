using Quillmarrow.Game.Foundation;

namespace Quillmarrow.Tools;

/// <summary>The option that runs the game in one of its languages.</summary>
internal static class LanguageOption
{
    public static Option<string> Create(string description) =>
        new Option<string>("--language")
        {
            Description = $"{description} zh-Hans is simplified Chinese, zh_CN traditional.",
        }.AcceptOnlyFromAmong([.. Common.LanguageList]);

    /// <summary>The system language of a machine that the game would start in the language of.</summary>
    public static string LocaleOf(string language) =>
        language switch
        {
            "zh-Hans" => "zh-Hans-CN",
            "zh_CN" => "zh-Hant-TW",
            "en" => "en-US",
            _ => $"{language}-{language.ToUpperInvariant()}",
        };
}
