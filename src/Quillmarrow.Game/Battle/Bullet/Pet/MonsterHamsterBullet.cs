/*
 * Runs in two steps: a wind-up that lasts as long as its animation, with damage switched off, and
 * then an endless straight flight with damage on.
 */
namespace GamePlay;

public enum MonsterHamsterBulletStatus
{
    None,
    Prepare,
    Stay,
}

/// <summary>A shot that is harmless while it winds up, and then flies straight.</summary>
[LoadsSkeletons("eft_ammo_25", "eft_impact_108")]
public class MonsterHamsterBullet() : TimedMonsterBullet("eft_ammo_25")
{
    public MonsterHamsterBulletStatus status =>
        (MonsterHamsterBulletStatus)statusIndex((int)MonsterHamsterBulletStatus.Stay);

    protected override float beginStep(int step)
    {
        if (step == 0)
        {
            deleteAnimeString = "eft_impact_108.impact1";
            // Contacts in the wind-up must not hurt; the next step restores the damage type before
            // the flight starts.
            damageObject.damageType = DamageType.None;
            return playAnimation("ammo1");
        }
        playAnimation("ammo2", loop: true);
        damageObject.damageType = DamageType.Single;
        this.startLocus(LocusType.Line);
        return Endless;
    }
}
