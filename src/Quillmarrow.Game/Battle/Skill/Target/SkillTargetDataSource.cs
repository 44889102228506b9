namespace GamePlay;

/// <summary>Whoever asks a selector for targets: a unit, or a skill or path on its behalf.</summary>
public interface SkillTargetDataSource
{
    Unit skillTargetGetUnit();
}
