namespace GamePlay;

/// <summary>The health bar of a boss.</summary>
public sealed class BossProgressNodeObject() : EnemyProgressNodeObject(NameIdBossProgressNodeObject, 1);
