namespace GamePlay;

/// <summary>Runs the skills of one unit under the prevent, pause and interrupt rules of the unit's kind.</summary>
public sealed partial class SkillManager
{
    // The rules and the events read the snapshot as it stands, so that skills added together do not see each other.
    // A stopped manager holds this empty list in place of those it gave back; it never starts a skill again.
    private static readonly ExtendList<Skill> Stopped = new() { autoUpdate = false };

    // Stopped managers of units that have gone, for the units that come next: every shot has one, and hundreds come
    // and go in a second. One given back holds nothing of its last unit.
    private static readonly Stack<SkillManager> Spare = [];

    // What a unit that has gone holds in place of the manager that it gave back: stopped, like that one.
    private static readonly SkillManager Gone = new();

    private IReadOnlyDictionary<string, SkillConfigObject> skillConfig;
    private ExtendList<Skill> _skills;
    private ExtendList<Skill>? _toAdds;
    private bool _updateLocked;

    // Whether a skill has been marked for removal since the last sweep: most frames of most units mark none, and
    // a crowd's sweeps would otherwise read every skill of every unit in every frame.
    private bool _removalsPending;

    // The same for skills queued to start, and for a change of the running list since the mid pass last took its
    // snapshot: a crowd's mid passes would otherwise read both lists of every unit in every frame.
    private bool _addsPending;
    private bool _skillsChanged = true;

    private SkillManager(Unit unit, IReadOnlyDictionary<string, SkillConfigObject> skillConfig)
    {
        this.unit = unit;
        this.skillConfig = skillConfig;
        (_skills, _toAdds) = (Pooled(), Pooled());
    }

    private SkillManager()
    {
        unit = null!;
        skillConfig = new Dictionary<string, SkillConfigObject>();
        (_skills, _toAdds, enabled) = (Stopped, null, false);
    }

    internal static int spareCount => Spare.Count;

    public Unit unit { get; private set; }
    public bool enabled { get; private set; } = true;

    /// <summary>A manager for the unit, as a new one would be.</summary>
    public static SkillManager take(Unit unit, IReadOnlyDictionary<string, SkillConfigObject> skillConfig)
    {
        if (!Spare.TryPop(out var manager))
            return new SkillManager(unit, skillConfig);
        (manager.unit, manager.skillConfig, manager.enabled) = (unit, skillConfig, true);
        (manager._skills, manager._toAdds) = (Pooled(), Pooled());
        (manager._removalsPending, manager._addsPending, manager._skillsChanged) = (false, false, true);
        return manager;
    }

    /// <summary>
    /// Takes back the stopped manager of a unit that has gone, and gives the stopped stand-in that the unit keeps in
    /// its place. One that is not stopped, or whose update is under way, stays with its unit.
    /// </summary>
    public SkillManager giveBack()
    {
        if (this == Gone || _skills != Stopped || _updateLocked)
            return this;
        (unit, skillConfig) = (null!, Gone.skillConfig);
        Spare.Push(this);
        return Gone;
    }

    public int numberOfRunningSkills() => _skills.Count;

    /// <param name="all">Also those started since the snapshot was last rebuilt.</param>
    public RunningSkills getAllSkills(bool all = false) => new(all ? _skills.ToArray : _skills.Array);

    /// <summary>The first skill with the tag, even if it is on its way out.</summary>
    public Skill? getSkillByTag(string? tag)
    {
        foreach (var skill in _skills.ToArray)
        {
            if (hasTag(skill, tag))
                return skill;
        }
        return null;
    }

    public SkillConfigObject? getSkillInfo(Skill skill) =>
        skill.skillInfo ??= skillConfig.GetValueOrDefault(skill.name);

    /// <summary>Starts a skill by class name.</summary>
    /// <param name="needReset">Hands the parameters to the skill already running under the tag, if there is one.</param>
    /// <param name="needRemove">First removes the skills under the tag.</param>
    public void triggerSkillInterval(
        string t,
        string? tag,
        bool needReset = false,
        LooseMap? parameters = null,
        int order = 0,
        bool needRemove = false
    )
    {
        parameters ??= [];
        if (needRemove)
            removeSkillByTag(tag);
        if (needReset && resetSkillByTag(tag, parameters))
            return;
        if (DataUtils.Instance.getObject<Skill>(t) is not { } skill)
            return;

        skill.initialize(parameters);
        skill.tag = tag;
        skill.order = order;
        addSkill(skill);
    }

