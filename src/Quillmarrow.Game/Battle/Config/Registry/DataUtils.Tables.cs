namespace GamePlay;

// Tables that are read once and shared by every battle.
public sealed partial class DataUtils
{
    public Dictionary<string, SkillConfigObject> bossSkillConfig { get; private set; } = [];
    public Dictionary<string, SkillConfigObject> heroSkillConfig { get; private set; } = [];
    public Dictionary<string, SkillConfigObject> monsterSkillConfig { get; private set; } = [];
    public Dictionary<string, SkillConfigObject> unitSkillConfig { get; private set; } = [];
    public Dictionary<string, SkillConfigObject> shipSkillConfig { get; private set; } = [];

    /// <summary>The rules of an enemy's paths, group skills and transformations: only its exit keeps them from starting.</summary>
    public SkillConfigObject bossNormalSkillInfo { get; } =
        new(
            new LooseMap
            {
                ["canPreventBy"] = new LooseList { "Death", "Win", "Fail" },
            }
        );

    /// <summary>By stage (or "common"), then by skill name.</summary>
    public Dictionary<string, Dictionary<string, BossCounterConfigObject>> bossCounters { get; set; } = [];

    /// <summary>By stage (or "common"), then by skill name.</summary>
    public Dictionary<string, Dictionary<string, BossChaseConfigObject>> bossChases { get; set; } = [];
    public Dictionary<string, BossBoomAnimeObject> bossBoomAnimes { get; set; } = [];

    /// <summary>Skills that a key in an enemy's configuration switches on when it is created.</summary>
    public BossSkillConfigObject[] createBossSkillConfigObjs { get; private set; } = [];

    /// <summary>Skills that a key in an enemy's configuration switches on when it loads its displays.</summary>
    public BossSkillConfigObject[] loadDisplayBossSkillConfigObjs { get; private set; } = [];
    public Dictionary<string, SkillEffectAnimeObject> skillEffectAnimes { get; private set; } = [];
    public Dictionary<string, BulletDeleteAnimateObject> bulletDeleteAnimate { get; set; } = [];

    private void OnInitSkill()
    {
        bossSkillConfig = OnInitSkillConfig("BossSkillConfig");
        heroSkillConfig = OnInitSkillConfig("HeroSkillConfig");
        monsterSkillConfig = OnInitSkillConfig("MonsterSkillConfig");
        unitSkillConfig = OnInitSkillConfig("UnitSkillConfig");
        shipSkillConfig = OnInitSkillConfig("ShipSkillConfig");
    }

    // The rules of one kind of unit, by skill name.
    private Dictionary<string, SkillConfigObject> OnInitSkillConfig(string file) =>
        Table(getDictionaryData(file), entry => new SkillConfigObject(entry));

    // The skill effects, read once when the unit caches are made.
    private void OnInitUnitPlist() =>
        skillEffectAnimes = Table(
            getDictionaryData(PlistSkillEffect).getMap("effect"),
            entry => new SkillEffectAnimeObject(entry)
        );

    private void OnInitBoss()
    {
        bossCounters = [];
        bossChases = [];
        bossBoomAnimes = [];
        bossLivesDisplaySkills = [];
        OnInitBossPlist();
    }

    private void OnInitBossPlist()
    {
        bossCounters = Table(getDictionaryData(PlistBossCounter), stage =>
            Table(stage, entry => new BossCounterConfigObject(entry))
        );
        bossChases = Table(getDictionaryData(PlistBossChase), stage =>
            Table(stage, entry => new BossChaseConfigObject(entry))
        );
        bossBoomAnimes = Table(getDictionaryData(PlistBoomAnime), entry => new BossBoomAnimeObject(entry));

        var bossSkills = getDictionaryData(PlistBossSkill);
        BossSkillConfigObject[] Skills(string list) =>
            [.. bossSkills.getList(list).maps().Select(entry => new BossSkillConfigObject(entry))];
        createBossSkillConfigObjs = Skills("create");
        loadDisplayBossSkillConfigObjs = Skills("loadDisplay");
    }

    private void OnInitBullet()
    {
        bulletDeleteAnimate = [];
        _bulletCollisionBoxes = [];
        OnInitBulletPlist();
    }

    private void OnInitBulletPlist() =>
        bulletDeleteAnimate = Table(getDictionaryData(PlistBulletDeleteAnimate), entry => new BulletDeleteAnimateObject(
            entry
        ));
}
