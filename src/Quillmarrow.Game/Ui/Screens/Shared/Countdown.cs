namespace Quillmarrow.Game.Ui;

/// <summary>Time left by the server's clock.</summary>
public static class Countdown
{
    public const int Day = 86400;

    public static int SecondsTo(int serverTime) => Math.Max(0, serverTime - NTPManger.Instance.time);

    /// <summary>Hours, minutes and seconds; or days, hours and minutes while a day or more is left.</summary>
    public static string To(int serverTime) =>
        SecondsTo(serverTime) is var left and >= Day
            ? Common.RemainingTimeDHM(left, 3)
            : Common.RemainingTimeHMS(SecondsTo(serverTime), 3);
}
