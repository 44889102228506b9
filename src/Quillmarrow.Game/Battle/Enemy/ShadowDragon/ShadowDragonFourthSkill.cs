namespace GamePlay;

/// <summary>
/// The bat swarm: the dragon leaves behind its shield into the mist of its lair, and rounds of bats come for the
/// player, each round once the last has gone. Every bat beaten costs the dragon a share of its life ("damage"), and
/// every one that got away heals it when it comes back ("cure"); it comes back as eight shadows flying together.
/// Stopped from outside, it still hands the dragon its next action.
/// </summary>
[LoadsSkeletons(Mist, Shadow, Return)]
public class ShadowDragonFourthSkill : ShadowDragonSkill
{
    public readonly string BossTrackShadowDragonFourthSkillLeave = "ShadowDragonFourthSkillLeave";

    private const string Mist = "eft_boss_24";
    private const string Shadow = "Boss2106";
    private const string Return = "eft_boss_22";
    private const int MistPieces = 16;
    private const float MistSeconds = 2;

    // When each of the eight shadows sets off, along the path of its number.
    private static readonly float[] ShadowDelays = [0, 1f / 6, 1f / 3, 19f / 30, 0.8f, 0.9f, 1.0f, 1.1f];

    private float _currentDelay;
    private float _delay;
    private int _suicideCount;
    private BoneRiders _outSas = new();
    private BoneRiders _inSas = new();

    public new ShadowDragonFourthSkillStatus status
    {
        get;
        set
        {
            field = value;
            _currentDelay = 0;
            enter(value);
        }
    }

