namespace GamePlay;

/// <summary>Flies the paths listed under "locus", one after the other.</summary>
public class StageCombineChase : StageTimeChase
{
    protected override void updateChaseParamsFirstTime()
    {
        base.updateChaseParamsFirstTime();
        boss.triggerFixNextFuncLocus(_config, LocusType.Combine, needReset: true, CommonDefine.CombineLocus);
    }
}