    /// <summary>Starts the skill unless a rule prevents it. During the update pass it waits for the mid update.</summary>
    public void addSkill(Skill skill)
    {
        if (!enabled)
            return;
        if (_updateLocked)
        {
            queueSkill(skill);
            return;
        }

        skill.getSkillInfo(unit);
        if (getSkillInfo(skill) is { } rules)
        {
            if (isPrevented(skill, rules))
                return;
            pauseOthers(skill, rules);
            interruptOthers(skill, rules);
        }
        startSkill(skill);
        if (skill.isDone())
            removeSkill(skill, autoRemove: true);
    }

    public void update(float dt)
    {
        var skills = _skills.ToArray;
        if (!updateSkills(skills, dt))
            return;

        foreach (var skill in skills)
        {
            if (skill.state == SkillState.UpdateRemove)
                removeSkill(skill, autoRemove: false);
        }
        dropRemoved();
    }

    public void midUpdate(float dt)
    {
        cleanTodoThings();
        if (!_skillsChanged)
            return;
        _skillsChanged = false;
        _skills.update(dt);
    }

    public void cleanTodoThings()
    {
        cleanRemoveTodoThings();
        cleanAddTodoThings();
    }

    /// <summary>Stops one skill; during the update pass it is only marked.</summary>
    public void removeSkill(Skill skill, bool autoRemove = true)
    {
        if (_updateLocked)
        {
            if (skill.state < SkillState.UpdateRemove)
                (skill.state, _removalsPending) = (SkillState.ToRemove, true);
        }
        else if (stopSkill(skill) && autoRemove)
        {
            dropRemoved();
        }
    }

    /// <summary>Removes the skills with the tag, running or still waiting to start.</summary>
    public void removeSkillByTag(string? tag)
    {
        removeQueuedSkillByTag(tag);
        removeRunningSkillByTag(tag);
    }

    public void removeRunningSkillByTag(string? tag) => removeWhere(tag, hasTag);

    public void removeQueuedSkillByTag(string? tag)
    {
        if (_toAdds is null)
            return;
        for (var i = _toAdds.Count - 1; i >= 0; i--)
        {
            if (hasTag(_toAdds[i], tag))
                _toAdds.RemoveAt(i);
        }
    }

    public void removeSkillsByTags(IReadOnlySet<string> tags)
    {
        foreach (var tag in tags)
            removeQueuedSkillByTag(tag);
        removeWhere(tags, hasAnyTag);
    }

    public void removeSkillsExceptTag(string? tag) => removeWhere(tag, static (skill, kept) => !hasTag(skill, kept));

    public void removeSkillsExceptTags(IReadOnlySet<string> tags) =>
        removeWhere(tags, static (skill, kept) => !hasAnyTag(skill, kept));

    /// <summary>Stops every started skill at once. Whatever they try to start while stopping is ignored.</summary>
    public void removeAllSkills()
    {
        var wasEnabled = enabled;
        enabled = false;
        foreach (var skill in _skills.ToArray)
            stopSkill(skill);
        _toAdds?.Clear();
        _skills.Clear();
        _skillsChanged = true;
        _skills.update(0);
        enabled = wasEnabled;
    }

    /// <summary>Stops every skill for good, and gives the manager's lists back to the battle's pool.</summary>
    public void stop()
    {
        removeAllSkills();
        enabled = false;
        if (_skills == Stopped)
            return;
        DataUtils.Instance.pushSkill(_skills, true);
        if (_toAdds is not null)
            DataUtils.Instance.pushSkill(_toAdds, true);
        (_skills, _toAdds, _skillsChanged) = (Stopped, null, true);
    }

    private static ExtendList<Skill> Pooled()
    {
        var list = DataUtils.Instance.popSkill();
        list.autoUpdate = false;
        return list;
    }

    private static bool hasTag(Skill skill, string? tag) => tag is not null && skill.tag == tag;

