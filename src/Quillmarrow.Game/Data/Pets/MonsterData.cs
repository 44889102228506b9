/*
 * Holds one configuration entry for a kind of pet. ReloadData splits the entry into fields, and
 * the skill and ability properties read those stored maps at each call. MonsterDataHandler builds
 * its kinds through it, and MonsterInstanceData sums a pet's level and skill gains onto the
 * ability map kept here.
 */
namespace Quillmarrow.Game.Data;

/// <summary>One kind of pet, as the configuration describes it.</summary>
public sealed class MonsterData : NSObject
{
    public int monsterId { get; private set; }
    public int order { get; private set; }
    public int defaultGrade { get; private set; }
    public int skinId { get; private set; }
    public LooseMap config { get; private set; } = [];
    public LooseMap? skillConfig { get; private set; }
    public LooseMap? ability { get; private set; }
    public LooseList? levelConfig { get; private set; }

    public int skillId => skillConfig.FirstMap().getInt("skillId");
    public int maxSkillLevel => Growth.LevelCount(skillConfig.FirstMap());
    public int skillCount => SkillCountDataHandler.Instance.GetMonsterSkillCount(defaultGrade);
    public int addGold => ability.getInt("addGold");
    public int addScore => ability.getInt("addScore");
    public float addGoldRate => ability.getFloat("addGoldRate");
    public float addScoreRate => ability.getFloat("addScoreRate");
    public float addFuel => ability.getFloat("addFuel");
    public float addFuelRate => ability.getFloat("addFuelRate");
    public float addAttack => ability.getFloat("addAttack");

    /// <summary>
    /// Keeps the given map itself, not a copy, so a later change to that map shows in config.
    /// </summary>
    public void ReloadData(LooseMap userMonster)
    {
        config = userMonster;
        monsterId = config.getInt("monsterId");
        skinId = config.getInt("skinId");
        defaultGrade = config.getInt("defaultGrade");
        order = config.getInt("order");
        skillConfig = config.getMap("skillConfig");
        ability = config.getMap("ability");
        levelConfig = config.getList("levelConfig");
    }

    public LooseMap? GetSkillConfig(int skillId, int level) => skillConfig.Entry(skillId).getList("levels").Nth(level);

    /// <summary>
    /// Grade picks the outer entry and level the inner one, the reverse of the parameter order.
    /// </summary>
    public LooseMap? GetLevelConfig(int level, int grade) => levelConfig.Nth(grade).getList("levels").Nth(level);

    public override MonsterData copy()
    {
        var twin = (MonsterData)base.copy();
        twin.config = config.copy();
        twin.skillConfig = skillConfig?.copy();
        twin.ability = ability?.copy();
        // The list is new but its grade entries are shared, so editing one through the twin also
        // edits the source.
        twin.levelConfig = levelConfig is null ? null : [.. levelConfig];
        return twin;
    }
}
