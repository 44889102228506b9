/*
 * Keeps a damaging ring centred on the hero of the monster that fired it, and plays it through
 * timed states. Creation builds the trail and enters Appear; update then follows the hero, adds
 * frame time and steps status forward whenever the current delay has passed. The status setter
 * starts each state's clip and picks its delay. It also drives effectStatus, a second and smaller
 * state that decides whether the trail is updated, so sparkles begin with Appear and stop before
 * the ring itself is deleted.
 */
namespace GamePlay;

/// <summary>
/// The order matters: update steps through these values with status++, so a new state must stand
/// where it should play.
/// </summary>
public enum MonsterReindeerShieldBulletStatus
{
    None,
    Appear,
    Stay,
    Disappear,
    DisappearEffect,
    Over,
}

public enum MonsterReindeerShieldBulletEffectStatus
{
    None,
    Animate,
    Over,
}

/// <summary>
/// A ring of stars that sits on the hero for "stop"/"effectTime": it hurts the enemies in it again and again, breaks
/// the enemy shots that it meets (each leaves a gift box with a coin), and trails sparkles from its stars.
/// </summary>
[LoadsSkeletons(Look)]
public class MonsterReindeerShieldBullet : MonsterBullet
{
    public const string Look = "eft_petskills_35";
    private const float TrailPeriod = 1 / 15f;
    private const float DisappearDelay = 0.33333334f;
    private float _currentDelay;
    private float _delay;
    private StarTrail _trail = null!;

    protected override bool hitsWithSkeleton => true;

    public override bool assailable => false;

    public int effectIndex => _trail.effectIndex;

    public MonsterReindeerShieldBulletStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            _currentDelay = 0;
            // Kept before the switch overwrites _delay, because DisappearEffect needs to know how
            // long Disappear has waited.
            var before = _delay;
            field = value;
            switch (value)
            {
                case MonsterReindeerShieldBulletStatus.Appear:
                    _delay = playAnimation("petskills1");
                    burstAtStar();
                    effectStatus = MonsterReindeerShieldBulletEffectStatus.Animate;
                    break;
                case MonsterReindeerShieldBulletStatus.Stay:
                    playAnimation("petskills2", loop: true);
                    _delay = config.getMap("stop").getFloat("effectTime");
                    break;
                case MonsterReindeerShieldBulletStatus.Disappear:
                    playAnimation("petskills3");
                    _delay = DisappearDelay;
                    break;
                case MonsterReindeerShieldBulletStatus.DisappearEffect:
                    // The closing clip is still the current one, so this waits only for what is
                    // left of it: a clip of 1 second leaves about 0.667 after the first 0.333.
                    // With no clip the result is negative, and the next update moves on to Over.
                    _delay = (sa?.getCurrent()?.Clip.Duration ?? 0) - before;
                    effectStatus = MonsterReindeerShieldBulletEffectStatus.Over;
                    break;
                case MonsterReindeerShieldBulletStatus.Over:
                    deleteLater = true;
                    break;
            }
        }
    }

    public MonsterReindeerShieldBulletEffectStatus effectStatus
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (value == MonsterReindeerShieldBulletEffectStatus.Animate)
                _trail.restart(TrailPeriod);
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Without a live hero node the ring is not repositioned here, but its states still run to
        // the end.
        if ((sourceUnit as Monster)?.hero is { nodeExist: true } hero)
            setBodyPosition(hero.damageCenter);
        // None and Over are excluded, so the step can neither start the sequence by itself nor run
        // past the last value.
        if (
            status is > MonsterReindeerShieldBulletStatus.None and < MonsterReindeerShieldBulletStatus.Over
            && (_currentDelay += dt) >= _delay
        )
            status++;
        if (effectStatus == MonsterReindeerShieldBulletEffectStatus.Animate)
            _trail.update(dt);
    }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        base.triggerTargetDamageByContact(unit, contact);
        ReindeerGift.dropFor(this, unit);
    }

    protected override void prepareCreate()
    {
        config["skeletonKey"] = Look;
        base.prepareCreate();
        // Both names cycle in fives: index 0 gives star1 with petskills5, index 4 gives star5 with
        // petskills9, and index 5 starts again.
        _trail = new StarTrail(
            this,
            Look,
            static index => "star" + (index % 5 + 1),
            static index => "petskills" + (index % 5 + 5)
        );
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleTimes);
        canResistEnemyBullet = true;
        maskType = BulletMaskType.SpecialIgnoreSpecial;
        status = MonsterReindeerShieldBulletStatus.Appear;
    }

    // A flash of stars where the first star of the ring is.
    private void burstAtStar()
    {
        if (parent is not { } under || cacheMgr.getSkeletonAnimationForKey(Look, load: false) is not { } burst)
            return;
        under.addChild(burst, zOrder);
        // The bone's place is asked for relative to the burst's own parent; without a skeleton the
        // bullet's position serves instead.
        burst.position = sa?.getBonePosition(under, "star1") ?? position;
        // A result of zero or less means no clip will run to remove the burst, so it is taken out
        // at once.
        if (burst.runRemoveActionByAnimation("petskills4") <= 0)
            burst.removeFromParent();
    }
}
