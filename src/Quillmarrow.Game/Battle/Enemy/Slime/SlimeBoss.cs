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
