namespace GamePlay;

/// <summary>Straight dashes, one from each "location" along its "angle", with shots from the body.</summary>
public class SnakeFirstSkill : SnakeSkill
{
    private bool _entered;

    protected override int crossingCount => dashes.Count;

    protected override bool crossingOver => _entered && !boss.checkInsideLeaveBox();

    private LooseList dashes => requiredList("location");

    protected override void startCrossing()
    {
        var dash = dashes.getMap(_currentCount)?.copy() ?? [];
        _entered = false;
        teleport(boss.getRoomLocationVec(dash));
        dash["targetRadian"] = dash.getFloat("angle").toRadian();
        dash["continuousUpdate"] = true;
        boss.triggerFixNextFuncLocus(dash, LocusType.Line);
        requiredRounds.start(_currentCount);
    }

    protected override void updateCrossing(float dt)
    {
        _entered |= boss.checkInsideLeaveBox();
        base.updateCrossing(dt);
    }

    protected override void fireEntry(LooseMap entry) => createShotBullet(entry);
}
