namespace GamePlay;

/// <summary>
/// The slime, which splits into a big and a small body when it leaves its first stage, and joins again when it leaves
/// its second.
/// </summary>
[LoadsSkeletons(SlimeEffect)]
public class SlimeBoss : HallBoss
{
    /// <summary>The little splashes of slime that it sprays.</summary>
    public const string SlimeEffect = "eft_boss_5";

    /// <summary>The small body, while the slime is split.</summary>
    public Boss? splitBody => getOtherInfo(SlimeTransform.SlimeSplitBossRef) as Boss;

    // Her health can take her through all her stages before her clock asks for the rage, which she then goes into
    // where she stands: going back to her first stage would leave her clock stopped, with no rage to come.
    public override string? getTransformAction(int ignoreStage) =>
        base.getTransformAction(ignoreStage) is BossAction.RetransformChase && otherData.BossTargetStage != 0
            ? BossAction.TransformChase
            : base.getTransformAction(ignoreStage);

    public override string? getTransformChaseNextAction() =>
        stage switch
        {
            1 => BossAction.Slime1Transform,
            2 => BossAction.Slime2Transform,
            _ => BossAction.Transform,
        };

    public void triggerSlime1Transform() => triggerPhase(nameof(Slime1Transform), "transform");

    public void triggerSlime2Transform() => triggerPhase(nameof(Slime2Transform), "transform");

    public override void bossDamage(Contact? contact)
    {
        base.bossDamage(contact);
        if (currentLives.isZero())
            deleteSplitBody();
    }

    protected override void deleteExtraParts()
    {
        deleteSplitBody();
        base.deleteExtraParts();
    }

    // The key stays: the small body is gone by the end of the frame, and nothing else reads it after the boss.
    private void deleteSplitBody()
    {
        if (splitBody is SlimeSplitBoss small)
            small.deleteLater = true;
    }
}
