namespace GamePlay;

/// <summary>Leads from the entrance, and from each transformation, to the chase.</summary>
public class PrepareChase : PassingPhase
{
    public const string BossTrackPrepareChase = "PrepareChase";

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.status = BossStatus.Chase;
    }

    public override void stop()
    {
        boss.nextAction = boss.getPrepareChaseNextAction();
        boss.otherData.UnitHurtAnimation = true;
        base.stop();
    }
}
