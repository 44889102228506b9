namespace GamePlay;

/// <summary>Rides a bone of the "orbit" skeleton that its formation gave it.</summary>
public class SAChase : StageMoveChase
{
    protected override void updateChaseParamsFirstTime()
    {
        base.updateChaseParamsFirstTime();
        boss.triggerFixNextFuncLocus(_config, LocusType.SA);
    }
}
