namespace GamePlay;

/// <summary>The singer, who has a stage show and a transformation of her own for each of her first two stages.</summary>
public class TheSingerBoss : HallBoss
{
    public override string? getTransformChaseNextAction() =>
        stage switch
        {
            1 => BossAction.TheSinger1Transform,
            2 => BossAction.TheSinger2Transform,
            _ => BossAction.Transform,
        };

    public void triggerTheSinger1Transform() => triggerPhase(BossAction.TheSinger1Transform, "transform");

    public void triggerTheSinger2Transform() => triggerPhase(BossAction.TheSinger2Transform, "transform");

    protected override void createExtraParts()
    {
        base.createExtraParts();
        triggerSkillInterval("TheSingerDisplay", CommonDefine.TheSingerDisplay);
    }

    protected override void deleteExtraParts()
    {
        otherData.TheSingerDisplayRectNode?.removeFromParent();
        base.deleteExtraParts();
    }
}
