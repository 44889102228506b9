namespace GamePlay;

/// <summary>The steps of a walk along a path.</summary>
public enum PathChaseStatus
{
    None,
    Move,

    /// <summary>Waiting for the end of the walk's current loop.</summary>
    Stay,

    /// <summary>Playing the track that ends the walk.</summary>
    Over,
}
