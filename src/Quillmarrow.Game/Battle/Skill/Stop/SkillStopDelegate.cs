namespace GamePlay;

/// <summary>The skill entry that a stop reports to.</summary>
public interface SkillStopDelegate
{
    void skillStopped();
}
