namespace GamePlay;

/// <summary>Rounds of shots fired as the king walks his "path"; it ends when both are done, or when he must transform.</summary>
public class PigKingSecondSkill : PigKingSkill
{
    public readonly string BossTrackPigKingSecondSkillPrepare = "PigKingSecondSkillPrepare";
    public readonly string BossTrackPigKingSecondSkill = "PigKingSecondSkill";
    public readonly string BossTrackPigKingSecondSkillOver = "PigKingSecondSkillOver";

    protected override bool walksPath => true;
    protected override bool yieldsToTransform => true;
}
