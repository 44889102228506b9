namespace GamePlay;

/// <summary>One of the player's pets in one battle. Each summoning works on a copy, with fresh cooldowns and an id of its own.</summary>
public sealed class MonsterUnitData : BattleUnitData
{
    private readonly BattleData _battleData;

    public MonsterUnitData(BattleData battleData, MonsterInstanceData instanceData, LooseMap config, int index)
    {
        _battleData = battleData;
        this.instanceData = instanceData;
        this.config = config;
        this.index = index;
        loadData(config);
        loadSkillConfig();
    }

    public MonsterInstanceData instanceData { get; }

    /// <summary>The pet's entry, with its skills at their levels under "skillConfig".</summary>
    public LooseMap config { get; }

    /// <summary>The pet's slot in the team, which it shares with its hero.</summary>
    public int index { get; }
    public int instanceId { get; private set; }
    public int monsterId => instanceData.monsterId;
    public int skinId => config.getInt("skinId");
    public int robotIndex => config.getInt("robotIndex");
    public int level => config.getInt("level");
    public float dps => config.getFloat("dps");
    public float heroAdditionAttack => config.getFloat("additionAttack");
    public int qualityId => config.getInt("qualityId");

    /// <summary>The levels of the pet's kind, each with its damage per second.</summary>
    public LooseList? levels => instanceData.monsterData?.config.getList("levels");
    public int qualityLevel => config.getInt("qualityLevel");

    /// <summary>Names the list in the kind's configuration that holds the skeleton of this pet's variant.</summary>
    public string? qualityType => config.getString("qualityType");
    public List<MonsterSkillData> skillList { get; private set; } = [];
    public MonsterSkillData? attackSkillData => getSkillDataByName(UnitSkill.FollowAttack);
    public MonsterSkillData? propSkillData => getSkillDataByName(UnitSkill.PropSkill);
    public MonsterSkillData? qualitySkillData => getSkillDataByName(UnitSkill.QualitySkill);

    public MonsterSkillData? getSkillDataByName(string? name)
    {
        foreach (var skill in skillList)
        {
            if (skill.skillName == name)
                return skill;
        }
        return null;
    }

    public MonsterSkillDataType getSkillDataType() =>
        (attackSkillData is { combinerSkill: true, isActive: true } ? MonsterSkillDataType.Combiner : 0)
        | (propSkillData is { isActive: true } ? MonsterSkillDataType.Prop : 0);

    public void update(float dt)
    {
        foreach (var skill in skillList)
            skill.update(dt);
    }

    public void reset() => skillList.ForEach(static skill => skill.reset());

    public override MonsterUnitData copy()
    {
        var duplicate = (MonsterUnitData)base.copy();
        duplicate.instanceId = _battleData.currentSeqId;
        duplicate.loadSkillConfig();
        return duplicate;
    }

    private void loadSkillConfig()
    {
        skillList = [];
        foreach (var skills in config.getList("skillConfig").maps())
            addSkills(skills, skills.getInt("id"));
        addSkills(config.getMap("qualitySkillConfig") ?? [], config.getList("qualitySkills").getMap(0).getInt("id"));
    }

    private void addSkills(LooseMap skills, int skillId)
    {
        foreach (var (skillName, value) in skills)
        {
            if (value is not LooseList { Count: > 0 } entries)
                continue;
            // The pet's skill holders read the entries when it comes into play.
            foreach (var entry in entries.maps())
                KeyReads.Kept(entry);
            var skill = new MonsterSkillData
            {
                skillId = skillId,
                skillName = skillName,
                instanceId = instanceId,
            };
            skill.loadData(entries);
            foreach (var entry in skill.skills)
                (entry.cooldownData as MonsterSkillCooldownData)?.maxEnergyLevel = Math.Max(1, instanceData.skillCount);
            skillList.Add(skill);
        }
    }
}
