namespace GamePlay;

/// <summary>
/// The snake attacks by crossing the field, once or several times. A crossing begins out of sight, and is over when
/// its path has been run and the last segment has left.
/// </summary>
[LoadsSkeletons("eft_ammo_69")]
public abstract class SnakeSkill : StageCounter
{
    /// <summary>Above the walk, and above the flash of a hit.</summary>
    private const int WindUpTrack = 2;

    /// <summary>Seconds between the start of a segment's wind-up and its shot; the animation springs back after.</summary>
    private const float WindUpLead = 0.45f;

    /// <summary>The crossings done.</summary>
    protected int _currentCount;

    // The segment that fires the next round, chosen as the round is armed so that it can wind up first.
    private SnakeJointObject? _shooter;
    private float _windUpIn = -1;

    protected SnakeBoss snake => (SnakeBoss)boss;
    protected LooseList curves => field ??= requiredList("curve");
    protected virtual int crossingCount => curves.Count;
    protected virtual bool crossingOver => boss.otherData.UnitLocusOver && !boss.checkInsideLeaveBox();

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.setTrackByStatus(BossTrack.Walk, force: true);
        startCrossing();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_windUpIn >= 0 && (_windUpIn -= dt) < 0)
            windUp();
        _roundObject?.update(dt);
        updateCrossing(dt);
    }

    public override void roundNext(LooseMap roundObj)
    {
        base.roundNext(roundObj);
        var kinds = (roundObj.getObject("bullet").toObjectList() ?? [])
            .OfType<string>()
            .Select(key => _config.getMap("bullet").getMap(key)?.getString("type"));
        // A firework leaves from the mouth; a dart from any segment between the head and the tail.
        _shooter = kinds.Contains("burst") ? snake.joints.FirstOrDefault() : pickBodySegment();
        _windUpIn = _shooter is null ? -1 : Math.Max(0, roundObj.getFloat("delay") - WindUpLead);
    }

    private SnakeJointObject? pickBodySegment() =>
        snake.joints.Count <= 2 ? null : snake.joints[1 + (snake.joints.Count - 2).toGameRandomIndex()];

    /// <summary>The segment that fires swells and glows before its shot, with the track of the attack's preparation.</summary>
    private void windUp()
    {
        if (
            _shooter is not { } joint
            || !snake.joints.Contains(joint)
            || boss.getAnimateName(skillPrepareTrack) is not { } animateName
        )
            return;
        boss.setTrack(
            joint.sa,
            WindUpTrack,
            boss.getAnimeByStatus($"{joint.key}_{animateName}"),
            loop: false,
            trackName: skillPrepareTrack
        );
    }

    protected static int eitherLateSound() => 1f.toGameRandom01() < 0.5f ? 3 : 4;

    protected abstract void startCrossing();

    protected virtual void updateCrossing(float dt)
    {
        if (!crossingOver)
            return;
        boss.removeFixNextFuncLocus();
        nextCrossing();
    }

    protected void nextCrossing()
    {
        if (++_currentCount < crossingCount)
            startCrossing();
        else
            _normalOver = true;
    }

    protected LooseList requiredList(string key) =>
        _config.getList(key) is { Count: > 0 } list ? list : throw missing($"a \"{key}\" list");

    protected void teleport(Vector3 point)
    {
        boss.placeAtRest(point);
        snake.resetPosition();
    }

    /// <param name="fromStart">Jumps to the first point, rather than go on from where the snake is.</param>
    /// <param name="flyOn">Keeps going after the last point, so that the tail leaves too.</param>
    protected void runCurves(LooseList? set, bool fromStart = true, bool flyOn = true)
    {
        var start = set?.getMap(0).getList("location")?.getMap(0) ?? throw missing("curves with a \"location\" list");
        var parameters = new LooseMap
        {
            ["curve"] = boss.getBezierCurveLocations(set, relative: false),
            ["needUpdateLinearVel"] = flyOn,
        };
        boss.triggerFixNextFuncLocus(parameters, LocusType.Bezier, locusBegin: true);
        if (fromStart)
            teleport(boss.getRoomLocationVec(start));
    }

    /// <summary>Runs one of the sets under "curve", and fires the list of rounds that goes with it.</summary>
    protected void runArmedCurves(int index)
    {
        runCurves(curves.getList(index % curves.Count));
        requiredRounds.start(index);
    }

    /// <summary>A shot at the target from any segment between the head and the tail.</summary>
    protected override void createShotBullet(LooseMap bulletObj)
    {
        if (snake.joints.Count <= 2 || boss.getCurrentEnemy() is not { } target)
            return;
        // The segment that wound up fires the round's first shot; each other shot leaves from a segment of its own.
        var joint = _shooter is { key: not "head" } wound && snake.joints.Contains(wound) ? wound : pickBodySegment()!;
        _shooter = null;
        var bullet = bulletObj.copy();
        bullet["point"] = joint.sa.FindBone("shoot")?.Position.toV3().toTargetV3(joint.sa, boss.baseNode)
            ?? joint.node.position;
        bullet["targetVec"] = target.damageCenter;
        updateBulletProperty(bullet, "shot");
        updateShotBulletProperty(bullet);
        createBullet(bullet);
    }

    /// <summary>A dart flies straight at where it was aimed, its picture unturned.</summary>
    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters.withLook("eft_ammo_69")["className"] = nameof(SnakeMissileBullet);
    }

    /// <summary>A firework from the mouth, to the entry's "destination" or else at the target.</summary>
    /// <param name="withoutDestination">Where it flies when the entry has no "destination", in place of the target.</param>
    protected void createBurstBullet(
        LooseMap bulletObj,
        int soundIndex,
        [ClassName] string className = nameof(SnakeBurstPBullet),
        Vector3? withoutDestination = null
    )
    {
        var (targets, destination) = (boss.getCurrentEnemys(), bulletObj.getMap("destination"));
        Vector3? targetVec = destination is not null
            ? boss.getRoomLocationVec(destination)
            : withoutDestination ?? (targets.Count > 0 ? targets[0].damageCenter : null);
        if (targetVec is null)
            return;
        var bullet = describeBullet(
            bulletObj.getMap("parent") ?? throw missing("a burst with a \"parent\""),
            "burst",
            className
        );
        bullet["point"] = boss.getBonePosition("shoot2");
        if (bulletObj.getMap("child") is { } child)
            bullet["child"] = child;
        bullet["targetVec"] = targetVec.Value;
        bullet["enemy"] = new LooseList(targets);
        bullet["soundIndex"] = soundIndex;
        createBullet(bullet);
    }
}
