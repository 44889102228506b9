namespace GamePlay;

/// <summary>
/// Chooses an enemy's next attack: one that was booked, else one that its health has made due, else the next of a
/// fixed run, else one drawn by weight. Every table is by stage.
/// </summary>
public sealed class BossCounterManager(Boss boss)
{
    private readonly Dictionary<string, List<UnitSkillConfigObject>> _totalSkills = [];
    private readonly Dictionary<string, UnitSkillConfigObject?> _currentSkills = [];
    private readonly Dictionary<string, UnitSkillConfigObject?> _nextSkills = [];
    private readonly Dictionary<string, BossCounterSetIndexObject> _settingSkills = [];
    private readonly Dictionary<string, List<BossCounterUniqueObject>> _uniqueSkills = [];

    public void loadConfig(LooseMap dict)
    {
        _totalSkills.Clear();
        _currentSkills.Clear();
        _nextSkills.Clear();
        _settingSkills.Clear();
        _uniqueSkills.Clear();

        foreach (var (stage, record, skill) in ListedSkills.read(dict, DataUtils.Instance.bossCounters))
        {
            skill.parameters.getMap(0)?["className"] = record.func;
            if (!_totalSkills.TryAdd(stage.ToKey(), [skill]))
                _totalSkills[stage.ToKey()].Add(skill);
        }
        foreach (var (stage, runs) in byStage(dict.getList("setting")))
        {
            if (
                runs.OfType<LooseList>()
                    .Select(run => run.OfType<string>().ToArray())
                    .Where(run => run.Length > 0)
                    .ToArray()
                is [_, ..] groups
            )
                _settingSkills[stage] = new BossCounterSetIndexObject(groups);
        }
        foreach (var (stage, uniques) in byStage(dict.getList("uniqueSkill")))
            _uniqueSkills[stage] =
            [
                .. uniques
                    .maps()
                    .Select(unique => new BossCounterUniqueObject(
                        unique.getFloat("healthRate"),
                        unique.getString("skill", "")
                    ))
                    .OrderBy(unique => unique.healthRate),
            ];
    }

    /// <summary>Uses up the attack with the lowest threshold that the enemy's health is below.</summary>
    public UnitSkillConfigObject? getUniqueSkill()
    {
        var rate = boss.currentLives / boss.maxLives;
        if (!_uniqueSkills.TryGetValue(boss.stageString, out var waiting))
            return null;
        // The first that is due; asked in every round of every enemy's counters.
        foreach (var due in waiting)
        {
            if (!(due.healthRate > rate))
                continue;
            waiting.Remove(due);
            return getLoadedSkill(due.skill, boss.stageString);
        }
        return null;
    }

    public UnitSkillConfigObject? getSkill() =>
        getUniqueSkill()
        ?? (
            _settingSkills.TryGetValue(boss.stageString, out var runs)
                ? getLoadedSkill(runs.next(), boss.stageString)
                : getOtherTrigger()
        );

    /// <summary>Draws by "triggerPossibility". A stage's only attack needs no weight.</summary>
    public UnitSkillConfigObject? getOtherTrigger()
    {
        if (!_totalSkills.TryGetValue(boss.stageString, out var skills) || skills.Count == 0)
            return null;
        if (skills is [var only])
            return only;
        var total = skills.Sum(skill => skill.triggerPossibility);
        if (!(total > float.Epsilon))
            return null;
        // A draw of 1, which the rounding of the random number allows, reaches no skill: draw again.
        while (true)
        {
            var (draw, reached) = (1f.toGameRandom01(), 0f);
            foreach (var skill in skills)
            {
                reached += skill.triggerPossibility;
                if (draw < reached / total)
                    return skill;
            }
        }
    }

    public UnitSkillConfigObject? getCurrentSkill()
    {
        _nextSkills.Remove(boss.stageString, out var booked);
        return _currentSkills[boss.stageString] = booked ?? getSkill();
    }

    public void getNextSkill() => _nextSkills[boss.stageString] = getSkill();

    public void setNextSkill(string skill, string stage) => _nextSkills[stage] = getLoadedSkill(skill, stage);

    public void setNextSkill(string skill, string stage, LooseList parameters) =>
        _nextSkills[stage] = new UnitSkillConfigObject(skill, parameters);

    /// <summary>Starts the next attack. With none to make, the enemy goes back to its chase.</summary>
    public void triggerCounter()
    {
        if (getCurrentSkill() is not { } skill)
        {
            boss.nextAction = BossAction.Chase;
            return;
        }
        boss.skillManager.triggerCounter();
        boss.otherData.BossTriggerCounterCount++;
        boss.triggerCommonSkill(skill);
        boss.skillManager.changeState(StateDisplay.StateCounter, skill.skill);
    }

    public LooseList? getCurrentSkillParams() => _currentSkills.GetValueOrDefault(boss.stageString)?.parameters;

    /// <summary>The rest after an attack takes its settings from that attack.</summary>
    public LooseMap? getDullParams() => getCurrentSkillParams().getMap(0);

    private static IEnumerable<(string Stage, LooseList Entries)> byStage(LooseList? stages)
    {
        for (var i = 0; i < stages?.Count; i++)
        {
            if (stages[i] is LooseList entries)
                yield return ((i + 1).ToKey(), entries);
        }
    }

    private UnitSkillConfigObject? getLoadedSkill(string key, string stage)
    {
        var skill = _totalSkills.GetValueOrDefault(stage)?.Find(skill => skill.skill == key);
        if (skill is null)
            Log.Error($"The enemy {boss.index} has no attack \"{key}\" in stage {stage}.");
        return skill;
    }
}
