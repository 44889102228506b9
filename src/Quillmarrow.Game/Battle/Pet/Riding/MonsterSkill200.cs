/*
 * Keeps one flag between shots: release() calls createShotgunBullet(), which reads
 * hOffsetDirection to pick the side and then flips it for the next shot.
 */
namespace GamePlay;

public enum MonsterSkill200Status
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>A ride that fires one shot per attack, by turns a unit above and a unit below its shooting point.</summary>
[LoadsSkeletons(Look)]
public class MonsterSkill200 : AttackingRide<MonsterSkill200Status>
{
    private const string Look = "eft_ammo_75";
    private const float _shotgunAttackDelay = 0;
    private const float Step = 32;

    public bool hOffsetDirection { get; private set; }

    protected override float releaseDelay => _shotgunAttackDelay;

    protected override void playTransformOverAction()
    {
        // Cleared before the base step runs, so the first shot after a transform goes to the upper
        // side.
        hOffsetDirection = false;
        base.playTransformOverAction();
    }

    protected override void release() => createShotgunBullet();

    public void createShotgunBullet()
    {
        // From a cleared flag the offsets in Y run +32, -32, +32.
        var point = monster.getBulletPoint(UnitSkill.FollowAttack) + new Vector3(0, hOffsetDirection ? -Step : Step, 0);
        hOffsetDirection = !hOffsetDirection;
        var shot = rideShot(point, Look);
        shot["collisionBox"] = DataUtils.bulletNormalCollisionBox3;
        fire<MonsterSLineBullet>(shot);
    }
}
