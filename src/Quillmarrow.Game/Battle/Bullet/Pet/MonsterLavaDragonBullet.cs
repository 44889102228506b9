/*
 * Drives a lava stream and the flare at its mouth as two linked state machines. The lava's status
 * leads: entering Prepare starts the flare, and entering AttackOver makes it close, while the
 * flare moves between its other phases on its own clock. Each setter starts the animation of its
 * phase and, where the phase is timed, sets its length; update counts both clocks.
 * createExtraParts begins the chain once the damage is set up.
 */
namespace GamePlay;

/// <summary>
/// The order of the values matters, because update moves to the next phase with status++.
/// </summary>
public enum MonsterLavaDragonBulletStatus
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

public enum MonsterLavaDragonBulletEffectStatus
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>
/// A breath of lava from the pet's bone "shoot": it opens, pours for "stop"/"effectTime" and closes, hurting what it
/// covers every "damageDelay" seconds, while a flare at its mouth plays its own three phases.
/// </summary>
[LoadsSkeletons(Flare, "eft_impact_16")]
public class MonsterLavaDragonBullet : MonsterBullet
{
    private const string Flare = "eft_gunfire_15";
    private float _currentDelay;
    private float _delay;
    private float _currentEffectDelay;
    private float _effectDelay;
    private float _damageDelay;
    /// <summary>
    /// The flare, held from its Prepare phase until Over removes it; null if none could be had.
    /// </summary>
    private SkeletonAnimation? _effectSa;

    protected override bool hitsWithSkeleton => true;

    public MonsterLavaDragonBulletStatus status
    {
        get;
        set
        {
            // A repeated value is ignored, so a phase cannot restart its own clock or animation.
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case MonsterLavaDragonBulletStatus.Prepare:
                    _delay = playAnimation("petskills1");
                    effectStatus = MonsterLavaDragonBulletEffectStatus.Prepare;
                    break;
                case MonsterLavaDragonBulletStatus.Attack:
                    playAnimation("petskills2", loop: true);
                    // The pouring animation loops, so the length of this phase comes from the
                    // config and not from the animation.
                    _delay = config.getMap("stop").getFloat("effectTime");
                    break;
                case MonsterLavaDragonBulletStatus.AttackOver:
                    _delay = playAnimation("petskills3");
                    effectStatus = MonsterLavaDragonBulletEffectStatus.AttackOver;
                    break;
                case MonsterLavaDragonBulletStatus.Over:
                    deleteLater = true;
                    break;
            }
        }
    }

    public MonsterLavaDragonBulletEffectStatus effectStatus
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentEffectDelay = 0;
            switch (value)
            {
                case MonsterLavaDragonBulletEffectStatus.Prepare:
                    _effectSa = cacheMgr.getSkeletonAnimationForKey(Flare);
                    // The flare joins the lava's node at the same depth and position as the lava's
                    // own skeleton, so it moves with it.
                    if (_effectSa is not null && sa is { } look)
                    {
                        node.addChild(_effectSa, look.zOrder);
                        _effectSa.position = look.position;
                    }
                    // Without a flare the length is 0, and the phase passes at the next check
                    // instead of blocking.
                    _effectDelay = _effectSa?.setAnimation("gunfire1") ?? 0;
                    break;
                // Sets no length: the flare loops here until the lava's status reaches AttackOver.
                case MonsterLavaDragonBulletEffectStatus.Attack:
                    _effectSa?.setAnimation("gunfire2", loop: true);
                    break;
                case MonsterLavaDragonBulletEffectStatus.AttackOver:
                    _effectDelay = _effectSa?.setAnimation("gunfire3") ?? 0;
                    break;
                case MonsterLavaDragonBulletEffectStatus.Over:
                    _effectSa?.removeFromParent();
                    _effectSa = null;
                    break;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        // Follows the pet's mouth only while it opens and pours; while it closes, it stays where
        // it last was. The pet needs a skeleton for its bone to be found.
        if (status is MonsterLavaDragonBulletStatus.Prepare or MonsterLavaDragonBulletStatus.Attack)
            if (sourceUnit is { sa: not null } pet)
                setBodyPosition(pet.getBonePosition("shoot"));
        // None and Over are left out, so status++ can neither start the chain nor run past the
        // last value.
        if (status is not (MonsterLavaDragonBulletStatus.None or MonsterLavaDragonBulletStatus.Over))
            if ((_currentDelay += dt) >= _delay)
                status++;
        // If the step above has just closed the flare, its clock was reset to 0 and counts from
        // this frame.
        _currentEffectDelay += dt;
        if (effectStatus == MonsterLavaDragonBulletEffectStatus.Prepare && _currentEffectDelay >= _effectDelay)
            effectStatus = MonsterLavaDragonBulletEffectStatus.Attack;
        else if (effectStatus == MonsterLavaDragonBulletEffectStatus.AttackOver && _currentEffectDelay >= _effectDelay)
            effectStatus = MonsterLavaDragonBulletEffectStatus.Over;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        canResistEnemyBullet = true;
        maskType = BulletMaskType.NormalIgnoreSpecial;
        // Seconds between two hits on the same enemy, 1 if the config gives none; createExtraParts
        // applies it once the area damage is set.
        _damageDelay = config.getFloat("damageDelay", 1);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleTimes);
        damageObject.damageFrequency = _damageDelay;
        triggerDamageAnimeString = "eft_impact_16.impact2";
        status = MonsterLavaDragonBulletStatus.Prepare;
    }
}
