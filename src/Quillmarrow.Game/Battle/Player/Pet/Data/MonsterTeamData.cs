namespace GamePlay;

/// <summary>The pets of one battle, and their kinds.</summary>
public sealed class MonsterTeamData(BattleData battleData)
{
    public List<MonsterConfigData> monsterConfigs { get; } = [];
    public List<MonsterUnitData> monsterDatas { get; } = [];

    /// <summary>Pets carried along beside the team's own: their skills reload at the stage's pace and never run out of time.</summary>
    public List<MonsterUnitData> carriedMonsterDatas { get; } = [];

    public void reloadWithSource(BattleInput battleInput)
    {
        monsterDatas.Clear();
        carriedMonsterDatas.Clear();
        monsterConfigs.Clear();
        foreach (var (slot, pet) in battleInput.GetMonsterList().Index())
        {
            if (pet.monsterData is { config.Count: > 0 })
                addMonsterData(pet, monsterDatas, slot);
        }
        foreach (var record in monsterDatas)
            addMonsterConfigData(record.robotIndex);
    }

    /// <param name="list">The team's pets, or the carried ones.</param>
    /// <param name="index">The pet's slot in the team.</param>
    public void addMonsterData(MonsterInstanceData instanceData, List<MonsterUnitData> list, int index)
    {
        var unlimit = ReferenceEquals(list, carriedMonsterDatas);
        var config = getConfigById(instanceData.monsterId, instanceData.skills, unlimit);
        list.Add(new MonsterUnitData(battleData, instanceData, config, index));
    }

    /// <summary>The damage per second of each level of the first carried pet; null without one.</summary>
    public LooseList? monsterLevelConfigs()
    {
        if (carriedMonsterDatas is not [var first, ..])
            return null;
        LooseList levels = [];
        foreach (var (place, level) in (first.levels ?? []).Index())
            levels.Add(new LooseMap { ["level"] = place + 1, ["dps"] = (level as LooseMap).getFloat("dps", 0) });
        return levels;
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

    public void cleanup()
    {
        monsterDatas.ForEach(pet => pet.cleanup());
        carriedMonsterDatas.ForEach(pet => pet.cleanup());
    }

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

    private LooseMap getConfigById(int monsterId, LooseMap? skills, bool unlimit)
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
            skillConfigs.AddRange(
                found.maps().Select(skill => updateSkillConfig(skill.getMap("skillConfig") ?? [], unlimit))
            );
        }
        config["skillConfig"] = skillConfigs;
        return config;
    }

    // On a deep copy, or the rates would pile up in the game's configuration from pet to pet and battle to battle.
    /// <param name="unlimit">For a carried pet: every skill reloads at the stage's "reloadTime" and never stops by time.</param>
    private LooseMap updateSkillConfig(LooseMap configured, bool unlimit)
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
        if (!unlimit)
            return skill;
        var reload = battleData.stageData.redefineObj.getFloat("reloadTime");
        foreach (var (name, entries) in skill)
        {
            if (name == "id")
                continue;
            foreach (var entry in entries.toObjectList().maps())
            {
                entry.getMap("trigger")?["reload"] = reload;
                entry.getMap("stop")?["effectTime"] = float.MaxValue;
            }
        }
        return skill;
    }
}
