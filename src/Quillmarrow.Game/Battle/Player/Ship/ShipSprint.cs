namespace GamePlay;

public enum ShipSprintStatus
{
    None,
    Follow,
    CatchPrepare,
    CatchChangeBg,
    Catch,
    CatchOver,
    DashBegin,
    DashPrepare,
    Dash,
    DashOver,
    PrepareEnd,
    End,
}

/// <summary>The ship's dash through the sprint waves. It lasts until the fuel is gone, and is followed by the ship's exit.</summary>
public sealed class ShipSprint : PhasedSkill<ShipSprintStatus>
{
    // The ship hovers through every stage of its sprint.
    public const string ShipSprintCatchPrepareAnimate = ShipTrack.FlyFloat;
    public const string ShipSprintCatchAnimate = ShipTrack.FlyFloat;
    public const string ShipSprintCatchOverAnimate = ShipTrack.FlyFloat;
    public const string ShipSprintDashPrepare = ShipTrack.FlyFloat;
    public const string ShipSprintDash = ShipTrack.FlyFloat;
    public const string ShipSprintDashOver = ShipTrack.FlyFloat;

    /// <summary>Enemies this near when the dash ends still give up their gold.</summary>
    private const float PlunderRange = 128;

    /// <summary>The shortest dash, counted from the start of its preparation.</summary>
    private float _dashTime;
    private float _dashDelay;
    private bool _needDashOver;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _dashTime = 1;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Register(EnemyRule.SprintStopNotification, this, _ => _needDashOver = true);
        ship.status = ShipStatus.Sprint;
        this.clearField();
        unitMgr.deleteUnits(UnitGroup.Resource);
        // The catch is over at once: the ship needs no bird. It rests in DashPrepare.
        for (var step = ShipSprintStatus.Follow; step <= ShipSprintStatus.CatchOver; step++)
            status = step;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case ShipSprintStatus.DashPrepare when (_dashDelay += dt) >= _delay:
                status = ShipSprintStatus.Dash;
                break;
            case ShipSprintStatus.Dash when (_dashDelay += dt) >= _delay && _needDashOver:
                status = ShipSprintStatus.DashOver;
                break;
            case ShipSprintStatus.DashOver or ShipSprintStatus.PrepareEnd when waited(dt):
                status++;
                break;
        }
    }

    public override void stop()
    {
        // A sprint cut short, by the ship's death or the battle's end, does not call for a second death.
        var finished = _normalOver;
        status = ShipSprintStatus.End;
        ship.status = ShipStatus.Fly;
        if (finished)
            ship.addFixNextFunc(nameof(Ship.death));
        foreach (var enemy in unitMgr.getUnits(UnitGroup.Boss))
        {
            if (Vector3.Distance(enemy.bodyCenter, ship.bodyCenter) <= PlunderRange)
                enemy.otherData.UnitDropGold = enemy.otherData.attractByForce = true;
        }
        this.clearField();
        foreach (var pickup in unitMgr.getUnits(UnitGroup.Resource))
            (pickup as ResourceUnit)?.attractByForce = true;
        noticeCenter.RemoveRegister(this);
        base.stop();
    }

    protected override void enter(ShipSprintStatus entered)
    {
        switch (entered)
        {
            case ShipSprintStatus.Follow:
                ship.setTrack(ShipTrack.FlyFloat, force: false, needCheckPrevent: false);
                break;
            case ShipSprintStatus.CatchPrepare:
                ship.track = ShipSprintCatchPrepareAnimate;
                break;
            case ShipSprintStatus.Catch:
                ship.track = ShipSprintCatchAnimate;
                break;
            case ShipSprintStatus.CatchOver:
                _delay = ship.setTrack(ShipSprintCatchOverAnimate);
                status = ShipSprintStatus.DashBegin;
                break;
            case ShipSprintStatus.DashBegin:
                noticeCenter.Post(EnemyRule.SprintNotification);
                ship.data.fuelData.decreaseSpeedRate();
                ship.data.fuelData.decreaseScore();
                status = ShipSprintStatus.DashPrepare;
                break;
            case ShipSprintStatus.DashPrepare:
                battleNode.baseScene.playHeroDashBGM();
                _delay = ship.setTrack(ShipSprintDashPrepare);
                break;
            case ShipSprintStatus.Dash:
                ship.track = ShipSprintDash;
                _delay = _dashTime;
                break;
            case ShipSprintStatus.DashOver:
                _delay = ship.setTrack(ShipSprintDashOver);
                // The dash has its own music; the battle's comes back as the hero takes over.
                battleNode.baseScene.playNormalBattleBGM();
                break;
            case ShipSprintStatus.PrepareEnd:
                _delay = 0;
                break;
            case ShipSprintStatus.End:
                _normalOver = true;
                break;
        }
    }
}
