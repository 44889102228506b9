/*
 * Flies an arrow in a straight line while a ReboundObject watches the walls and calls back on each
 * bounce. Each update first runs the base step, then drops an arrowhead if the timer has come
 * round, then advances the rebound. The status goes from None to Move once the parts exist, and to
 * Over at the wall contact that ends the bouncing.
 */
namespace GamePlay;

/// <summary>
/// An arrow that bounces off the screen's walls "count" times, dropping an arrowhead (its "child" settings) every
/// "cooldown" seconds. Out of bounces, it flies on through the screen and is gone 2 s after it meets an outer wall.
/// </summary>
[LoadsSkeletons(CalmArrow, "eft_ammo_148", "eft_impact_43")]
public class ArcherReboundBullet : BossBullet, ReboundObjectDelegate
{
    /// <summary>The archer's arrows while he is calm: the plain enemy shot, in the form of an arrow.</summary>
    public const string CalmArrow = "eft_ammo_96";

    private ReboundObject? _reboundObject;
    private readonly StepTimer _timer = new();
    private int _currentCount;

    public ArcherReboundBulletStatus status
    {
        get;
        private set
        {
            // Contact can be met again while the arrow is already Over; returning here keeps the 2
            // s from starting anew.
            if (field == value)
                return;
            field = value;
            if (value == ArcherReboundBulletStatus.Move)
                this.startLocus(LocusType.Line);
            else if (value == ArcherReboundBulletStatus.Over)
                triggerSurvive(2);
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_timer.repeat(dt))
            dropArrowhead();
        _reboundObject?.update(dt);
    }

    /// <summary>
    /// Always answers false, so that the caller never ends the arrow at a wall; the survive time
    /// set by Over does that. The base check runs only once the rebound object has let the contact
    /// through.
    /// </summary>
    public override bool checkContactSpace(Contact contact)
    {
        if (_reboundObject?.checkContactSpace(contact) == true && base.checkContactSpace(contact))
            status = ArcherReboundBulletStatus.Over;
        return false;
    }

    /// <summary>
    /// Called by the rebound object as its listener; it turns the flight to the angle worked out
    /// for the bounce.
    /// </summary>
    public void reboundSucc()
    {
        skillManager.updateRadian(_reboundObject!.reboundTRadian);
        soundManager.addSound("BossCounterArcherRebound");
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        _reboundObject = new ReboundObject(config) { unit = this, listener = this };
        useSkeleton(CalmArrow, rageKey: "eft_ammo_148");
        deleteAnimeType = BulletDeleteAnimeType.None;
        triggerDamageAnimeString = $"eft_impact_43.impact{3.toCCRandomIndex() + 1}";
        maskType = BulletMaskType.NormalIgnoreSpecial;
        _timer.start(config.getFloat("cooldown", 0.12f));
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("ammo1", loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        _reboundObject?.start();
        damageObject.damageType = DamageType.MultipleTimes;
        status = ArcherReboundBulletStatus.Move;
    }

    protected override void deleteExtraParts()
    {
        // Cuts the links back to this bullet before the base teardown, so that the helper cannot
        // reach a deleted one.
        _reboundObject?.unit = null;
        _reboundObject?.listener = null;
        base.deleteExtraParts();
    }

    private void dropArrowhead()
    {
        // Counted before use, so the first arrowhead has index 1.
        _currentCount++;
        var arrowhead = new LooseMap
        {
            ["point"] = position,
            ["number"] = config.getObject("number"),
            ["sourceUnit"] = sourceUnit,
            ["skillId"] = skillId,
            ["radian"] = velocityRadian,
            ["index"] = _currentCount,
        };
        // Copied last, so "child" wins: a "radian" there replaces the arrow's own heading.
        foreach (var (key, value) in config.getMap("child") ?? [])
            arrowhead[key] = value;
        unitMgr.prepareCreateUnit(UnitGroup.Bullet, nameof(ArcherReboundChildBullet), arrowhead);
    }
}
