namespace Quillmarrow.Game.Data;

/// <summary>Says which skills each level of a hero's skill is made of.</summary>
public sealed class HeroSkillDataHandler() : DataHandler<HeroSkillDataHandler>(File, null)
{
    private const string File = "heroSkill.json";

    /// <returns>Entries with "skillId", "level" and "skillConfig"; null for an unknown skill or level.</returns>
    public LooseList? GetHeroSkillConfig(int skillId, int skillLevel) =>
        SkillDataHandler.Instance.ExpandSkillSet(GetConfig(), File, skillId, skillLevel);
}
