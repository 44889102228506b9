namespace GamePlay;

/// <summary>A homing enemy missile that shows a sprite.</summary>
public class BossHomingMissileBullet : BossHomingFollowBullet;
