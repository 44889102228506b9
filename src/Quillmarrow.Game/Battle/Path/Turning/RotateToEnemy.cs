namespace GamePlay;

/// <summary>Turns a unit to face the unit given as "enemy".</summary>
public class RotateToEnemy : TurnSkill
{
    private Unit? _enemyUnit;
    public bool enemyExit;
    private float _lastRadian;

    public Unit? enemyUnit
    {
        get => _enemyUnit;
        set
        {
            _enemyUnit = value;
            enemyExit = value != null;
        }
    }

    protected override float targetRadian
    {
        get
        {
            if (enemyUnit != null)
                _lastRadian = unit.bodyCenter.radian(enemyUnit.damageCenter);
            return _lastRadian;
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        enemyUnit = parameters.getObject("enemy") as Unit;
    }

    public override void startWithUnit(Unit unit)
    {
        _lastRadian = unit.radian - unit.fixRadian;
        base.startWithUnit(unit);
    }

    protected override void beforeTurn(float dt) => updateEnemy(dt);

    /// <summary>An enemy about to be deleted is let go: the turn goes on towards where it was last aimed.</summary>
    public void updateEnemy(float dt)
    {
        if (enemyExit && enemyUnit!.waitingDelete)
        {
            enemyUnit = null;
            _needUpdate = false;
        }
    }

    public override void stop()
    {
        enemyUnit = null;
        base.stop();
    }
}
