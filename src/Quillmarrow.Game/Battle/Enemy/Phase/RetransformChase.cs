namespace GamePlay;

/// <summary>Leads from the last stage to the transformation back into the first.</summary>
public class RetransformChase : PassingPhase
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.otherData.UnitHurtAnimation = false;
    }

    public override void stop()
    {
        boss.nextAction = boss.getRetransformChaseNextAction();
        base.stop();
    }
}
