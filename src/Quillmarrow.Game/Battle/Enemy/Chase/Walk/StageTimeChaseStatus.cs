namespace GamePlay;

/// <summary>The steps of a chase that moves for its chase time and ends with its walk.</summary>
public enum StageTimeChaseStatus
{
    None,
    Move,

    /// <summary>Waiting for the end of the walk's current loop.</summary>
    Stay,

    /// <summary>Playing the track that ends the walk.</summary>
    Over,
}
