namespace GamePlay;

public enum MonsterSkill274Status
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>A ride that throws one bursting snowball 0.4 s into each attack, and waits for the button before the next.</summary>
public class MonsterSkill274 : AttackingRide<MonsterSkill274Status>
{
    private const float _shotgunAttackDelay = 0.4f;

    protected override float releaseDelay => _shotgunAttackDelay;

    protected override bool chainsAttacks => false;

    protected override void release() => createShotgunBullet();

    public void createShotgunBullet() =>
        fire<BearWhiteBullet>(rideShot(monster.getBulletPoint(UnitSkill.FollowAttack)));
}
