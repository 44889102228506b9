namespace Quillmarrow.Game.Data;

/// <summary>One pet that the player owns, or a copy of one that is only shown or lent.</summary>
public sealed partial class MonsterInstanceData : NSObject
{
    // What a record that was never read answers, so that it does not look fully grown.
    private const int Unreachable = 99999;
    private const int OffTheScale = 99999999;

    private int _exp;

    /// <summary>The pet's kind; null when the configuration lacks it, and the pet then has no abilities.</summary>
    public MonsterData? monsterData { get; set; }

    /// <summary>-1 on a record that stands for no owned pet.</summary>
    public int instanceId { get; set; }
    public int monsterId { get; set; }
    public int grade { get; set; }
    public bool isNew { get; set; }
    public int level { get; set; }
    public bool isFriend { get; set; }
    public string? friendName { get; set; }
    public int friendId { get; set; }
    public LooseMap? skills { get; set; }
    public LooseMap? userMonsterData { get; set; }

    /// <summary>The experience to show: at the grade's last level the bar is full.</summary>
    public int exp
    {
        get => isMaxLevel ? maxExp : _exp;
        set => _exp = value;
    }
    public int maxExp =>
        monsterId == 0
            ? Kindless("DataBaseGetLevelConfig get maxExp monsterId 0")
            : Pets.DataBaseGetLevelConfig(monsterId, grade, level).getInt("exp");
    public int maxLevel =>
        monsterId == 0 ? Kindless("DataBaseGetLevelConfig get maxLevel monsterId 0") : GetMaxLevel(grade);
    public bool isMaxLevel => level == maxLevel;
    public int maxGrade => monsterData?.levelConfig?.Count ?? 0;
    public bool isMaxGrade => grade == maxGrade;

    /// <summary>One of its skills waits for its button in a flight, rather than firing by itself.</summary>
    public bool hasTappedSkill =>
        skills
            .maps()
            .Any(owned =>
                MonsterSkillDataHandler
                    .Instance.GetMonsterSkillConfig(owned.getInt("skillId"), owned.getInt("level"))
                    .maps()
                    .Any(skill => skill.getMap("skillConfig").getList(UnitSkill.PropSkill) is { Count: > 0 })
            );

    public int skillLevel => skills.FirstMap() is { } skill ? skill.getInt("level") : 1;
    public bool isMaxSkillLevel => skillLevel >= (monsterData?.maxSkillLevel ?? 0);
    public int skillCount => SkillCountDataHandler.Instance.GetMonsterSkillCount(grade);

    /// <summary>The experience that this pet gives when fed to another.</summary>
    public int addExp => Pets.DataBaseGetAddExp(grade, level);

    /// <summary>What feeding this pet to another costs.</summary>
    public int costGold => Pets.DataBaseGetCostGold(grade, level);

    public int addGold => (int)Ability("addGold", "int");
    public int addScore => (int)Ability("addScore", "int");
    public float addGoldRate => Ability("addGoldRate", "float");
    public float addScoreRate => Ability("addScoreRate", "float");
    public float addFuel => Ability("addFuel", "float");
    public float addFuelRate => Ability("addFuelRate", "float");
    public float addAttack => Ability("addAttack", "float");

    private static MonsterDataHandler Pets => MonsterDataHandler.Instance;

    public void ReloadData(LooseMap? userMonster)
    {
        userMonsterData = userMonster;
        monsterId = userMonster.getInt("monsterId");
        monsterData = Pets.GetMonsterData(monsterId);
        instanceId = userMonster.getInt("instanceId");
        grade = userMonster.getInt("grade");
        isNew = userMonster.getBool("isNew");
        level = userMonster.getInt("level");
        _exp = userMonster.getInt("exp");
        skills = userMonster.getMap("skills");
    }

    public void ReloadData() => ReloadData(Pets.DataBaseGetUserData(instanceId));

    public int GetMaxLevel(int grade) =>
        monsterId == 0
            ? Kindless("DataBaseGetLevelConfig GetMaxLevel monsterId 0")
            : Growth.LevelCount(Pets.DataBaseGetLevelConfig(monsterId, grade, 0));

    /// <summary>One ability at any level, grade and skill level; <paramref name="type"/> is "int" or "float".</summary>
    public float GetLevelAndGradeAddition(int level, int grade, int skillId, int skillLevel, string key, string type) =>
        Growth.Sum(
            type,
            monsterData?.ability,
            key,
            monsterData?.GetLevelConfig(level, grade),
            monsterData?.GetSkillConfig(skillId, skillLevel),
            key
        );

    /// <summary>
    /// The "level", "exp" and "maxExp" that feeding would lead to, walked from the stored entry; the first level's
    /// need is that of the record's own level. Stores nothing.
    /// </summary>
    public LooseMap DataBaseAddExpStatus(int addExp)
    {
        if (userMonsterData is null)
            return Growth.Status(level, exp, addExp, maxExp);
        if (monsterId == 0)
            return KindlessStatus(addExp);
        return monsterData is null
            ? Growth.Status(level, exp, addExp, maxExp)
            : Growth.Preview(
                monsterData.levelConfig.Nth(grade),
                userMonsterData.getInt("level"),
                userMonsterData.getInt("exp"),
                addExp,
                maxExp
            );
    }

    public override MonsterInstanceData copy()
    {
        var twin = (MonsterInstanceData)base.copy();
        twin._exp = exp;
        twin.skills = skills?.copy();
        twin.userMonsterData = userMonsterData?.copy();
        return twin;
    }

    // An entry without a kind has no level table: experience enough to leave its level runs off the scale.
    private LooseMap KindlessStatus(int addExp)
    {
        var total = userMonsterData.getInt("exp") + addExp;
        var reached = userMonsterData.getInt("level");
        var need = maxExp;
        if (total >= need)
        {
            reached = Math.Min(reached + 1, maxLevel);
            Log.Error("DataBaseGetLevelConfig DataBaseAddExpStatus monsterId 0");
            total = OffTheScale;
        }
        return Growth.Status(reached, total, addExp, need);
    }

    // A record without a kind has no tables to ask: it says so, and answers a level and a need never reached.
    private static int Kindless(string error)
    {
        Log.Error(error);
        return Unreachable;
    }

    private float Ability(string key, string type) =>
        GetLevelAndGradeAddition(level, grade, monsterData?.skillId ?? 0, skillLevel, key, type);
}
