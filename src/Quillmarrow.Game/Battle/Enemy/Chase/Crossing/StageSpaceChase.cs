namespace GamePlay;

/// <summary>Drifts by with the scenery for "width", and is then removed.</summary>
public class StageSpaceChase : StageChase
{
    protected override void updateChaseParamsFirstTime()
    {
        base.updateChaseParamsFirstTime();
        var (speed, width, locus) = (battleNode.baseScene.getSpaceSpeed(), _config.getFloat("width"), _config.copy());
        locus["speed"] = speed;
        locus["targetVec"] = boss.bodyCenter - new Vector3(width, 0, 0);
        boss.triggerFixNextFuncLocus(locus, LocusType.Line);
        var lifetime = new LooseMap { ["delay"] = speed.isZero() ? 0 : width.toMP() / speed };
        boss.triggerFixNextFuncSkill(
            new()
            {
                className = nameof(SuicideDelay),
                tag = CommonDefine.SuicideControl,
                parameters = lifetime,
            }
        );
    }
}
