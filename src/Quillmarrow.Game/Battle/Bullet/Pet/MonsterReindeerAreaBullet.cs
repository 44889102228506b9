/*
 * Runs a lingering damage zone as a small timed state machine. Creation builds the star trail,
 * marks the zone as an area that damages repeatedly, and then enters Animate. From there update
 * adds up frame time and moves status on to Disappear and then Over as each delay runs out. The
 * status setter does the entry work of each state, so assigning status is what starts the
 * animation, sets the next delay and finally requests deletion.
 */
namespace GamePlay;

public enum MonsterReindeerAreaBulletStatus
{
    None,
    Animate,
    Disappear,
    Over,
}

/// <summary>A zone of stars that hurts what is in it again and again for "stop"/"effectTime", then fades.</summary>
[LoadsSkeletons(MonsterReindeerStarBullet.Look, Impacts)]
public class MonsterReindeerAreaBullet : MonsterBullet
{
    private const string Impacts = "eft_impact_76";
    private const float TrailPeriod = 0.3f;
    private float _currentDelay;
    private float _delay;
    private StarTrail _trail = null!;

    protected override bool hitsWithSkeleton => true;

    public override bool assailable => false;

    public MonsterReindeerAreaBulletStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            // The timer restarts from zero, so time past the old delay is dropped: leaving at 2.01
            // with a delay of 2 does not shorten the fade by 0.01.
            _currentDelay = 0;
            field = value;
            switch (value)
            {
                case MonsterReindeerAreaBulletStatus.Animate:
                    playAnimation("ammo2", loop: true);
                    _delay = config.getMap("stop").getFloat("effectTime");
                    _trail.restart(TrailPeriod);
                    break;
                case MonsterReindeerAreaBulletStatus.Disappear:
                    // The clip's returned length becomes the delay, so the zone goes when the fade
                    // has played. The trail gets no more updates from here on.
                    _delay = playAnimation("ammo3");
                    break;
                case MonsterReindeerAreaBulletStatus.Over:
                    deleteLater = true;
                    break;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == MonsterReindeerAreaBulletStatus.Animate)
        {
            _trail.update(dt);
            if ((_currentDelay += dt) >= _delay)
                status = MonsterReindeerAreaBulletStatus.Disappear;
        }
        else if (status == MonsterReindeerAreaBulletStatus.Disappear && (_currentDelay += dt) >= _delay)
            status = MonsterReindeerAreaBulletStatus.Over;
    }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        base.triggerTargetDamageByContact(unit, contact);
        ReindeerGift.dropFor(this, unit);
    }

    public override SkeletonAnimation? playTriggerTargetDamageAnimate(Unit unit, Contact? contact)
    {
        triggerDamageAnimeString = 1f.toCCRandomMINUS11() > 0 ? Impacts + ".impact1" : Impacts + ".impact2";
        return base.playTriggerTargetDamageAnimate(unit, contact);
    }

    protected override void prepareCreate()
    {
        config["skeletonKey"] = MonsterReindeerStarBullet.Look;
        base.prepareCreate();
        // The last lambda cycles through five clips: index 0 gives ammo10, 4 gives ammo14 and 5
        // gives ammo10 again. The trail must exist before createExtraParts enters Animate, which
        // restarts it.
        _trail = new StarTrail(
            this,
            MonsterReindeerStarBullet.Look,
            static _ => "star1",
            static index => "ammo" + (index % 5 + 10)
        );
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleTimes);
        canResistEnemyBullet = true;
        maskType = BulletMaskType.SpecialIgnoreSpecial;
        status = MonsterReindeerAreaBulletStatus.Animate;
    }
}
