/*
 * Ties the triggers and stops named in a configuration to a record of uses, and starts the
 * configured class through the unit. loadConfig must come first, because it sets the configuration
 * and the record that the other methods read. update then advances triggers and timers without
 * firing, and skillTriggered tests the limit and the triggers and fires. Entries form a chain,
 * along which a firing entry first offers its turn to the next one and afterwards tells it that it
 * fired. stop ends the entry for good.
 */
namespace GamePlay;

/// <summary>One entry of a configured skill: starts a skill class on its unit whenever all its triggers are satisfied.</summary>
public sealed class MutableSkill : SkillTriggerDelegate, SkillStopDelegate
{
    public const string SkillResetTriggerNotification = "SkillResetTriggerNotification";

    private readonly CommonSkill _holder;
    /// <summary>
    /// These shared lists stand in for the pooled ones after stop, so late calls loop over nothing.
    /// They must stay empty, since all stopped entries share them.
    /// </summary>
    private static readonly ExtendList<SkillTrigger> NoTriggers = [];
    private static readonly ExtendList<SkillStop> NoStops = [];

    // Taken from the battle's pools, and given back when the entry stops.
    private ExtendList<SkillTrigger> _triggers = DataUtils.Instance.popSkillTrigger();
    private ExtendList<SkillStop> _stops = DataUtils.Instance.popSkillStop();
    private bool _ended;

    public MutableSkill(CommonSkill holder, int skillId, MutableSkill? previousSkill)
    {
        _holder = holder;
        this.skillId = skillId;
        this.previousSkill = previousSkill;
        // Linking back from here means that entries have to be created in chain order.
        previousSkill?.nextSkill = this;
    }

    public BattleUnit unit => _holder.unit;
    public string skillName => _holder.skillName;

    /// <summary>Unique within the battle, and never 0.</summary>
    public int skillId { get; }
    public MutableSkill? previousSkill { get; }
    public MutableSkill? nextSkill { get; private set; }
    public LooseMap config { get; private set; } = null!;
    public MutableSkillData skillData { get; private set; } = null!;
    public string className { get; private set; } = nameof(GroupSkill);

    /// <summary>When the previous entry fires while this one is otherwise satisfied, this one fires in its place.</summary>
    public bool replacePrevious { get; private set; }

    /// <summary>
    /// Makes each trigger test itself before the flags are read, whereas skillTriggered goes by the
    /// flags as they stand.
    /// </summary>
    public bool canTrigger
    {
        get
        {
            foreach (var trigger in _triggers.ToArray)
                trigger.checkTrigger();
            return allTriggered;
        }
    }

    /// <summary>
    /// An empty list counts as satisfied, so an entry without triggers is held back only by its use
    /// limit.
    /// </summary>
    private bool allTriggered => _triggers.list.TrueForAll(static trigger => trigger.triggered);

    /// <param name="data">A pet's own record, which outlives the entry; otherwise the entry makes one.</param>
    public void loadConfig(LooseMap config, MutableSkillData? data = null)
    {
        this.config = config;
        // The skill that it starts reads the rest as it runs.
        KeyReads.Kept(config);
        className = config.getString("className") ?? className;
        if (config.getMap("trigger") is { } triggerConfig)
            loadTriggers(triggerConfig);
        if (config.getMap("stop") is { } stopConfig)
            loadStops(stopConfig);

        // May be null for a moment; loadTriggerLimit then fills the gap.
        skillData = data!;
        loadTriggerLimit();
        unit.noticeCenter.Register(SkillResetTriggerNotification, this, resetTriggerByNotice);
    }

    // An entry without a record of its own uses makes one from its configuration.
    private void loadTriggerLimit()
    {
        if (skillData is not null)
            return;
        skillData = new MutableSkillData();
        skillData.loadData(config);
    }

    public void update(float dt)
    {
        foreach (var trigger in _triggers.ToArray)
            trigger.update(dt);
        skillData.update(dt);
    }

    /// <summary>
    /// A spent entry returns before its triggers are looked at, so they keep their state: with a
    /// limit of 3, that happens once current is 3. True means that the triggers were satisfied,
    /// even if disableTrigger turned the firing into a mere reset, which counts no use.
    /// </summary>
    public bool skillTriggered()
    {
        if (skillData.checkLimit())
            return false;
        if (!allTriggered)
        {
            resetWhenFail();
            return false;
        }

        if (_holder.disableTrigger)
            resetTrigger();
        else
            triggerSkill();
        return true;
    }