    private static bool hasAnyTag(Skill skill, IReadOnlySet<string> tags) =>
        skill.tag is not null && tags.Contains(skill.tag);

    private static bool stopSkill(Skill skill)
    {
        if (skill.state is not (SkillState.Stay or SkillState.UpdateRemove or SkillState.ToRemove))
            return false;
        skill.state = SkillState.Remove;
        skill.stop();
        return true;
    }

    private bool resetSkillByTag(string? tag, LooseMap parameters)
    {
        // One that has not started yet cannot be reset, so the new request takes its place.
        removeQueuedSkillByTag(tag);
        foreach (var skill in getAllSkills(all: true))
        {
            if (hasTag(skill, tag) && skill is SkillInterval running)
            {
                running.resetElapsed(parameters);
                return true;
            }
        }
        return false;
    }

    private void queueSkill(Skill skill)
    {
        if (skill.state != SkillState.None)
            return;
        skill.state = SkillState.ToAdd;
        (_toAdds ??= []).Add(skill);
        _addsPending = true;
    }

    private bool isPrevented(Skill skill, SkillConfigObject rules)
    {
        foreach (var other in _skills.Array)
        {
            if (other != skill && Array.IndexOf(rules.canPreventBy, other.name) >= 0)
                return true;
        }
        return false;
    }

    private void pauseOthers(Skill skill, SkillConfigObject rules)
    {
        foreach (var name in rules.canPause)
        {
            foreach (var other in _skills.Array)
            {
                if (other != skill && other.name == name)
                    other.pause();
            }
        }
    }

    // Like the other two rules, this one reads the snapshot as it stands: a skill stopped in the sweep just before
    // is still asked, and its answer changes nothing, as it is stopped already.
    private void interruptOthers(Skill skill, SkillConfigObject rules)
    {
        foreach (var name in rules.canInterrupt)
        {
            foreach (var other in _skills.Array)
            {
                if (other != skill && other.name == name && other.interrupt(skill.name))
                    removeSkill(other, autoRemove: true);
            }
        }
    }

    private void startSkill(Skill skill)
    {
        var index = _skills.Count;
        while (index > 0 && _skills[index - 1].order > skill.order)
            index--;
        _skills.Insert(index, skill);
        _skillsChanged = true;
        skill.state = SkillState.Stay;
        skill.startWithUnit(unit);
    }

    /// <returns>Whether any skill finished.</returns>
    private bool updateSkills(Skill[] skills, float dt)
    {
        var anyFinished = false;
        _updateLocked = true;
        try
        {
            foreach (var skill in skills)
            {
                if (skill.state == SkillState.Stay)
                    skill.update(dt);
                if (skill.state == SkillState.Stay && skill.isDone())
                {
                    skill.state = SkillState.UpdateRemove;
                    anyFinished = true;
                }
            }
        }
        finally
        {
            _updateLocked = false;
        }
        return anyFinished;
    }

    private void removeWhere<T>(T argument, Func<Skill, T, bool> matches)
    {
        foreach (var skill in _skills.ToArray)
        {
            if (skill.state <= SkillState.Stay && matches(skill, argument))
                (skill.state, _removalsPending) = (SkillState.ToRemove, true);
        }
        cleanRemoveTodoThings();
    }

    private void cleanRemoveTodoThings()
    {
        if (_updateLocked || !_removalsPending)
            return;
        _removalsPending = false;
        var anyStopped = false;
        foreach (var skill in _skills.ToArray)
            anyStopped |= skill.state == SkillState.ToRemove && stopSkill(skill);
        if (anyStopped)
            dropRemoved();
    }

    private void cleanAddTodoThings()
    {
        if (!_addsPending)
            return;
        // Taken one at a time, because a starting skill may remove others from the queue.
        while (!_updateLocked && _toAdds is { Count: > 0 })
        {
            var skill = _toAdds[0];
            _toAdds.RemoveAt(0);
            if (skill.state == SkillState.ToAdd)
                addSkill(skill);
        }
        // The queue is empty unless the update pass holds it.
        if (!_updateLocked)
            _addsPending = false;
    }

    private void dropRemoved()
    {
        _skills.RemoveAll(static skill => skill.state == SkillState.Remove);
        _skillsChanged = true;
    }
}
