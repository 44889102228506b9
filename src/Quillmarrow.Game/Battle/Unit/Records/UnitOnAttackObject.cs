namespace GamePlay;

/// <summary>Who dealt a hit, and with which skill entry.</summary>
public readonly record struct UnitOnAttackObject(Unit? sourceUnit, int skillId);