    public void triggerSkill()
    {
        // A stopped entry holds the empty trigger list, which counts as satisfied, so without this
        // check a late call would start the skill again.
        if (_ended)
            return;
        // If the next entry fires instead, this one starts nothing, yet its triggers are still
        // reset and its use is still counted below.
        if (nextSkill?.tryReplacePrevious() != true)
            startSkill();
        resetTrigger();
        nextSkill?.previousTrigger();
        skillData.useSkill();
    }

    /// <summary>
    /// One satisfied stop is enough to re-arm the triggers, and then all stops are reset together.
    /// Without stops this does nothing.
    /// </summary>
    public void skillStopped()
    {
        if (!_stops.list.Exists(static stop => stop.stopped))
            return;
        resetTrigger();
        foreach (var stop in _stops.ToArray)
            stop.resetStop();
    }

    public void resetTrigger()
    {
        foreach (var trigger in _triggers.ToArray)
            trigger.resetTrigger();
    }

    public void stop()
    {
        // Set first, so that a call to triggerSkill while the triggers are being stopped has no
        // effect.
        _ended = true;
        foreach (var trigger in _triggers.ToArray)
            trigger.stop();
        foreach (var stop in _stops.ToArray)
            stop._stop();
        unit.noticeCenter.RemoveRegister(SkillResetTriggerNotification, this);
        // The comparison keeps a second call to stop from handing the shared empty list to the
        // pool.
        if (_triggers != NoTriggers)
            DataUtils.Instance.pushSkillTrigger(_triggers, true);
        if (_stops != NoStops)
            DataUtils.Instance.pushSkillStop(_stops, true);
        (_triggers, _stops) = (NoTriggers, NoStops);
    }

    private static IEnumerable<string> getConditions(LooseMap options) =>
        options.getList("condition")?.OfType<string>() ?? [];

    private void loadTriggers(LooseMap options)
    {
        foreach (var condition in getConditions(options))
        {
            var trigger = SkillTrigger.getSkillTrigger(condition);
            if (trigger is null)
            {
                // A plain trigger is never satisfied. Leaving it out would fire the entry unconditionally.
                Log.Error($"The skill \"{skillName}\" has the unknown trigger \"{condition}\" and will never fire.");
                trigger = new SkillTrigger();
            }
            trigger.listener = this;
            trigger.unit = unit;
            // Each trigger gets the same map, so the conditions of one entry share its options.
            trigger.loadConfig(options);
            (trigger as IntervalTrigger)?.skillName = skillName;
            (trigger as OnAttackTrigger)?.previousSkillId = previousSkill?.skillId ?? 0;
            replacePrevious |= trigger is ReplacePreviousTrigger;
            _triggers.Add(trigger);
        }
    }

    private void loadStops(LooseMap options)
    {
        foreach (var condition in getConditions(options))
        {
            if (SkillStop.getSkillStop(condition) is not { } stop)
            {
                Log.Error($"The skill \"{skillName}\" has the unknown stop \"{condition}\".");
                // Unlike an unknown trigger, an unknown stop can be left out: the entry still
                // fires and merely has one way fewer to be re-armed.
                continue;
            }
            stop.listener = this;
            stop.unit = unit;
            stop.loadConfig(options);
            _stops.Add(stop);
        }
    }

    private void startSkill()
    {
        // The additions go into a copy, so the loaded configuration can serve the next start
        // unchanged. The record itself is handed over, so the running skill works on the same
        // counters as this entry.
        var parameters = config.copy();
        parameters["skillId"] = skillId;
        parameters["skillData"] = skillData;
        unit.triggerGroupSkill(className, parameters);
        skillStopped();
    }

    /// <summary>
    /// Raises the flag on the replacing triggers and then goes through the usual test, so the limit
    /// and the other triggers still decide. On false the previous entry starts its own skill.
    /// </summary>
    private bool tryReplacePrevious()
    {
        if (!replacePrevious)
            return false;
        foreach (var trigger in _triggers.ToArray)
            (trigger as ReplacePreviousTrigger)?.previousEffect = true;
        return skillTriggered();
    }

    private void previousTrigger()
    {
        foreach (var trigger in _triggers.ToArray)
            (trigger as PreviousTriggerTrigger)?.previousTrigger = true;
    }

    /// <summary>
    /// Only triggers that ask for it are reset; the others stay satisfied while they wait for the
    /// rest.
    /// </summary>
    private void resetWhenFail()
    {
        foreach (var trigger in _triggers.ToArray)
        {
            if (trigger.resetWhenFail)
                trigger.resetTrigger();
        }
    }

    /// <summary>
    /// Entries on one unit listen for the same notification, so each must pick out its own id.
    /// </summary>
    private void resetTriggerByNotice(NotificationMessage msg)
    {
        if ((msg.UserInfo as LooseMap).getInt("skillId") == skillId)
            resetTrigger();
    }
}
