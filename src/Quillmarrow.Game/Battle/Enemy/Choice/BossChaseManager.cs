namespace GamePlay;

/// <summary>Knows how an enemy moves in each of its stages.</summary>
public sealed class BossChaseManager(Boss boss)
{
    private readonly Dictionary<string, (BossChaseConfigObject Record, UnitSkillConfigObject Skill)> _totalSkills = [];

    /// <summary>The last stage that has a chase, and so the enemy's last.</summary>
    public int maxStage { get; private set; } = 1;
    public int minStage { get; private set; } = 1;

    public void loadConfig(LooseMap dict)
    {
        _totalSkills.Clear();
        maxStage = minStage = 1;
        foreach (var (stage, record, skill) in ListedSkills.read(dict, DataUtils.Instance.bossChases))
        {
            _totalSkills[stage.ToKey()] = (record, skill);
            maxStage = Math.Max(maxStage, stage);
            minStage = Math.Min(minStage, stage);
        }
    }

    public string getChaseSkill(string stage) => getChase(stage).Skill.skill;

    public BossChaseConfigObject getCurrentChaseConfig() => getChase(boss.stageString).Record;

    public UnitSkillConfigObject getChaseParams() => getChase(boss.stageString).Skill;

    /// <summary>The settings of any stage's chase; null if it has none.</summary>
    public LooseMap? getChaseConfig(string stageKey) =>
        _totalSkills.TryGetValue(stageKey, out var chase) ? chase.Skill.parameters.getMap(0) : null;

    public void triggerSkill() => boss.invokeMethod("trigger" + getCurrentChaseConfig().func);

    private (BossChaseConfigObject Record, UnitSkillConfigObject Skill) getChase(string stage) =>
        _totalSkills.TryGetValue(stage, out var chase)
            ? chase
            : throw new ContentException("enemy entry", boss.bossIndex, $"expected a chase for stage {stage}");
}
