namespace Quillmarrow.Game.Data;

/// <summary>Says which skills each level of a pet's skill is made of.</summary>
public sealed class MonsterSkillDataHandler() : DataHandler<MonsterSkillDataHandler>(File, null)
{
    private const string File = "monsterSkill.json";

    /// <returns>Entries with "skillId", "level" and "skillConfig"; null for an unknown skill or level.</returns>
    public LooseList? GetMonsterSkillConfig(int skillId, int skillLevel) =>
        SkillDataHandler.Instance.ExpandSkillSet(GetConfig(), File, skillId, skillLevel);
}
