namespace GamePlay;

/// <summary>The parts of a battle that have waves of their own.</summary>
public enum EnemySceneType
{
    None,

    /// <summary>The main fight.</summary>
    Normal,

    /// <summary>An event that interrupts the main fight.</summary>
    Reward,

    /// <summary>The ship's flight, with which a battle opens.</summary>
    Sprint,
}
