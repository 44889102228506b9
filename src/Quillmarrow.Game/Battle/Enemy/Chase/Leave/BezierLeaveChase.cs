/*
 * Enters on a Bezier path, whose arrival, not the timer, moves the visit on to Enter.
 */
namespace GamePlay;

/// <summary>Comes in along a "curve".</summary>
public class BezierLeaveChase : GuidedLeaveChase
{
    protected override void playEnterPrepareAction() =>
        enterAlong(
            LocusType.Bezier,
            new LooseMap { ["curve"] = boss.getBezierCurveLocations(getRequiredList("curve"), relative: false) }
        );

    protected override void playEnterAction(float curDelay)
    {
        base.playEnterAction(curDelay);
        // The path has served its purpose; left in place, it would go on reporting its arrival.
        boss.removeFixNextFuncLocus();
    }
}
