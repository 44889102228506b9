namespace GamePlay;

/// <summary>The phases of the ship's part in a battle.</summary>
public enum ShipStatus
{
    None = -1,
    Activate,
    Fly,
    Sprint,
    Die,
}
