namespace GamePlay;

// Configuration may name these selectors, but they choose nobody: the skill finds its own victims.

/// <summary>For skills that hit whatever lies on their path.</summary>
public sealed class SkillPathTarget : SkillTarget;

/// <summary>For skills that hit whatever enters their area.</summary>
public sealed class SkillAreaTarget : SkillTarget;

/// <summary>For skills that pick several enemies themselves.</summary>
public sealed class SkillMultiEnemyTarget : SkillTarget;

/// <summary>For skills that remember the enemy hit last.</summary>
public sealed class SkillLastAttackEnemyTarget : SkillTarget;

/// <summary>For skills that look for the enemy worth most points.</summary>
public class SkillHighScoreTarget : SkillTarget;

/// <summary>For skills that look for the enemy worth most gold.</summary>
public sealed class SkillHighGoldTarget : SkillHighScoreTarget;
