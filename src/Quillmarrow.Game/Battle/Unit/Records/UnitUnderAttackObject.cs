namespace GamePlay;

/// <summary>How a unit was hurt, and on which of its skeletons.</summary>
public readonly record struct UnitUnderAttackObject(UnitHurtType type, SkeletonAnimation? sa);
