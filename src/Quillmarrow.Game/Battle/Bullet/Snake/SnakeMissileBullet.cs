namespace GamePlay;

/// <summary>The snake's straight shot, whose look comes from its configuration.</summary>
public class SnakeMissileBullet : BossMissileSkeletonBullet;
