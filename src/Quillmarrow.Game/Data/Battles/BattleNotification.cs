namespace Quillmarrow.Game.Data;

/// <summary>Posted on the default centre as battles open and close.</summary>
public static class BattleNotification
{
    public const string FriendBossOpenNotification = nameof(FriendBossOpenNotification);
    public const string FriendBossStartNotification = nameof(FriendBossStartNotification);
    public const string FriendBossEndResultNotification = nameof(FriendBossEndResultNotification);
    public const string EnterSpaceShipDashNotification = nameof(EnterSpaceShipDashNotification);
    public const string SpeceShipEndResultNotification = nameof(SpeceShipEndResultNotification);
    public const string FlightShootStartNotification = nameof(FlightShootStartNotification);
    public const string FlightShootEndNotification = nameof(FlightShootEndNotification);

    /// <summary>The server accepted the end of a battle but sent no result to show.</summary>
    public const string BattleEndWithoutResultNotification = nameof(BattleEndWithoutResultNotification);
}
