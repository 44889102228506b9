namespace GamePlay;

/// <summary>What a <see cref="SuicideControl"/> is waiting for.</summary>
public enum SuicideControlStatus
{
    None,

    /// <summary>For the enemy to come in.</summary>
    Prepare,

    /// <summary>For the enemy to go out again.</summary>
    Check,
}
