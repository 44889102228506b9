/*
 * Ties the phases of a ride's attack to the life of one bullet. In Attack the clock runs to the
 * throw, the entry of AttackThrow creates the bullet, and that phase holds until the bullet is
 * gone. AttackOver and stop() both let go of it through dropBullet().
 */
namespace GamePlay;

public enum MonsterSkill273Status
{
    None,
    Prepare,
    Attack,
    AttackThrow,
    AttackOver,
    Over,
}

/// <summary>
/// A ride that throws an area 0.4 s into each attack and waits until it has split, gathered its parts and flown back;
/// the next attack comes only with the button.
/// </summary>
[LoadsSkeletons(Look)]
public class MonsterSkill273 : AttackingRide<MonsterSkill273Status>
{
    private const string Look = "eft_ammo_141";
    private const float _throwDelay = 0.4f;
    private const string Bone = "shoot";

    public Bullet? bullet { get; private set; }

    /// <summary>
    /// Refused during Attack and AttackThrow, so a new throw can't overwrite the reference to a
    /// bullet still out.
    /// </summary>
    protected override bool canStartAttack(RidePhase current) => current is RidePhase.Prepare or RidePhase.AttackOver;

    public override void stop()
    {
        // The ride owns the bullet, so one still in flight goes with it.
        dropBullet();
        base.stop();
    }

    protected override void playAttackTrack() => monster.setTrack(MonsterTrack.PetSkill1, force: true);

    protected override void enter(RidePhase value)
    {
        switch (value)
        {
            case RidePhase.AttackThrow:
                createAreaBullet();
                // The base entry is skipped for this phase alone.
                return;
            case RidePhase.AttackOver:
                dropBullet();
                break;
        }
        base.enter(value);
    }

    // It waits in AttackOver for the button, floating.
    protected override void rest() => floatUnchecked(force: true);

    protected override void updatePhase(float dt)
    {
        switch (phase)
        {
            case RidePhase.Attack when (_currentDelay += dt) >= _throwDelay:
                phase = RidePhase.AttackThrow;
                break;
            // The pattern matches null as well as a bullet marked for deletion, so a creation that
            // yields no Bullet ends the phase instead of holding it.
            case RidePhase.AttackThrow when bullet is not { deleteLater: false }:
                phase = RidePhase.AttackOver;
                break;
        }
    }

    public void createAreaBullet()
    {
        var area = rideShot(unit.getBonePosition(Bone), Look);
        area["targetRadian"] = 0;
        area["bone"] = Bone;
        bullet = unitMgr.createUnit(UnitGroup.Bullet, nameof(DeathGodAreaBullet), area) as Bullet;
        soundManager.addSound(new SoundInfo("MonsterCounterThanatos", 0.9f));
    }

    private void dropBullet()
    {
        bullet?.deleteLater = true;
        bullet = null;
    }
}
