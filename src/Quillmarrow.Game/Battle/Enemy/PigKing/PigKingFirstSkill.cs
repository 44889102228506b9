namespace GamePlay;

/// <summary>Rounds of shots, cut short when the king is due to transform.</summary>
public class PigKingFirstSkill : PigKingSkill
{
    public readonly string BossTrackPigKingFirstSkillPrepare = "PigKingFirstSkillPrepare";
    public readonly string BossTrackPigKingFirstSkill = "PigKingFirstSkill";
    public readonly string BossTrackPigKingFirstSkillOver = "PigKingFirstSkillOver";

    protected override bool yieldsToTransform => true;
}
