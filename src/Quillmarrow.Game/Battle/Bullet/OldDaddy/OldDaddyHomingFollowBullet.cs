/*
 * Holds a spark still in Prepare for the length of its opening animation, then starts the homing
 * locus in Stay. The status setter starts each step and zeroes the count, and update makes the one
 * timed change between them. Nothing here ends the spark after that.
 */
namespace GamePlay;

/// <summary>A spark that opens where it was made, and then curves after its target.</summary>
[LoadsSkeletons(OldDaddyBullets.Shot)]
public class OldDaddyHomingFollowBullet : BossBullet
{
    private float _currentDelay;
    private float _delay;

    public OldDaddyHomingFollowBulletStatus status
    {
        get;
        set
        {
            field = value;
            _currentDelay = 0;
            if (value == OldDaddyHomingFollowBulletStatus.Prepare)
                _delay = playAnimation("ammo1");
            else if (value == OldDaddyHomingFollowBulletStatus.Stay)
            {
                playAnimation("ammo2", loop: true);
                this.startLocus(LocusType.HomingFollow);
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        // The count grows only during Prepare, because the && skips the addition in the other
        // steps.
        if (status == OldDaddyHomingFollowBulletStatus.Prepare && (_currentDelay += dt) >= _delay)
            status = OldDaddyHomingFollowBulletStatus.Stay;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(OldDaddyBullets.Shot);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        status = OldDaddyHomingFollowBulletStatus.Prepare;
    }
}
