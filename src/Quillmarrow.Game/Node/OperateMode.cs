namespace Quillmarrow.Game.Nodes;

/// <summary>This device's part in mirroring a battle to another.</summary>
public enum OperateMode
{
    None,
    Owner,

    /// <summary>Shows a battle that is driven by received messages.</summary>
    Observer,

    /// <summary>Plays the battle and sends it to an observer.</summary>
    Operator,
}
