namespace GamePlay;

/// <summary>Turns a unit to face the unit given as "enemy".</summary>
public class RotateToEnemy : TurnSkill
{
    public Unit? enemyUnit { get; set; }

    protected override float? targetRadian =>
        enemyUnit is { waitingDelete: false } ? unit.bodyCenter.radian(enemyUnit.damageCenter) : null;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        enemyUnit = parameters.getObject("enemy") as Unit;
    }
}
