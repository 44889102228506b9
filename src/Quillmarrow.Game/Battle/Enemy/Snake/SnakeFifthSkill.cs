/*
 * Sets up the distant look and the immunity before the base class starts the crossing, and takes
 * both back in stop.
 */
namespace GamePlay;

/// <summary>Crosses once in the distance, where nothing can touch it, and sends fireworks forward from there.</summary>
public class SnakeFifthSkill : SnakeSkill
{
    protected override int crossingCount => 1;

    public override void startWithUnit(Unit unit)
    {
        var far = (Boss)unit;
        // Must precede the base call, which starts the walk at once: setTrack adds this suffix to
        // each segment's animation name.
        far.setOtherInfo(
            SnakeBoss.SnakeTrackExtraKey,
            "_far" + (Director.Instance.battleScene as BattleScene)?.getBgId().ToKey()
        );
        far.updateOption(BossOption.AddIgnoreBullet);
        far.presolveContactEnemyCount++;
        base.startWithUnit(unit);
    }

    public override void stop()
    {
        boss.setOtherInfo(SnakeBoss.SnakeTrackExtraKey, "");
        boss.updateOption(BossOption.RemoveIgnoreBullet);
        boss.presolveContactEnemyCount--;
        base.stop();
    }

    protected override void startCrossing()
    {
        runCurves(curves);
        requiredRounds.start();
    }

    /// <summary>
    /// An entry without a "destination" flies to the zero vector, not at the current enemy.
    /// </summary>
    protected override void fireEntry(LooseMap entry) =>
        createBurstBullet(entry, eitherLateSound(), nameof(SnakeBackBurstPBullet), withoutDestination: Vector3.Zero);
}
