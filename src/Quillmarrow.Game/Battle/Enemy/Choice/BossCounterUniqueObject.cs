namespace GamePlay;

/// <summary>An attack that is made once, when the enemy's share of health falls below a rate.</summary>
public sealed record BossCounterUniqueObject(float healthRate, string skill);
