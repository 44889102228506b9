/*
 * Runs a fuel tank through the states of PhasedSkill: startWithUnit enters Prepare, update waits
 * there for hasArrived and moves on to Stay, and only in Stay do time and hits cost fuel. Both
 * losses go to the unit's playerData through changeFuel, scaled by one rate. A hit never ends the
 * tank by itself; burn finds it empty on a later update and sets Over.
 */
using System.Runtime.CompilerServices;

namespace GamePlay;

/// <summary>A fuel tank that drains with time and with each hit, once its unit has arrived, and keeps the HUD's gauge up to date.</summary>
/// <typeparam name="TStatus">The unit's own tank states: None, Prepare, Stay, Over, in this order.</typeparam>
public abstract class FuelSkill<TStatus>(FuelNodeType gauge) : PhasedSkill<TStatus>
    where TStatus : struct, Enum
{
    /// <summary>
    /// BitCast throws when the sizes differ, so TStatus must be an enum of 32 bits whose members
    /// have the values 1, 2 and 3.
    /// </summary>
    protected static readonly TStatus Prepare = Unsafe.BitCast<int, TStatus>(1);
    protected static readonly TStatus Stay = Unsafe.BitCast<int, TStatus>(2);
    protected static readonly TStatus Over = Unsafe.BitCast<int, TStatus>(3);

    private TextBlock? _label;
    private float _fuelRate;

    protected PlayerUnitData tank => ((PlayerUnit)unit).playerData;
    protected abstract bool hasArrived { get; }
    protected abstract bool earnsScore { get; }

    /// <summary>The developer options that multiply this tank's losses by 0, 2 and 10.</summary>
    protected abstract (BattleOption Free, BattleOption Double, BattleOption Tenfold) rateOptions { get; }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        var options = BattleDataHandler.Instance;
        if (options.HasOption(BattleOption.ShowFuel))
            _label = ui?.Add(new TextBlock { FontSize = 60, Color = Color.White });
        // The first option that is set wins, so Free beats the other two. The rate is read only
        // here, and a later change of the options waits for the next start.
        _fuelRate =
            options.HasOption(rateOptions.Free) ? 0
            : options.HasOption(rateOptions.Double) ? 2
            : options.HasOption(rateOptions.Tenfold) ? 10
            : 1;
        status = Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (isAt(Stay))
            burn(dt);
        else if (isAt(Prepare) && hasArrived)
            status = Stay;
    }

    public override void unitUnderAttack(UnitUnderAttackObject obj)
    {
        if (isAt(Stay))
            tank.changeFuel(-_fuelRate * tank.fuelData.reduceFuel);
    }

    public override Vector3 updatePosition(Vector3 point)
    {
        if (_label is null || ui is null)
            return point;
        var height = new Vector3(0, _label.Size.Y, 0);
        // With a label 60 high and a point at y 100, the label is centred on y 130 and the caller
        // gets back y 160, clear of it.
        _label.Position = ui.convertToNodeSpace(battleNode.convertToWorldSpace(point + height / 2)) - _label.Size / 2;
        return point + height;
    }

    public override void stop()
    {
        _label?.Dispose();
        _label = null;
        base.stop();
    }

    protected bool isAt(TStatus step) => EqualityComparer<TStatus>.Default.Equals(status, step);

    protected virtual void burn(float dt)
    {
        // A fuelSpeed of 2, a dt of 0.5 and a rate of 10 take 10 from the tank.
        tank.changeFuel(-tank.fuelData.fuelSpeed * dt * _fuelRate);
        if (tank.currentFuel.isZero())
            status = Over;
        _label?.Text = ((int)MathF.Round(tank.currentFuel)).ToKey();
        if (earnsScore)
            tank.fuelData.updateScore(dt);
        battleUI.updatePercent(gauge, tank.fuelPercent);
    }
}
