/*
 * Takes a storm cloud through a chain of steps: the status setter does the work of entering a
 * step, and other methods notice its end. Rising, appearing, the pause before a move and the fade
 * end on _timer in update; an attack ends when the RoundObject calls roundStop, and a move ends in
 * arriveTarget. During an attack the RoundObject hands bullet names to roundCreateBullet, which
 * has createShotBullet make the bolts. The round counters decide whether roundStop leads to
 * another move or to the fade.
 */
namespace GamePlay;

/// <summary>
/// A storm cloud that rises from the weatherman, floats over the player at "y" of the battle's height above him, and
/// rains a round of lightning (the "shot" entries of its "bullet", one bolt for each "angle") for each entry of
/// "round", drifting over the player again between rounds. It is gone when its rounds are done, or he is.
/// </summary>
[LoadsSkeletons(Look)]
public class WeathermanCloudBullet : BossBullet, RoundObjectDelegate
{
    private const string Look = "eft_ammo_104";
    private const float PrepareAnimeTime = 0.3f;

    private readonly StepTimer _timer = new();
    private RoundObject? _roundObject;
    /// <summary>
    /// The index of the next round, and so also the number already started. With three rounds,
    /// roundStop sees 1, 2 and 3; since 3 &lt; 3 fails, the third stop begins the fade.
    /// </summary>
    private int _currentCount;
    private int _count;

    public override float mass => 10000;

    public WeathermanCloudBulletStatus status
    {
        get;
        private set
        {
            var previous = field;
            field = value;
            // Must be read before start(0) resets the timer, since fadeAway needs what the
            // interrupted step had left: a delay of 1.2 with 0.5 passed leaves 0.7.
            var left = _timer.delay - _timer.currentDelay;
            _timer.start(0);
            switch (value)
            {
                case WeathermanCloudBulletStatus.Showdown:
                    _timer.start(playAnimation("showdown"));
                    setBodyPosition(getCloudPoint());
                    break;
                case WeathermanCloudBulletStatus.AttackPrepare:
                    setBodyPosition(overThePlayer());
                    _timer.start(playAnimation("appear"));
                    break;
                case WeathermanCloudBulletStatus.Attack:
                    // After a move the slide must be taken off, while "lei_hold" is started only
                    // on the first attack and is not restarted here for later rounds.
                    if (previous == WeathermanCloudBulletStatus.AttackMove)
                        removeFixNextFuncLocus();
                    else if (previous == WeathermanCloudBulletStatus.AttackPrepare)
                        playAnimation("lei_hold", loop: true);
                    // The count is raised before start runs, so a roundStop raised from within it
                    // would already see the new value.
                    _roundObject?.start(_currentCount++);
                    break;
                case WeathermanCloudBulletStatus.AttackMovePrepare:
                    // About 0.63 seconds, which outlasts the 0.3 seconds that a new bolt stays
                    // hidden. The 1f matters: 1 / 3 in integers would be 0.
                    _timer.start(PrepareAnimeTime + 1f / 3);
                    break;
                case WeathermanCloudBulletStatus.AttackMove:
                    // Worked out once on entry and stored before the locus starts, so the cloud
                    // heads for where the player stood at that moment.
                    config["targetVec"] = overThePlayer();
                    this.startLocus(LocusType.Line);
                    break;
                case WeathermanCloudBulletStatus.AttackOver:
                    _timer.start(fadeAway(previous, left));
                    break;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            // The tick sits in the guard, so time passes only for the step that matches, and a
            // step entered here gets its first tick in the next update.
            case WeathermanCloudBulletStatus.Showdown when _timer.tick(dt):
                status = WeathermanCloudBulletStatus.AttackPrepare;
                break;
            case WeathermanCloudBulletStatus.AttackPrepare when _timer.tick(dt):
                status = WeathermanCloudBulletStatus.Attack;
                break;
            case WeathermanCloudBulletStatus.Attack:
                _roundObject?.update(dt);
                break;
            case WeathermanCloudBulletStatus.AttackMovePrepare when _timer.tick(dt):
                status = WeathermanCloudBulletStatus.AttackMove;
                break;
            case WeathermanCloudBulletStatus.AttackOver when _timer.tick(dt):
                deleteLater = true;
                break;
        }
        // Checked after the switch, so losing the weatherman overrides any step just entered.
        // Leaving out AttackOver keeps the fade from starting again in each update.
        if (status != WeathermanCloudBulletStatus.AttackOver && sourceUnit is not { waitingDelete: false })
            status = WeathermanCloudBulletStatus.AttackOver;
    }

    public override void updateNodePosition()
    {
        // While rising, the cloud is put back on the bone at each call, so it follows the
        // weatherman's movement.
        if (status == WeathermanCloudBulletStatus.Showdown)
            setBodyPosition(getCloudPoint());
        else
            base.updateNodePosition();
    }

    public override void arriveTarget(Skill skill)
    {
        if (status == WeathermanCloudBulletStatus.AttackMove)
            status = WeathermanCloudBulletStatus.Attack;
    }

    public override bool canUpdateDamage() =>
        status
            is WeathermanCloudBulletStatus.Attack
                or WeathermanCloudBulletStatus.AttackMovePrepare
                or WeathermanCloudBulletStatus.AttackMove;

    public void roundNext(LooseMap roundObj) { }

    public void roundStop(RoundObject roundObject)
    {
        // A stop that comes during the fade is ignored; otherwise it could send the cloud into
        // another move or restart the fade.
        if (status != WeathermanCloudBulletStatus.AttackOver)
            status =
                _currentCount < _count
                    ? WeathermanCloudBulletStatus.AttackMovePrepare
                    : WeathermanCloudBulletStatus.AttackOver;
    }

    public void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        foreach (var name in bulletObjs.OfType<string>())
        {
            if (config.getMap("bullet").getMap(name) is { } bolt && bolt.getString("type") == "shot")
                createShotBullet(bolt);
        }
    }

