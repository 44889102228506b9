namespace GamePlay;

/// <summary>Where a skill stands with its manager.</summary>
public enum SkillState
{
    None,

    /// <summary>Added during the update pass; starts at the mid update.</summary>
    ToAdd,
    Stay,

    /// <summary>Found done in the update pass; stopped right after it.</summary>
    UpdateRemove,

    /// <summary>Stopped at the next removal pass.</summary>
    ToRemove,
    Remove,
}
