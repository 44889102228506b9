namespace Quillmarrow.Game.Nodes;

/// <summary>The passes that a scene makes along its nodes: the first four in each frame, the last in each physics step.</summary>
public enum NodePass
{
    Begin,
    Update,
    Mid,
    Actual,
    Fixed,
}
