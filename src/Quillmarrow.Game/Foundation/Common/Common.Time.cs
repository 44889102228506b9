using System.Globalization;

namespace Quillmarrow.Game.Foundation;

public static partial class Common
{
    private static readonly TimeUnit Week = new("周", 604800);
    private static readonly TimeUnit Day = new("天", 86400);
    private static readonly TimeUnit Hour = new("时", 3600);
    private static readonly TimeUnit Minute = new("分", 60);
    private static readonly TimeUnit Second = new("秒", 1);

    /// <summary>A clock face with that many fields: "01:02:05", "02:05" or "05".</summary>
    public static string RemainingTimeFormat(long time, int count) =>
        count switch
        {
            3 => $"{time / 3600:D2}:{time / 60 % 60:D2}:{time % 60:D2}",
            2 => $"{time / 60 % 60:D2}:{time % 60:D2}",
            _ => $"{time % 60:D2}",
        };

    public static string RemainingTimeText(long time, int count) =>
        UnitList(time, count, [new("HOUR", 3600), new("MINS", 60), new("SEC", 1)], " ", alwaysLast: false);

    public static string RemainingTimeHMS(long time, int count) => UnitList(time, count, [Hour, Minute, Second]);

    public static string RemainingTimeDHM(long time, int count) => UnitList(time, count, [Day, Hour, Minute]);

    public static string RemainingTimeWDH(long time, int count)
    {
        var wholeHours = time - time % Hour.Seconds;
        var exactlyOneUnit = wholeHours == Week.Seconds || wholeHours == Day.Seconds || wholeHours == Hour.Seconds;
        return UnitList(time, exactlyOneUnit ? 1 : count, [Week, Day, Hour]);
    }

    /// <summary>A stopwatch reading such as 01'05.50". Zero minutes are shown only when <paramref name="full"/>.</summary>
    public static string timeFormatTimer(float time, bool full)
    {
        var (minutes, seconds, hundredths) = timerReading(time);
        var reading = $"{seconds:D2}.{hundredths:D2}\"";
        return minutes == 0 && !full ? reading : $"{minutes:D2}'{reading}";
    }

    /// <summary>The figures that <see cref="timeFormatTimer"/> writes: two readings that agree read alike.</summary>
    public static (int Minutes, int Seconds, int Hundredths) timerReading(float time)
    {
        var rest = time % Hour.Seconds;
        var minutes = (int)(rest / 60);
        var seconds = rest - minutes * 60;
        return (minutes, (int)seconds, (int)((seconds - (int)seconds) * 100));
    }

    /// <summary>The local time of a text that holds Unix seconds; anything else reads as 0.</summary>
    public static DateTime GetDateTime(string? timeStamp)
    {
        var seconds = long.TryParse(timeStamp, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        return TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(seconds), Platform.Info.TimeZone);
    }

    // The pieces follow each other with nothing between them: a language that spaces them out ends its unit texts
    // with a space, which the whole loses at its ends, so that a text around it keeps its own spacing.
    private static string UnitList(
        long time,
        int count,
        ReadOnlySpan<TimeUnit> units,
        string gap = "",
        bool alwaysLast = true
    )
    {
        var text = "";
        foreach (var unit in units)
        {
            var amount = time / unit.Seconds;
            time %= unit.Seconds;
            if (count > 0 && (amount > 0 || (alwaysLast && unit == units[^1])))
            {
                text += amount.toString() + gap + LocalizedStringForKey(unit.Key, true);
                count--;
            }
        }
        return text.Trim();
    }

    private readonly record struct TimeUnit(string Key, int Seconds);
}
