namespace GamePlay;

/// <summary>Swings down through the screen, and attacks only while it is wholly in view.</summary>
public class ParatrooperChase : StageMoveChase
{
    protected override bool checkTriggerCounter(float dt) =>
        base.checkTriggerCounter(dt) && boss.checkInsideLeaveBox(boss.getAreaBox());

    protected override void updateChaseParamsFirstTime()
    {
        base.updateChaseParamsFirstTime();
        boss.triggerFixNextFuncLocus(getLocusParams(), LocusType.Paratrooper);
    }
}
