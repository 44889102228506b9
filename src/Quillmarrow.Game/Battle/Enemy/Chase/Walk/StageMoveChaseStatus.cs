namespace GamePlay;

/// <summary>The steps of a walk across the screen that ends with the walk's loop.</summary>
public enum StageMoveChaseStatus
{
    None,
    Move,

    /// <summary>Waiting for the end of the walk's current loop.</summary>
    Stay,

    /// <summary>Playing the track that ends the walk.</summary>
    Over,
}
