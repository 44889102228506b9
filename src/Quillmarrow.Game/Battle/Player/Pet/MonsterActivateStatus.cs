namespace GamePlay;

/// <summary>How far a pet is through its stay on the field. It only moves forward.</summary>
public enum MonsterActivateStatus
{
    None,
    Activating,
    Activated,

    /// <summary>Told to leave while it was still appearing.</summary>
    Interrupted,
    Deactivating,
    Deactivated,
}
