namespace GamePlay;

/// <summary>The steps of a chase that ends in step with the enemy's walk.</summary>
public enum WalkStatus
{
    None,
    Move,

    /// <summary>Waiting for the end of the walk's current loop.</summary>
    Stay,

    /// <summary>Playing the track that ends the walk.</summary>
    Over,
}
