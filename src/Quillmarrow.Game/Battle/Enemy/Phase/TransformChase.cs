/*
 * Sets the enemy chasing with its hurt animation off. The base ends the phase as it starts, unless
 * a subclass calls lastFor, and stop chooses the next action.
 */
namespace GamePlay;

/// <summary>Leads to the transformation into the next stage.</summary>
public class TransformChase : PassingPhase
{
    public const string BossTrackTransformChase = "TransformChase";

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.status = BossStatus.Chase;
        boss.otherData.UnitHurtAnimation = false;
    }

    public override void stop()
    {
        boss.nextAction = boss.getTransformChaseNextAction();
        base.stop();
    }
}
