namespace Quillmarrow.Game.Data;

/// <summary>The kinds of battle, as the server and the configuration name them.</summary>
public static class BattleType
{
    public const string FlightShoot = "flightShoot";
    public const string SpaceShipDash = "spaceShipDash";
    public const string FriendBoss = "friendBoss";
    public const string AssistFriendBoss = "assistFriendBoss";
}