    protected override bool hasOwnSteps => true;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _outSas = new();
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _inSas = new(unit.baseNode);
        status = ShadowDragonFourthSkillStatus.Out;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _roundObject?.update(dt);
        switch (status)
        {
            case ShadowDragonFourthSkillStatus.Out when (_currentDelay += dt) >= _delay:
                status = ShadowDragonFourthSkillStatus.Prepare;
                break;
            case ShadowDragonFourthSkillStatus.Prepare when (_currentDelay += dt) >= _delay:
                status = ShadowDragonFourthSkillStatus.Stay;
                break;
            case ShadowDragonFourthSkillStatus.In when (_currentDelay += dt) >= _delay:
                status = ShadowDragonFourthSkillStatus.Over;
                break;
            case ShadowDragonFourthSkillStatus.Stay:
                updateMinions(dt);
                break;
            case ShadowDragonFourthSkillStatus.Wait when updateMinions(dt):
                status = ShadowDragonFourthSkillStatus.In;
                break;
        }
        updateOutAnimation(dt);
        updateInAnimation(dt);
    }

    public override void stop()
    {
        if (status != ShadowDragonFourthSkillStatus.Over)
            status = ShadowDragonFourthSkillStatus.Over;
        base.stop();
    }

    public override void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        base.roundCreateBullet(bulletObjs, roundObject);
        roundObject.paused = true;
    }

    public override void roundStop(RoundObject roundObject) => status = ShadowDragonFourthSkillStatus.Wait;

    /// <returns>Whether every bat called has gone; the rounds then go on.</returns>
    public bool updateMinions(float dt)
    {
        updatePrepareDeleteUnit();
        if (!_minions.gone)
            return false;
        if (_roundObject is { paused: true } rounds)
            rounds.paused = false;
        return true;
    }

    /// <summary>Counts the bats that got away, and makes the dragon pay for those that were beaten; never to death.</summary>
    public void updatePrepareDeleteUnit()
    {
        foreach (var bat in _minions.takeLeaving())
        {
            if (Swarm.escaped(bat))
            {
                _suicideCount++;
                continue;
            }
            var cost = MathF.Min(boss.currentLives - 1, _config.getFloat("damage") * boss.maxLives);
            if (cost > float.Epsilon)
                boss.hurt(cost, boss.getCurrentEnemy() ?? boss);
        }
    }

    /// <summary>The mist into which the dragon leaves: sixteen wisps that ride the bones of one carrier.</summary>
    public void createOutAnimation()
    {
        if (boss.node.parent is not { } parent || boss.addSkeleton(Mist, boss.zOrder - 1, parent) is not { } carrier)
            return;
        carrier.runRemoveActionByAnimation("boss1");
        carrier.position = boss.getOtherInfo("eftboss24Point") is Vector3 point ? point : Vector3.Zero;
        for (var i = 0; i < MistPieces; i++)
        {
            if (boss.addSkeleton(Mist, 0, carrier) is not { } wisp)
                continue;
            wisp.setAnimation(int.IsEvenInteger(i) ? "hold1" : "hold2", loop: true);
            if (!_outSas.add(carrier, "g" + (i + 1).ToKey(), wisp, pose: true))
                wisp.removeFromParent();
        }
    }

    public void updateOutAnimation(float dt) => _outSas.update();

    public void removeOutAnimation() => _outSas.clear();

    /// <summary>The dragon's return: eight shadows fly in along their paths, and shadow whirls round it.</summary>
    public void createInAnimation()
    {
        for (var i = 0; i < ShadowDelays.Length; i++)
        {
            var number = (i + 1).ToKey();
            createSkeletonAnimation(new ShadowFlight(ShadowDelays[i], number, "g" + number));
        }
        var whirl = boss.addSkeleton(Return, Floor.TenthFloor);
        whirl?.runRemoveActionByAnimation("boss4");
        boss.listenToEvents(whirl);
    }

    /// <summary>One shadow, shown after its delay, flying along its path on the carrier's bone of that path.</summary>
    public void createSkeletonAnimation(ShadowFlight obj)
    {
        var (delay, path) = (obj.d, obj.community);
        if (boss.node.parent is not { } parent || boss.addSkeleton(Shadow, boss.zOrder + 1, parent) is not { } carrier)
            return;
        carrier.position = boss.position;
        carrier.scaleX = -1;
        carrier.runRemoveActionByAnimation(path, delay, show: true);
        if (boss.addSkeleton(Shadow, boss.zOrder + 1, parent) is not { } flyer)
            return;
        flyer.setAnimation("fly2", loop: true);
        flyer.visible = false;
        flyer.runShowActionByDuration(delay, visible: true);
        var scale = obj.scale;
        (flyer.scaleX, flyer.scaleY) = (-scale, scale);
        if (!_inSas.add(carrier, obj.bone, flyer))
            flyer.removeFromParent();
    }

    public void updateInAnimation(float dt) => _inSas.update();

    public void removeInAnimation() => _inSas.clear();

    private void enter(ShadowDragonFourthSkillStatus next)
    {
        switch (next)
        {
            case ShadowDragonFourthSkillStatus.Out:
                _delay = boss.setTrack(BossTrackShadowDragonFourthSkillLeave);
                addLv1Defense();
                break;
            case ShadowDragonFourthSkillStatus.Prepare:
                createOutAnimation();
                _delay = MistSeconds;
                break;
            case ShadowDragonFourthSkillStatus.Stay:
                removeLv1Defense();
                requiredRounds.start();
                break;
            case ShadowDragonFourthSkillStatus.In:
                addLv1Defense();
                _delay = boss.setTrackByStatus(BossTrack.Activate);
                for (var i = 0; i < _suicideCount; i++)
                    boss.cure(_config.getFloat("cure") * boss.maxLives);
                createInAnimation();
                break;
            case ShadowDragonFourthSkillStatus.Over:
                removeLv1Defense();
                removeOutAnimation();
                removeInAnimation();
                _normalOver = true;
                break;
        }
    }
}

/// <summary>When a shadow of the dragon's return sets off, the path that it flies, and the bone that flies it.</summary>
public readonly record struct ShadowFlight(float d, string community, string bone, float scale = 1);

public enum ShadowDragonFourthSkillStatus
{
    None,
    Out,
    Prepare,
    Stay,
    Wait,
    In,
    Over,
}
