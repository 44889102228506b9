namespace GamePlay;

/// <summary>One configured skill of a unit: the chain of its entries, in the order of the configuration.</summary>
public sealed class CommonSkill(BattleUnit unit, string skillName)
{
    private static readonly ExtendList<MutableSkill> None = [];

    private ExtendList<MutableSkill> _mutableSkills = DataUtils.Instance.popMutableSkill();
    private bool _firstTrigger;

    public BattleUnit unit { get; } = unit;
    public string skillName { get; } = skillName;

    /// <summary>The instance id of the pet whose skill data feeds the entries; 0 for other units.</summary>
    public int sourceId { get; init; }

    /// <summary>While set, satisfied entries are reset instead of fired.</summary>
    public bool disableTrigger { get; set; }

    public void loadConfig(UnitSkillConfigObject config)
    {
        if (_mutableSkills == None)
            return;
        MutableSkill? previous = null;
        for (var i = 0; i < config.parameters.Count; i++)
        {
            var entry = new MutableSkill(this, unit.battleData.currentSeqId, previous);
            entry.loadConfig(config.parameters.getMap(i) ?? [], config.data?.ElementAtOrDefault(i));
            _mutableSkills.Add(entry);
            previous = entry;
        }
    }

    public void triggerInitSkills()
    {
        if (_firstTrigger)
            return;
        _firstTrigger = true;
        triggerCanTriggerSkills();
    }

    /// <summary>Fires every entry that is satisfied now, even while triggering is disabled.</summary>
    public void triggerCanTriggerSkills()
    {
        foreach (var entry in _mutableSkills.ToArray)
        {
            if (entry.canTrigger)
                entry.triggerSkill();
            else
                entry.resetTrigger();
        }
    }

    public void update(float dt)
    {
        foreach (var entry in _mutableSkills.ToArray)
            entry.update(dt);
    }

    /// <summary>Ends the entries. The skills that they have started keep running.</summary>
    public void stop()
    {
        foreach (var entry in _mutableSkills.ToArray)
            entry.stop();
        if (_mutableSkills == None)
            return;
        DataUtils.Instance.pushMutableSkill(_mutableSkills, true);
        _mutableSkills = None;
    }
}
