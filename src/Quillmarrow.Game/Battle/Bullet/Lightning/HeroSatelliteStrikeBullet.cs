/*
 * Orbits the source unit and drives a fixed set of bolts that look for, hold and let go of
 * enemies. One timer runs the appearance, the strike time and the disappearance in turn, and
 * updateLinks manages the bolts only in between. With no collider, hits rest on records that
 * addTarget puts into damageObject.damageUnits and removeTarget takes out, so a bolt's target and
 * its record must be changed together. checkContactUnit lets a hit through only while a bolt is
 * attacking that unit, and the record's damageIndex sets the damage stage.
 */
namespace GamePlay;

/// <summary>
/// Ready lasts only within beginStriking, which goes straight on to Stay; after that the status
/// switches between Stay and Attack as bolts find and lose enemies.
/// </summary>
public enum HeroSatelliteStrikeBulletStatus
{
    None,
    Prepare,
    Ready,
    Stay,
    Attack,
    AttackOver,
    Over,
}

/// <summary>
/// A satellite that circles the hero and, for its "strikeTime", holds bolts on the enemies within "strikeRange" (in
/// node units). The damage goes up a stage for each second that a bolt holds.
/// </summary>
[LoadsSkeletons("eft_ammo_108")]
public class HeroSatelliteStrikeBullet : HeroAttackBullet
{
    private const float HitInterval = 1f / 30;
    private const float StageSeconds = 1;

    private readonly StepTimer _timer = new();
    private readonly List<HeroStrikeNode> _strikes = [];
    private SoundData? _soundData;

    public HeroSatelliteStrikeBulletStatus status { get; private set; }

    public override int sortingOrder => -1;

