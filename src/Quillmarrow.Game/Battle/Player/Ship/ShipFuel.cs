/*
 * Runs the ship's tank on top of FuelSkill, acting on two of its phases. Entering Prepare shows
 * the gauge and loads the scenery times, which burn then counts off. Entering Over posts the
 * notice that ShipSprint registers for, which lets its dash end.
 */
namespace GamePlay;

public enum ShipFuelStatus
{
    None,
    Prepare,
    Stay,
    Over,
}

/// <summary>The ship's tank, which ends the sprint when it is empty. It also moves the scenery on at the stage's set times.</summary>
public sealed class ShipFuel() : FuelSkill<ShipFuelStatus>(FuelNodeType.Ship)
{
    private Queue<float> _bgChangeTimes = [];
    private float _currentChangeTime;

    protected override bool hasArrived => ship.status >= ShipStatus.Fly;
    protected override bool earnsScore => ship.status is ShipStatus.Fly or ShipStatus.Sprint;
    protected override (BattleOption, BattleOption, BattleOption) rateOptions =>
        (BattleOption.ShipFuelRate0, BattleOption.ShipFuelRate2, BattleOption.ShipFuelRate10);

    protected override void enter(ShipFuelStatus entered)
    {
        if (entered == ShipFuelStatus.Prepare)
        {
            battleUI.initFuel(FuelNodeType.Ship, tank.fuel, animePercent: 1);
            _bgChangeTimes = new((stageData.config.getList("shipBgChangeTime") ?? []).Select(time => time.toFloat()));
        }
        else if (entered == ShipFuelStatus.Over)
        {
            noticeCenter.Post(EnemyRule.SprintStopNotification);
        }
    }

    protected override void burn(float dt)
    {
        base.burn(dt);
        _currentChangeTime += dt;
        // The times are totals of burning time, not gaps: 5 and 12 fall due at 5 and 12 seconds.
        // Only the head is tested, so the list must ascend, and one call posts at most once.
        if (!_bgChangeTimes.TryPeek(out var next) || _currentChangeTime < next)
            return;
        _bgChangeTimes.Dequeue();
        noticeCenter.Post(Ship.ShipBgNextNotification);
    }
}
