namespace Quillmarrow.Game.Data;

/// <summary>How many skills a hero or a pet has at each grade.</summary>
public sealed class SkillCountDataHandler() : DataHandler<SkillCountDataHandler>("skillCount.json", null)
{
    public int GetHeroSkillCount(int grade) => GetSkillCount("heros", grade);

    public int GetMonsterSkillCount(int grade) => GetSkillCount("monsters", grade);

    public int GetSkillCount(string type, int grade) =>
        GetConfig().getMap(type).getMap(grade.ToKey()).getInt("count", 1);
}
