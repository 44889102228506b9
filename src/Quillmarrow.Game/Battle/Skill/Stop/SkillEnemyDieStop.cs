namespace GamePlay;

/// <summary>Accepted in configuration, but no event fires it.</summary>
public sealed class SkillEnemyDieStop : SkillStop;
