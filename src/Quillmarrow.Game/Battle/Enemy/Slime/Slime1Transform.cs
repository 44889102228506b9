namespace GamePlay;

/// <summary>
/// The slime walks to its place, splits while slime sprays from it, and sends its small body off to a place of its
/// own. In a rage it skips all that and transforms as any enemy does.
/// </summary>
public class Slime1Transform : Transform
{
    public readonly string BossTrackSlimeSecondStageSplit = "SlimeSecondStageSplit";

    private float _currentDelay;
    private float _delay;
    private Vector3 _targetVec;
    private List<SlimeDisplayTimer> _timers1 = [];
    private List<SlimeDisplayTimer> _timers2 = [];

    public Slime1TransfromStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            enter(value);
        }
    }

    private LooseMap? movement => boss.config.getList("stage2slimeSecondStage").getMap(0);

    private float speed => movement.getFloat("speed");

    private LooseMap? location(int index) => movement?.getList("location").getMap(index);

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _timers1 = SlimeDisplayTimer.row([2, 3, 4], "ni2");
        _timers2 = SlimeDisplayTimer.row([1, 5, 6], "ni3");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (!_isRage)
            status = Slime1TransfromStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case Slime1TransfromStatus.Prepare when (_currentDelay += dt) >= _delay:
                status = Slime1TransfromStatus.Split;
                break;
            case Slime1TransfromStatus.Split:
                _currentDelay += dt;
                SlimeDisplayTimer.stepAll(_timers1, dt, createSlime);
                SlimeDisplayTimer.stepAll(_timers2, dt, createSlime);
                if (_currentDelay >= _delay)
                    status = Slime1TransfromStatus.Move;
                break;
            case Slime1TransfromStatus.Move when (_currentDelay += dt) >= _delay:
                status = Slime1TransfromStatus.Over;
                break;
        }
    }

    public override void stop()
    {
        boss.removeLinearVelocity();
        base.stop();
    }

    public void createSlime(string animation, string bone) => SlimeDisplayTimer.createSlime(boss, animation, bone);

    private void enter(Slime1TransfromStatus next)
    {
        switch (next)
        {
            case Slime1TransfromStatus.Prepare:
                _duration = float.MaxValue;
                boss.setTrackByStatus(BossTrack.Walk);
                _targetVec = boss.getRoomLocationVec(location(0));
                _delay = travel(boss, _targetVec, speed);
                break;
            case Slime1TransfromStatus.Split:
                boss.removeLinearVelocity();
                _delay = boss.setTrack(BossTrackSlimeSecondStageSplit);
                boss.removeFixNextFuncSkill(CommonDefine.Display);
                break;
            case Slime1TransfromStatus.Move:
                split();
                break;
            case Slime1TransfromStatus.Over:
                ((SlimeBoss)boss).splitBody?.removeLinearVelocity();
                boss.removeLinearVelocity();
                _normalOver = true;
                break;
        }
    }

    private void split()
    {
        var small = boss.sa?.getBonePosition(boss.baseNode, "small") ?? boss.position;
        var big = boss.sa?.getBonePosition(boss.baseNode, "big") ?? boss.position;
        boss.setBodyPosition(big);
        boss.setTrack(SlimeSecondStage.BossTrackSlimeSecondStageBigMove);
        _targetVec = boss.getRoomLocationVec(location(1), available: true);
        _delay = travel(boss, _targetVec, speed);
        foreach (var display in boss.data.otherConfig.getList("bigDisplay").maps())
            startDisplay(boss, display);

        var parameters = boss.config.copy();
        parameters["mainBoss"] = boss;
        if (boss.unitMgr.createUnit(UnitGroup.Boss, nameof(SlimeSplitBoss), parameters) is not Boss body)
            return;
        body.setBodyPosition(small);
        body.setTrack(SlimeSecondStage.BossTrackSlimeSecondStageSmallAtkPrepare);
        boss.setOtherInfo(SlimeTransform.SlimeSplitBossRef, body);
        var place = body.getRoomLocationVec(location(2));
        body.updateFaceToTargetVec(place);
        // Timed so that both bodies arrive together, measured from where the big one now stands.
        var distance = Vector3.Distance(boss.bodyCenter, place).toDP();
        body.updateLinearVelocity(_delay > 0 ? distance / _delay : 0, place);
    }

    /// <summary>Sends a body towards a place at a speed, and gives the time that it takes to arrive.</summary>
    /// <remarks>
    /// Content refuses a speed of 0 (<c>./tool check</c>), for a body at rest would never arrive; should one come
    /// all the same, the body is set down there at once rather than hold the slime up for ever.
    /// </remarks>
    public static float travel(Boss body, Vector3 place, float speed)
    {
        if (speed <= 0)
        {
            body.setBodyPosition(place);
            return 0;
        }
        body.updateLinearVelocity(speed, place);
        return Heading.travelTime(body.bodyCenter, place, speed);
    }

    /// <summary>Starts one of the display skills of a list of the kind's, under the display tag, after the skills.</summary>
    public static void startDisplay(Boss boss, LooseMap display) =>
        boss.triggerFixNextFuncSkill(
            new()
            {
                className = display.getString("class", ""),
                tag = CommonDefine.Display,
                parameters = display.getMap("params"),
            }
        );
}
