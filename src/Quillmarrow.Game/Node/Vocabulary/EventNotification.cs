namespace Quillmarrow.Game.Nodes;

/// <summary>Names of notifications that the game's shell shares with the battle.</summary>
public static class EventNotification
{
    /// <summary>The sprint background has passed into a new section; posted on the battle's centre.</summary>
    public const string SprintBgSectionChangeNotification = nameof(SprintBgSectionChangeNotification);

    /// <summary>The player has switched the hand that holds the battle controls.</summary>
    public const string OperationDirectionChangeNotification = nameof(OperationDirectionChangeNotification);
}
