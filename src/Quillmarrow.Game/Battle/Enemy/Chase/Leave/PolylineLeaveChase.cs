namespace GamePlay;

/// <summary>Leaves through the points of "location", after first going straight to the height of the first.</summary>
public class PolylineLeaveChase : LeaveChase
{
    protected override void playExitPrepareAction()
    {
        base.playExitPrepareAction();
        boss.removeCommunity();
        var points = getRequiredList("location");
        var corner = new LooseMap
        {
            ["x"] = boss.bodyCenter.X.toDP(),
            ["y"] = boss.getRoomLocationVec(points.getMap(0)).Y.toDP(),
        };
        boss.triggerFixNextFuncLocus(
            new LooseMap { ["location"] = points.Prepend(corner).ToList(), ["speed"] = _speed },
            "PolylineLocus",
            needReset: true
        );
    }
}
