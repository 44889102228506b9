namespace GamePlay;

/// <summary>One hero in one battle: its numbers, fuel, skills, and the energy that pays for its skin weapon.</summary>
public sealed class HeroData : PlayerUnitData
{
    private readonly LooseList _chargeConfig;

    public HeroData(BattleData battleData, EduHeroData eduHeroData, LooseMap source, int index)
        : base(battleData, source)
    {
        this.eduHeroData = eduHeroData;
        this.index = index;
        loadData(source);
        originAttack = eduHeroData.attack;
        originFuel = eduHeroData.fuel;
        heroId = (HeroId)source.getInt("heroId");
        skinId = source.getInt("skinId");
        currentMaxEnergyLevel = Math.Max(1, eduHeroData.skillCount);

        _chargeConfig = source.getList("charge") ?? [];
        if (_chargeConfig.Count < eduHeroData.skillLevel)
            Log.Warning($"Hero {(int)heroId} has no \"charge\" entry for skill level {eduHeroData.skillLevel}.");
        chargeData = new HeroChargeData(_chargeConfig.maps().Take(Math.Max(1, eduHeroData.skillLevel)).LastOrDefault());

        skillDatas = [.. source.getMap("skills").maps().SelectMany(loadSkills)];
        weaponConfig = DataUtils.Instance.getDictionaryData($"WeaponConfig{(int)heroId}");
        loadFiles("Hero", (int)heroId);
        otherGunObject = new HeroOtherGunObject(getOtherConfig("gun") as LooseMap);
        reset();
    }

    public EduHeroData eduHeroData { get; }

    /// <summary>The hero's slot in the team, which it shares with its pet.</summary>
    public int index { get; }
    public HeroId heroId { get; }

    /// <summary>Chooses the skeleton and the skin weapon.</summary>
    public int skinId { get; }

    /// <summary>The player is asked before this hero takes over.</summary>
    public bool isRelay => eduHeroData.isRelay;
    public MonsterUnitData? monsterData { get; set; }
    public LooseMap? weaponConfig { get; }

    /// <summary>An entry of the hero's weapon file; null if it has none of that name.</summary>
    public object? getWeaponConfig(string key) => weaponConfig?.GetValueOrDefault(key);

    public HeroOtherGunObject otherGunObject { get; }
    public List<HeroSkillData> skillDatas { get; }
    public CooldownData attackCooldownData { get; } = new();
    public float skeletonScale { get; set; }
    public override BattleFuelData fuelData => battleData.fuelData;

    public override float attack =>
        battleData.bossTeamData.heroLimitAttack() is > 0 and var limit ? MathF.Min(base.attack, limit) : base.attack;
    public float basicAttack => basicConfig.getFloat("attack");
    public float attackRate => attack / MathF.Max(basicAttack, float.Epsilon);

    // What the damage of the pets' skills is multiplied by.
    public float followerAttackDamageRate => sourceData.getFloat("followerAttackDamageRate", 1);
    public float followerSkillDamageRate => sourceData.getFloat("followerSkillDamageRate", 1);
    public float combinerAttackDamageRate => sourceData.getFloat("combinerAttackDamageRate", 1);
    public float combinerSkillDamageRate => sourceData.getFloat("combinerSkillDamageRate", 1);

    public HeroChargeData chargeData { get; }

    /// <summary>The damage per second of each skin level ("level", "dps"), which health tables may scale enemies by.</summary>
    public LooseList skinLevels { get; set; } = [];

    /// <summary>True until the entrance is over, and after the hero's death.</summary>
    public bool disableCharge { get; set; } = true;

    /// <summary>In levels, each of which pays for one use of the skin weapon.</summary>
    public float currentEnergy
    {
        get;
        set => field = Math.Clamp(value, 0, currentMaxEnergyLevel);
    }
    public int currentMaxEnergyLevel { get; }

    /// <summary>Energy collected while the charge rule takes none, kept until a rule that does.</summary>
    public float enemyEnergy { get; private set; }
    public int maxEnergyLevel => _chargeConfig.Count;
    public int currentEnergyLevel => (int)currentEnergy;

    /// <summary>The level that is charging now.</summary>
    public int currentEnergyIndex => Math.Min(currentEnergyLevel, currentMaxEnergyLevel - 1);
    public float currentEnergyPercentage => Math.Clamp(currentEnergy - currentEnergyIndex, 0, 1);
    public bool canDropHighEnergy => currentMaxEnergyLevel >= sourceData.getInt("highEnergyLevel");

    public override void reset()
    {
        base.reset();
        updateHealthByRate(1);
        attackCooldownData.cooldowning = false;
    }

    public void update(float dt)
    {
        attackCooldownData.update(dt);
        if (disableCharge)
            return;
        chargeCooldown(dt);
        if (enemyEnergy > 0 && chargeData.energyExist)
        {
            currentEnergy += enemyEnergy / chargeData.energy;
            enemyEnergy = 0;
        }
    }

    public void useCurrentEnergy()
    {
        currentEnergy--;
        enemyEnergy = 0;
    }

    public void fullChargeEnergy()
    {
        currentEnergy = currentMaxEnergyLevel;
        enemyEnergy = 0;
    }

    public void chargeEnergy(float energy)
    {
        if (chargeData.energyExist)
            currentEnergy += energy / chargeData.energy;
        else
            enemyEnergy += energy;
    }

    public void chargeCooldown(float cooldown)
    {
        if (chargeData.timeExist)
            currentEnergy += cooldown / chargeData.time;
    }

    public void updateFuelByMonsterData()
    {
        additionFuel = monsterData?.instanceData.monsterData is { } kind
            ? kind.addFuelRate * originFuel + kind.addFuel
            : 0;
        currentFuel = fuel;
    }

    public void updateFuelByRate(float rate)
    {
        additionFuel *= rate;
        originFuel *= rate;
        currentFuel = fuel;
    }

    public HeroSkillData? getSkillData(string type) => skillDatas.Find(skill => skill.type == type);

    public bool needHeroSkillPrompt() => needPrompt("heroSkill");

    public bool needMonsterSkillPrompt() => needPrompt("monsterSkill");

    private static IEnumerable<HeroSkillData> loadSkills(LooseMap owned) =>
        HeroSkillDataHandler
            .Instance.GetHeroSkillConfig(owned.getInt("skillId"), owned.getInt("level"))
            .maps()
            .Select(skill => new HeroSkillData(skill));

    private bool needPrompt(string button)
    {
        var stage = battleData.stageData;
        return parameters
            .getMap("prompt")
            .getList(button)
            .maps()
            .Any(entry =>
                entry.getInt("chapterId", 0) == stage.chapterId && entry.getInt("groupId", 0) == stage.groupId
            );
    }
}
