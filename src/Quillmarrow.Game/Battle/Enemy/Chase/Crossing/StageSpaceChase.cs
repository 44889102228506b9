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
        // With the scenery at rest it never drifts its width, and so stays.
        var lifetime = new LooseMap { ["delay"] = speed.isZero() ? float.PositiveInfinity : width.toMP() / speed };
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
