/*
 * Keeps one flag between shots: release() calls createShotgunBullet(), which picks the look's
 * variant from bulletChange and then flips it for the next shot.
 */
namespace GamePlay;

public enum MonsterSkill266Status
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>A ride that fires one shot per attack, its two looks by turns.</summary>
[LoadsSkeletons(Look)]
public class MonsterSkill266 : AttackingRide<MonsterSkill266Status>
{
    private const string Look = "eft_ammo_61";
    private const float _shotgunAttackDelay = 0;

    public bool bulletChange { get; private set; }

    protected override float releaseDelay => _shotgunAttackDelay;

    protected override void playTransformOverAction()
    {
        // Cleared before the base step runs, so each transform starts the order afresh: "ammo2",
        // "ammo1", "ammo2".
        bulletChange = false;
        base.playTransformOverAction();
    }

    protected override void release() => createShotgunBullet();

    public void createShotgunBullet()
    {
        var shot = rideShot(monster.getBulletPoint(UnitSkill.FollowAttack), Look, bulletChange ? "ammo1" : "ammo2");
        bulletChange = !bulletChange;
        shot["collisionBox"] = DataUtils.bulletNormalCollisionBox;
        fire<MonsterSLineBullet>(shot);
    }
}
