/*
 * Presents one merged hero map as typed properties and works out the hero's limits and abilities
 * from it. ReloadData fills the stored fields; limits such as maxLevel and maxExp are looked up in
 * HeroDataHandler's tables on each read, so they follow a changed grade or level at once.
 * Abilities such as attack go through Ability and GetLevelAndGradeAddition, which add the basic
 * value, the level's and the grade's.
 */
namespace Quillmarrow.Game.Data;

/// <summary>One hero of the collection: its configuration with the player's progress written over it.</summary>
public sealed class EduHeroData : NSObject
{
    /// <summary>
    /// The stored experience, which the exp property hides behind maxExp at the last level.
    /// HeroDataHandler.DataBaseAddExpStatus therefore reads the player's own entry instead.
    /// </summary>
    private int _exp;

    public int heroId { get; set; }
    public int skinId { get; set; }
    public int grade { get; set; }
    public string rarity { get; set; } = "";
    public int level { get; set; }
    public int order { get; set; }
    public bool isUnlock { get; set; }

    /// <summary>A friend has lent this hero for a battle.</summary>
    public bool isFriend { get; set; }
    public string? friendName { get; set; }
    public int friendId { get; set; }
    public bool isRelay { get; set; }
    public LooseMap? skills { get; set; }
    public LooseMap config { get; set; } = [];
    public LooseMap? basic { get; set; }
    public LooseMap userData { get; set; } = [];

    /// <summary>The experience to show: at the grade's last level the bar is full.</summary>
    public int exp
    {
        get => isMaxLevel ? maxExp : _exp;
        set => _exp = value;
    }
    public int maxExp => Heroes.DataBaseGetLevelConfig(heroId, grade, level).getInt("exp");
    public int maxLevel => GetMaxLevel(grade);
    public bool isMaxLevel => level == maxLevel;
    public int maxGrade => config.getList("gradeConfig")?.Count ?? 0;
    public bool isMaxGrade => grade == maxGrade;
    /// <summary>
    /// Only the first entry of the skills map counts, here and in skillLevel; skillMaxLevel then
    /// looks up its levels by this id.
    /// </summary>
    public int skillId => skills.FirstMap().getInt("skillId");
    public int skillLevel => skills.FirstMap().getInt("level");
    public int skillMaxLevel => Growth.LevelCount(config.getMap("skillConfig").Entry(skillId));
    public bool isMaxSkillLevel => skillLevel >= skillMaxLevel;
    public int skillCount => SkillCountDataHandler.Instance.GetHeroSkillCount(grade);

    public float fuel => Ability("addFuel", "float");
    public float attack => Ability("attack", "float");
    /// <summary>
    /// Growth.Sum adds whole numbers for "int" but returns a float, hence the cast.
    /// </summary>
    public int addGold => (int)Ability("addGold", "int");
    public float addGoldRate => Ability("addGoldRate", "float");
    public int addScore => (int)Ability("addScore", "int");
    public float addScoreRate => Ability("addScoreRate", "float");

    private static HeroDataHandler Heroes => HeroDataHandler.Instance;

    public void ReloadData(LooseMap data)
    {
        // Both properties hold the same map after a reload, so a key written through one shows in
        // the other. In a twin made by copy they are set from separate copies.
        userData = config = data;
        heroId = data.getInt("heroId");
        skinId = data.getInt("skinId");
        grade = data.getInt("grade");
        level = data.getInt("level");
        _exp = data.getInt("exp");
        order = data.getInt("order");
        isUnlock = data.getBool("unlock");
        basic = data.getMap("basic");
        skills = data.getMap("skills");
        rarity = data.Text("rarity");
    }

    /// <summary>
    /// Level 0 fetches the grade's own entry, whose "levels" are counted: ten levels give 10, a
    /// missing list gives 0.
    /// </summary>
    public int GetMaxLevel(int grade) => Growth.LevelCount(Heroes.DataBaseGetLevelConfig(heroId, grade, 0));

    /// <summary>One ability at any level and grade; <paramref name="type"/> is "int" or "float".</summary>
    public float GetLevelAndGradeAddition(int level, int grade, string key, string type) =>
        Growth.Sum(
            type,
            basic,
            key == "addFuel" ? "fuel" : key,
            Heroes.DataBaseGetLevelConfig(heroId, grade, level),
            Heroes.DataBaseGetGradeConfig(heroId, grade),
            key
        );

    /// <summary>
    /// An unknown rarity text becomes Nono, -1, which ranks below every real rarity when heroes are
    /// sorted.
    /// </summary>
    public HeroRarityNumber GetRarityNumber() =>
        rarity switch
        {
            HeroRarity.HeroRaritySS => HeroRarityNumber.HeroRaritySS,
            HeroRarity.HeroRarityS => HeroRarityNumber.HeroRarityS,
            HeroRarity.HeroRarityA => HeroRarityNumber.HeroRarityA,
            HeroRarity.HeroRarityB => HeroRarityNumber.HeroRarityB,
            _ => HeroRarityNumber.Nono,
        };

    public override EduHeroData copy()
    {
        var twin = (EduHeroData)base.copy();
        twin.userData = userData.copy();
        twin.config = config.copy();
        twin.skills = skills?.copy();
        twin.basic = basic?.copy();
        // Reads the property, not the field, so at the last level the twin stores maxExp.
        twin._exp = exp;
        return twin;
    }

    // A locked hero shows its starting abilities.
    private float Ability(string key, string type) =>
        isUnlock ? GetLevelAndGradeAddition(level, grade, key, type) : GetLevelAndGradeAddition(1, 1, key, type);
}