    /// <summary>Where the cloud rises from: the weatherman's bone "cloudy".</summary>
    public Vector3 getCloudPoint() => sourceUnit?.getBonePosition("cloudy") ?? position;

    public void createShotBullet(LooseMap definition)
    {
        var z = sa?.zOrder ?? 0;
        // One flash is drawn a layer in front of the cloud's skeleton and the other a layer behind
        // it.
        addSkeleton(Look, z + 1)?.runRemoveActionByAnimation("lei_atk1");
        addSkeleton(Look, z - 1)?.runRemoveActionByAnimation("lei_atk2");
        foreach (var angle in definition.getList("angle") ?? [])
        {
            // Each angle gets its own copy, so these entries don't end up in the shared
            // definition. Angles of -90 and -60 make two bolts, at about -1.57 and -1.05 radians.
            var bolt = definition.copy();
            bolt["point"] = position;
            bolt["sourceUnit"] = sourceUnit;
            bolt["skillId"] = skillId;
            bolt["number"] = numberConfig;
            bolt["zOrder"] = zOrder - 1;
            bolt["prepareTime"] = PrepareAnimeTime;
            bolt["targetRadian"] = angle.toFloat().toRadian();
            unitMgr.createUnit(UnitGroup.Bullet, nameof(WeathermanLightningBullet), bolt);
        }
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        _roundObject = new RoundObject(config) { listener = this };
        useSkeleton(Look);
        maskType = BulletMaskType.NormalIgnoreSpecial;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        deleteAnimeType = BulletDeleteAnimeType.None;
        fixAngleType = FixAngleType.None;
        damageObject.damageType = DamageType.MultipleTimes;
        damageObject.ignorePresolveContact = false;
        checkContactSpaceStrings = null;
        _currentCount = 0;
        _count = config.getList("round")?.Count ?? 0;
        // Set last, because the setter at once plays the rising animation, starts the timer and
        // places the cloud.
        status = WeathermanCloudBulletStatus.Showdown;
    }

    protected override void deleteExtraParts()
    {
        // Detached before the base cleanup, so the round object can no longer call back into a
        // cloud that is being deleted.
        _roundObject?.listener = null;
        base.deleteExtraParts();
    }

    /// <summary>
    /// X falls back from the enemy to the weatherman, then to the cloud itself. Height is measured
    /// from the weatherman: at Y 4, with "y" 0.3 and a space 20 high, the cloud goes to 4 + 6 = 10.
    /// </summary>
    private Vector3 overThePlayer() =>
        new(
            (getCurrentEnemy() ?? sourceUnit)?.bodyCenter.X ?? position.X,
            (sourceUnit?.bodyCenter.Y ?? position.Y) + config.getFloat("y") * battleData.spaceBox.Height,
            0
        );

    /// <summary>How long it takes to go: what is left of rising or appearing is seen out first.</summary>
    private float fadeAway(WeathermanCloudBulletStatus from, float left)
    {
        switch (from)
        {
            case WeathermanCloudBulletStatus.AttackPrepare:
                // The fade is delayed by the same time that is added to the result: 0.4 left and a
                // "disappear" of 0.5 give 0.9 seconds before deletion.
                sa?.runSeriesAnimation(["disappear"], delay: left);
                return left + (sa?.getAnimationDuration("disappear") ?? 0);
            case WeathermanCloudBulletStatus.Showdown:
                // A cloud still rising plays no "disappear"; it goes when its rising time is over.
                return left;
            default:
                return playAnimation("disappear");
        }
    }
}
