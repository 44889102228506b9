using System.Globalization;
using System.Runtime.InteropServices;
using Quillmarrow.Engine.Text;

namespace Quillmarrow.Engine.Device;

/// <summary>What the game may know about the machine. The defaults describe a fixed one, so that headless runs repeat.</summary>
public sealed record DeviceInfo
{
    /// <summary>The player's locale as a language tag, such as "en-US" or "zh-Hans-CN".</summary>
    public string Locale { get; init; } = "en-US";

    /// <summary>The English name of the player's language: "English", "Russian", "ChineseSimplified".</summary>
    public string LanguageName { get; init; } = "English";

    /// <summary>The two-letter ISO 3166 country code; empty when unknown.</summary>
    public string Region { get; init; } = "US";

    /// <summary>The three-letter ISO 3166 country code; empty when unknown.</summary>
    public string RegionThreeLetters { get; init; } = "USA";

    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Utc;

    /// <summary>Whether the game's typeface and the fonts installed here can draw every character of a text.</summary>
    public Func<string, bool> CanDraw { get; init; } = Typefaces.CanDraw;

    public string Model { get; init; } = "Headless";

    public string Name { get; init; } = "headless";

    public string OperatingSystem { get; init; } = "None";

    public int ProcessorCount { get; init; } = 1;

    public long MemoryMegabytes { get; init; } = 1024;

    public string AppVersion { get; init; } = typeof(DeviceInfo).Assembly.GetName().Version!.ToString(3);

    public string AppId { get; init; } = "local.quillmarrow";

    public string DeviceType { get; init; } = "Headless";

    /// <summary>Stays the same for this machine and its user, and tells nothing else about them.</summary>
    public string DeviceId { get; init; } = "headless";

    public string ProcessorType { get; init; } = "None";

    public bool HasAccelerometer { get; init; }
    public bool HasGyroscope { get; init; }
    public bool HasLocationService { get; init; }
    public bool CanVibrate { get; init; }

    public GraphicsInfo Graphics { get; init; } = new();

    /// <summary>Describes the machine that this process runs on.</summary>
    public static DeviceInfo OfThisMachine()
    {
        CultureInfo culture = CultureInfo.InstalledUICulture;
        bool known = culture.Name.Length > 0;
        RegionInfo? region = known && !culture.IsNeutralCulture ? new RegionInfo(culture.Name) : null;
        return new DeviceInfo
        {
            Locale = known ? culture.Name : "en",
            LanguageName = known ? LanguageNameOf(culture) : "English",
            Region = region?.TwoLetterISORegionName ?? "",
            RegionThreeLetters = region?.ThreeLetterISORegionName ?? "",
            TimeZone = TimeZoneInfo.Local,
            Model = $"Desktop {RuntimeInformation.OSArchitecture}",
            Name = Environment.MachineName,
            OperatingSystem = RuntimeInformation.OSDescription,
            ProcessorCount = Environment.ProcessorCount,
            MemoryMegabytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20,
            DeviceType = "Desktop",
            DeviceId = Convert.ToHexStringLower(
                System.Security.Cryptography.SHA256.HashData(
                    System.Text.Encoding.UTF8.GetBytes($"{Environment.MachineName}/{Environment.UserName}")
                )
            )[..32],
            ProcessorType = RuntimeInformation.ProcessArchitecture.ToString(),
        };
    }

    /// <summary>The language's English name, in one word; Chinese is named with its script, simplified unless traditional.</summary>
    public static string LanguageNameOf(CultureInfo culture)
    {
        if (culture.TwoLetterISOLanguageName != "zh")
            return CultureInfo.GetCultureInfo(culture.TwoLetterISOLanguageName).EnglishName;
        for (var from = culture; from.Name.Length > 0; from = from.Parent)
        {
            if (from.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO")
                return "ChineseTraditional";
        }
        return "ChineseSimplified";
    }
}
