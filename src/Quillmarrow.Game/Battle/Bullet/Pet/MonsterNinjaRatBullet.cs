/*
 * Moves through three timed steps: it appears, goes to a set height and then flies off for good.
 * Each step returns how long it lasts, and the last one returns Endless.
 */
namespace GamePlay;

public enum MonsterNinjaRatBulletStatus
{
    None,
    Prepare,
    Move,
    Shoot,
}

/// <summary>A piercing star that first moves to the height "hOffset" (a fraction of the space), and then flies off.</summary>
[LoadsSkeletons(Look, "eft_impact_74")]
public class MonsterNinjaRatBullet() : TimedMonsterBullet(Look)
{
    private const string Look = "eft_ammo_142";
    private const float ClimbSpeed = 15;

    public MonsterNinjaRatBulletStatus status =>
        (MonsterNinjaRatBulletStatus)statusIndex((int)MonsterNinjaRatBulletStatus.Shoot);

    protected override float beginStep(int step) =>
        step switch
        {
            0 => appear(),
            1 => climb(),
            _ => shoot(),
        };

    private float appear()
    {
        damageObject.damageType = DamageType.MultipleOnce;
        checkContactSpaceStrings = DataUtils.bulletCheckContactSpaceLRStrings;
        triggerDamageAnimeString = "eft_impact_74.impact1";
        // playAnimation starts "ammo1" and returns its length, which serves as the delay before
        // "ammo2" loops.
        sa?.addAnimation(0, "ammo2", loop: true, playAnimation("ammo1"));
        // The step lasts as long as the extra "ammo6" effect; without that effect it is 0 and the
        // climb follows at once.
        return addSkeleton(Look, 1, sa)?.runRemoveActionByAnimation("ammo6") ?? 0;
    }

    private float climb()
    {
        // X is kept, so the move is purely vertical: an "hOffset" of 0.5 in a space 20 high gives
        // Y = 10.
        var goal = bodyCenter with { Y = config.getFloat("hOffset") * battleData.spaceBox.Size.Y };
        updateLinearVelocity(ClimbSpeed, goal);
        // The step ends when the star should reach its goal at this speed.
        return Heading.travelTime(bodyCenter, goal, ClimbSpeed);
    }

    private float shoot()
    {
        this.startLocus(LocusType.Line);
        playAnimation("ammo5", loop: true);
        return Endless;
    }
}
