/*
 * Holds keys whose literal text, not the constant's name, must match the configuration's spelling
 * exactly.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>Skill keys in pet configuration.</summary>
public static class UnitSkill
{
    public const string FollowAttack = "followAttack";
    public const string PropSkill = "propSkill";
    public const string QualitySkill = "qualitySkill";

    public const int MonsterSkillCount = 3;
}
