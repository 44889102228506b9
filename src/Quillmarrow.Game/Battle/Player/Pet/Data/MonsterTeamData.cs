namespace GamePlay;

/// <summary>The pets of one battle, and their kinds.</summary>
public sealed class MonsterTeamData(BattleData battleData)
{
    public List<MonsterConfigData> monsterConfigs { get; } = [];
    public List<MonsterUnitData> monsterDatas { get; } = [];

    public void reloadWithSource(BattleInput battleInput)
    {
        monsterDatas.Clear();
        monsterConfigs.Clear();
        foreach (var (slot, pet) in battleInput.GetMonsterList().Index())
        {
            if (pet.monsterData is not { config.Count: > 0 })
                continue;
            var record = new MonsterUnitData(battleData, pet, getConfigById(pet.monsterId, pet.skills), slot);
            monsterDatas.Add(record);
            addMonsterConfigData(record.robotIndex);
        }
    }

    public MonsterConfigData? getMonsterConfigDataForIndex(int robotIndex) =>
        monsterConfigs.Find(kind => kind.robotIndex == robotIndex);

    public MonsterConfigData addMonsterConfigData(int robotIndex)
    {
        if (getMonsterConfigDataForIndex(robotIndex) is not { } kind)
            monsterConfigs.Add(kind = new MonsterConfigData(robotIndex));
        return kind;
    }

    public MonsterUnitData? getMonsterDataById(int monsterId) => monsterDatas.Find(pet => pet.monsterId == monsterId);

    public void cleanup() => monsterDatas.ForEach(pet => pet.cleanup());

    /// <summary>Multiplies every "number" in the tree. Whole numbers are left alone, which is how content opts out.</summary>
    public static void updateNumberConfig(LooseMap config, float rate)
    {
        foreach (var (key, value) in config)
        {
            if (value is not LooseMap inner)
                continue;
            if (key != "number")
            {
                updateNumberConfig(inner, rate);
                continue;
            }
            scale(inner, "baseValue", rate);
            scale(inner, "ratioValue", rate);
        }
    }

    private static void scale(LooseMap number, string key, float rate)
    {
        var value = number.getObject(key);
        if (value is float or double)
            number[key] = value.toFloat() * rate;
        else if (value is LooseList stages)
            number[key] = stages.ConvertAll(object? (stage) => stage.toFloat() * rate);
    }

    private LooseMap getConfigById(int monsterId, LooseMap? skills)
    {
        var config = MonsterDataHandler.Instance.GetMonsterConfig(monsterId)?.copy() ?? [];
        config["robotIndex"] = config.getInt("group");
        var skillConfigs = new LooseList();
        foreach (var owned in skills.maps())
        {
            var (skillId, level) = (owned.getInt("skillId"), owned.getInt("level"));
            var found = MonsterSkillDataHandler.Instance.GetMonsterSkillConfig(skillId, level);
            if (found is null)
                Log.Warning($"Pet {monsterId} has the skill {skillId} at level {level}, which is not configured.");
            skillConfigs.AddRange(found.maps().Select(skill => scaledByHero(skill.getMap("skillConfig") ?? [])));
        }
        config["skillConfig"] = skillConfigs;
        return config;
    }

    // On a deep copy, or the rates would pile up in the game's configuration from pet to pet and battle to battle.
    private LooseMap scaledByHero(LooseMap configured)
    {
        var skill = configured.deepCopy();
        var hero = battleData.heroTeamData.currentHeroData;
        var attacks = skill.getList(UnitSkill.FollowAttack);
        var carries =
            attacks.getMap(0).getMap("effect").getList("effect")?.Contains(SkillEffect.EffectCombiner) == true;
        foreach (var entry in attacks.maps())
            updateNumberConfig(entry, carries ? hero.combinerAttackDamageRate : hero.followerAttackDamageRate);
        foreach (var entry in skill.getList(UnitSkill.PropSkill).maps())
            updateNumberConfig(entry, carries ? hero.combinerSkillDamageRate : hero.followerSkillDamageRate);
        return skill;
    }
}
