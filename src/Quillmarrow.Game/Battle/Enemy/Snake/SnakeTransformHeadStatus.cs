namespace GamePlay;

/// <summary>The steps of a snake's change of head.</summary>
public enum SnakeTransformHeadStatus
{
    None,
    Prepare,
    Stay,
    Over,
}
