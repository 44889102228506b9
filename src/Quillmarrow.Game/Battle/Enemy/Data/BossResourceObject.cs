namespace GamePlay;

/// <summary>One pile of a drop: its amount, and the seconds that it lasts.</summary>
public readonly record struct BossResourceObject(int count, float duration);
