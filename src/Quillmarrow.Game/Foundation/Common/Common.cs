using System.Text;

namespace Quillmarrow.Game.Foundation;

/// <summary>Helpers that the screens share: user defaults, the interface language, and numbers and times as text.</summary>
public static partial class Common
{
    public static void Log(object? log) => Engine.Log.Debug($"*************** kovra log {log}");

    /// <summary>Logs every live tween, to help find one that outlives its owner.</summary>
    public static void TweenTest()
    {
        foreach (var tween in TweenRunner.All())
            Log(
                $"tween of {tween.Owner}, tag {tween.Tag}, {tween.Duration} s, {(tween.IsPlaying ? "playing" : "paused")}"
            );
    }

    /// <summary>The length of the text in UTF-8 bytes.</summary>
    public static int GetLength(string? str) => str is null ? 0 : Encoding.UTF8.GetByteCount(str);

    /// <summary>Keeps that fraction of the name and ends it with an ellipsis.</summary>
    public static string CutUserName(string userName, float percent)
    {
        if (userName.Length == 0)
            return userName;
        var kept = userName[..(int)MathF.Floor(userName.Length * percent)];
        return (kept.Length > 0 && char.IsHighSurrogate(kept[^1]) ? kept[..^1] : kept) + "...";
    }

    public static int FuelTOIntValue(float value) => (int)MathF.Round(value * 10);

    /// <summary>Large numbers in thousands: 13500 gives "14K".</summary>
    public static string simplifyNumber(long number) =>
        number < 9999 ? number.toString() : Math.Round(number / 1000d).toString() + LocalizedStringForKey("K", true);

    public static string skeletonFileName(string prefix) => FileUtils.skeletonFileName(prefix);

    public static string skeletonAtlasName(string prefix) => FileUtils.skeletonAtlasName(prefix);

    public static string skeletonMatName(string prefix) => FileUtils.skeletonMatName(prefix);

    public static string skeletonSkeletonDataName(string prefix) => FileUtils.skeletonSkeletonDataName(prefix);
}
