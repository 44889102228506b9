namespace GamePlay;

/// <summary>How far a sprint has taken over the background.</summary>
public enum SpaceSprintExtraNodeStatus
{
    None,
    Prepare,
    Dash1,
    Dash2,
    Dash3,
    Stay,
    Over,
}
