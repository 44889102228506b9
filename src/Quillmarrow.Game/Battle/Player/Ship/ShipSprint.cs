namespace GamePlay;

public enum ShipSprintStatus
{
    None,
    Dash,
    DashOver,
}

/// <summary>The ship's dash through the sprint waves. It lasts until the fuel is gone, and is followed by the ship's exit.</summary>
public sealed class ShipSprint : PhasedSkill<ShipSprintStatus>
{
    private const float ShortestDash = 1;

    /// <summary>Enemies this near when the dash ends still give up their gold.</summary>
    private const float PlunderRange = 128;

    private bool _needDashOver;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Register(EnemyRule.SprintStopNotification, this, _ => _needDashOver = true);
        ship.status = ShipStatus.Sprint;
        this.clearField();
        unitMgr.deleteUnits(UnitGroup.Resource);
        status = ShipSprintStatus.Dash;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!waited(dt))
            return;
        if (status == ShipSprintStatus.DashOver)
            _normalOver = true;
        else if (_needDashOver)
            status = ShipSprintStatus.DashOver;
    }

    public override void stop()
    {
        ship.status = ShipStatus.Fly;
        if (_normalOver)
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
        _delay = ship.setTrack(ShipTrack.FlyFloat, force: false, needCheckPrevent: false);
        // The dash has its own music; the area's comes back as the hero takes over.
        if (entered == ShipSprintStatus.DashOver)
            battleNode.baseScene.playNormalBattleBGM();
        if (entered != ShipSprintStatus.Dash)
            return;
        _delay = ShortestDash;
        noticeCenter.Post(EnemyRule.SprintNotification);
        ship.data.fuelData.decreaseSpeedRate();
        ship.data.fuelData.decreaseScore();
        battleNode.baseScene.playHeroDashBGM();
    }
}