    public override void createFixture() { }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        // The bolts play only while the satellite strikes: those let go at its end keep their last look as it goes.
        if (status is HeroSatelliteStrikeBulletStatus.Stay or HeroSatelliteStrikeBulletStatus.Attack)
            updateLinks(dt);
        // Each expiry ends one phase: Prepare begins the strike, AttackOver ends the bullet, and
        // in Stay or Attack the strike time is up, so the satellite withdraws.
        if (!_timer.tick(dt))
            return;
        if (status == HeroSatelliteStrikeBulletStatus.Prepare)
            beginStriking();
        else if (status == HeroSatelliteStrikeBulletStatus.AttackOver)
        {
            status = HeroSatelliteStrikeBulletStatus.Over;
            removeSkillByTag(CommonDefine.Locus);
            deleteLater = true;
        }
        else
            withdraw();
    }

    public override bool checkContactUnit(Unit unit)
    {
        if (!holds(unit))
            return false;
        // Moves the point of the hit effect to the unit being checked, since several units can be
        // held at once.
        damageObject.animatePoint = unit.position;
        return base.checkContactUnit(unit);
    }

    public override void triggerTargetDamageByParameters(Unit unit, DamageUnitObject? parameters)
    {
        // The stage has to be set before the base call deals the damage, because numberObject is
        // shared by all the targets.
        numberObject.numberIndex = parameters?.damageIndex ?? 0;
        base.triggerTargetDamageByParameters(unit, parameters);
    }

    public override void updateHurtObj(HurtObj obj)
    {
        base.updateHurtObj(obj);
        obj.hasSoundEffect = false;
    }

    public override void updateMultipleTimes(float dt)
    {
        foreach (var record in damageObject.damageUnits.ToArray)
        {
            if (!holds(record.unit))
                continue;
            // A record without contacts falls back to stage 0. Otherwise time adds up only while
            // the bolt is attacking: the stage is 0 during the first second, 1 from then, 2 a
            // second later. Time beyond the full second is dropped.
            if (record.contacts <= 0)
                record.damageIndex = 0;
            else if ((record.triggerDamageCurrentDelay += dt) >= record.triggerDamageDelay)
            {
                record.damageIndex++;
                record.triggerDamageCurrentDelay = 0;
            }
        }
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        // Deals no damage while the satellite appears; beginStriking switches the type to
        // MultipleTimes.
        this.standAsArea(DamageType.None);
        numberObject.numberType = NumberType.Multistage;
        // The target is added to a copy, so the bullet's own config does not gain the entry.
        var orbit = config.copy();
        orbit["targetUnit"] = sourceUnit;
        triggerLocus(orbit, LocusType.Surround);
        // Stops early if a bolt cannot be added, so there may be fewer than "strikeCount"; a count
        // of 0 gives none.
        for (
            var i = config.getInt("strikeCount");
            i > 0 && StrikeBolt.addTo<HeroStrikeNode>(this, "eft_ammo_108") is { } bolt;
            i--
        )
            _strikes.Add(bolt);
        status = HeroSatelliteStrikeBulletStatus.Prepare;
        _timer.start(playAnimation("strokes_appear"));
        soundManager.addSound("HeroSkillReleaseFinFunnel");
    }

    protected override void deleteExtraParts()
    {
        // Also covers a satellite deleted in mid-strike, whose shock displays and looping sound
        // would otherwise go on.
        releaseAll();
        base.deleteExtraParts();
    }

    private bool holds(Unit unit)
    {
        foreach (var bolt in _strikes)
        {
            // The first bolt found with this target decides; while that bolt is still preparing or
            // already fading, the unit does not count as held.
            if (bolt.target == unit)
                return bolt.status == HeroStrikeNodeStatus.Attack;
        }
        return false;
    }

    private void beginStriking()
    {
        status = HeroSatelliteStrikeBulletStatus.Ready;
        _timer.start(config.getFloat("strikeTime"));
        damageObject.damageType = DamageType.MultipleTimes;
        damageObject.damageFrequency = HitInterval;
        showActivity(HeroSatelliteStrikeBulletStatus.Stay);
    }

    private void withdraw()
    {
        status = HeroSatelliteStrikeBulletStatus.AttackOver;
        damageObject.damageType = DamageType.None;
        releaseAll();
        _timer.start(playAnimation("strokes_disappear"));
    }

    private void showActivity(HeroSatelliteStrikeBulletStatus activity)
    {
        // updateLinks calls this on every update, so without this check the animation and the
        // sounds would restart each time.
        if (status == activity)
            return;
        status = activity;
        // Removes the loop of the last Attack before a new one can start, so two never overlap.
        soundManager.removeSound(_soundData);
        playAnimation(activity == HeroSatelliteStrikeBulletStatus.Attack ? "strokes3" : "strokes1", loop: true);
        if (activity != HeroSatelliteStrikeBulletStatus.Attack)
            return;
        soundManager.addSound("HeroSkillFinFunnelAttack");
        _soundData = soundManager.addSound(new SoundInfo("HeroSkillFinFunnelHold", Sound.SoundDataTypeEffectLoop));
    }

    private void updateLinks(float dt)
    {
        var origin = getBonePosition("shoot");
        var range = config.getFloat("strikeRange");
        List<Unit>? enemies = null;
        var linked = false;
        foreach (var bolt in _strikes)
        {
            bolt.position = origin.toTargetV3(baseNode, node);
            bolt.updateNode(dt);
            // The enemy list is fetched at most once per update, when the first bolt without a
            // target needs it, and then shared by the rest.
            if (bolt.target is not { } target)
                findTarget(bolt, enemies ??= getCurrentNearestEnemyToHero(), origin, range);
            else if (!target.assailable || Vector3.Distance(origin, target.getAnimateBodyCenter()) > range)
                removeTarget(bolt);
            bolt.aim();
            linked |= bolt.target is not null;
        }
        showActivity(linked ? HeroSatelliteStrikeBulletStatus.Attack : HeroSatelliteStrikeBulletStatus.Stay);
    }

    private void findTarget(HeroStrikeNode bolt, List<Unit> enemies, Vector3 origin, float range)
    {
        foreach (var enemy in enemies)
        {
            var center = enemy.damageCenter;
            // Skips enemies out of range, outside the configured angles, or already on record; the
            // last check keeps two free bolts from taking the same enemy in one pass.
            if (
                Vector3.Distance(origin, center) > range
                || !LightningStrike.withinAngles(config, origin.radian(center))
                || damageObject.getDamageUnit(enemy) is not null
            )
                continue;
            addTarget(enemy, bolt);
            return;
        }
    }

    private void addTarget(Unit unit, HeroStrikeNode bolt)
    {
        // With no collider to report a touch, the record is made by hand with one contact, which
        // keeps updateMultipleTimes from resetting its stage.
        damageObject.damageUnits.Add(
            new(unit)
            {
                contacts = 1,
                delay = HitInterval,
                triggerDamageDelay = StageSeconds,
            }
        );
        bolt.target = unit;
        // Damage does not begin yet: holds refuses the unit until the bolt reaches Attack.
        bolt.status = HeroStrikeNodeStatus.Prepare;
        unit.triggerElectricShockDisplay();
    }

    private void removeTarget(HeroStrikeNode bolt)
    {
        if (bolt.target is not { } unit)
            return;
        // Dropping the record ends the hits and loses the stage reached, so an enemy caught again
        // starts from stage 0.
        if (damageObject.getDamageUnit(unit) is { } record)
            damageObject.damageUnits.Remove(record);
        bolt.status = HeroStrikeNodeStatus.AttackOver;
        noticeCenter.Post("ElectricShockDisplayStopNotification", unit);
    }

    private void releaseAll()
    {
        // Runs on withdrawing and again on deletion; bolts without a target are passed over.
        _strikes.ForEach(removeTarget);
        soundManager.removeSound(_soundData);
    }
}
