namespace GamePlay;

/// <summary>The skill entry that a trigger reports to.</summary>
public interface SkillTriggerDelegate
{
    /// <returns>Whether the entry took the turn.</returns>
    bool skillTriggered();
}
