namespace Quillmarrow.Game.Nodes;

/// <summary>How far the two devices of a mirrored battle have got.</summary>
public enum RoomUtilsStatus
{
    None,

    /// <summary>In the room, waiting for the second player.</summary>
    Prepare,

    /// <summary>Both are in the room, and the battle has not begun.</summary>
    Wait,

    /// <summary>The battle is running.</summary>
    Stay,
}
