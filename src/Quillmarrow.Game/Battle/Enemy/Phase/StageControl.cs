/*
 * Watches the limits set for boss.stage and, when one is reached, raises BossNeedTransform rather
 * than ending itself; it never clears that flag. updateOption reads the stage's entries and
 * restarts their measures, both at the start and on updateStage. Time and health are then checked
 * in update, while hits, attacks, moves and damage arrive through the trigger methods and
 * updateMoveCount. updateHealth also works out the two health rates kept in otherData.
 */
namespace GamePlay;

/// <summary>
/// Decides when an enemy's stage is over: by time, health, counted events, moves or damage, whichever is met first.
/// Each setting is a list with one entry for each stage.
/// </summary>
public class StageControl : OpenEndedSkill
{
    private readonly Measure _time = new();
    private readonly Measure _moves = new();
    private readonly Measure _damage = new();

    // Seconds, hits and attacks each add an event to one common count whenever they reach their own limit.
    private readonly Measure _events = new();
    private readonly Measure _eventTime = new();
    private readonly Measure _eventHits = new();
    private readonly Measure _eventCounters = new();

    private LooseMap _config = null!;

    /// <summary>For each stage, the shares of health that have not been crossed yet, highest first.</summary>
    private List<float>[] _healthRs = [];
    /// <summary>
    /// The share of health at which the current band begins: the last threshold crossed, or 1
    /// before any is.
    /// </summary>
    private float _prevStageRate = 1;
    private ControlOption _option = ControlOption.None;

    private bool switchPending
    {
        get => boss.otherData.BossNeedTransform;
        set => boss.otherData.BossNeedTransform = value;
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _config = parameters;
        // The outer list keeps the order of the stages, and each inner one is sorted downwards so
        // that updateHealth can take thresholds from the front. An entry that is not a list
        // becomes an empty one, which sets no health limit.
        _healthRs =
        [
            .. (parameters.getList("statusHealth") ?? []).Select(rates =>
                (rates as LooseList ?? []).Select(rate => rate.toFloat()).OrderDescending().ToList()
            ),
        ];
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateOption();
        // None is a bit of its own, and limits are added to it: a time limit alone gives 1 + 2 =
        // 3. Equality therefore means that this stage has no limit at all.
        _normalOver = _option == ControlOption.None && !BattleData.CheckModeTypeOver(battleData.battleInput.Type);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_normalOver || switchPending)
            return;
        if (measures(ControlOption.Delay) && _time.add(dt))
            switchPending = true;
        // Health comes after the time, so that a switch raised by the time limit already shows in
        // the health rates.
        updateHealth();
        countEvent(ControlOption.DelayCount, _eventTime, dt);
    }

    public override void triggerDamage(HurtObj obj)
    {
        countEvent(ControlOption.HitCount, _eventHits, 1);
        if (measures(ControlOption.Damage) && _damage.add(obj.actualChange))
            switchPending = true;
    }

    public override void triggerCounter() => countEvent(ControlOption.CounterCount, _eventCounters, 1);

    public override void updateMoveCount()
    {
        if (measures(ControlOption.MoveCount) && !switchPending && _moves.add(1))
            switchPending = true;
    }

    public override void updateStage(int stage)
    {
        updateOption();
        boss.otherData.BossTriggerCounterCount = 0;
    }

    // An enemy that starts in a later stage begins its band of health where the stage before would have ended.
    public override void loadDisplay()
    {
        // With 0.7 and 0.4 as the highest thresholds of the first two stages, stage 3 begins its
        // band at 0.4. Stages without thresholds are passed over, and stage 1 begins at 1.
        _prevStageRate = _healthRs.Take(boss.stage - 1).LastOrDefault(rates => rates.Count > 0)?[0] ?? 1;
        // Adds no time, but sets the health rates without waiting for the next update.
        update(0);
    }

    private bool measures(ControlOption option) => (_option & option) != 0;

    /// <summary>
    /// Stages count from 1 and the lists from 0. A missing list or entry gives null, which leaves
    /// that limit off.
    /// </summary>
    private object? getSetting(string key) => _config.getList(key)?.ElementAtOrDefault(boss.stage - 1);

    private void updateOption()
    {
        _option = ControlOption.None;
        if (getSetting("statusTime") is LooseList range)
            enable(
                ControlOption.Delay,
                _time,
                range.getFloat(0) + (range.getFloat(1) - range.getFloat(0)).toGameRandom01()
            );
        // Matches only when a threshold is left: a stage without a list, or with all its
        // thresholds crossed, gets no health limit.
        if (_healthRs.ElementAtOrDefault(boss.stage - 1) is [_, ..])
        {
            _option |= ControlOption.Health;
            (boss.otherData.stageHealthRate, boss.otherData.healthRate) = (1, _prevStageRate);
        }
        if (getSetting("statusCount") is LooseMap events)
        {
            _events.restart(events.getInt("count"));
            enable(ControlOption.DelayCount, _eventTime, events.getObject("delay"));
            enable(ControlOption.HitCount, _eventHits, events.getObject("hit"));
            enable(ControlOption.CounterCount, _eventCounters, events.getObject("counter"));
        }
        if (getSetting("statusMoveCount").toInt() is > 0 and var moves)
            enable(ControlOption.MoveCount, _moves, moves);
        enable(ControlOption.Damage, _damage, getSetting("statusDamage"));
    }

    private void enable(ControlOption option, Measure measure, object? limit)
    {
        // A missing setting leaves the option off. Otherwise the restart also zeroes the total, so
        // nothing carries over from the stage before.
        if (limit is null)
            return;
        _option |= option;
        measure.restart(limit.toFloat());
    }

    private void countEvent(ControlOption option, Measure source, float amount)
    {
        if (!measures(option) || switchPending || !source.add(amount))
            return;
        // The source starts again from zero, and any excess is dropped. With a "hit" of 5 and a
        // "count" of 3, hits alone bring the switch at the 15th. A "count" of 0 means that events
        // never bring it.
        source.restart(source.limit);
        if (_events.limit > 0 && _events.add(1))
            switchPending = true;
    }

    private void updateHealth()
    {
        var (rate, threshold) = (boss.currentLives / boss.maxLives, 0f);
        // Indexing is sound because Health is enabled only when this stage has a list; updateStage
        // must therefore follow a change of boss.stage.
        var rates = measures(ControlOption.Health) ? _healthRs[boss.stage - 1] : null;
        // A share equal to the threshold counts as crossed. The condition also stores the
        // threshold it looked at, so the value outlives the list: with only 0.7 left and a share
        // of 0.6, the list empties, threshold stays 0.7, and healthRate is held at 0.7 with the
        // stage's rate at 0.
        while (rates is [var highest, ..] && (threshold = highest) >= rate)
        {
            _prevStageRate = highest;
            rates.RemoveAt(0);
            switchPending = true;
        }

        if (_prevStageRate.isZero())
            return;
        // The stage's rate is the part of its band still left: from 1 down to 0.6, a share of 0.8
        // gives 0.2 / 0.4 = 0.5. Without thresholds the band runs down to 0.
        var band = _prevStageRate - threshold;
        boss.otherData.healthRate = switchPending ? threshold : rate;
        boss.otherData.stageHealthRate =
            switchPending || band.isZero() ? 0 : Math.Clamp((rate - threshold) / band, 0, 1);
    }

    /// <summary>
    /// A running total and its limit. Before a restart the limit is 0 and add would report it
    /// reached at once, so callers check the option, or the limit itself, first.
    /// </summary>
    private sealed class Measure
    {
        private float _total;

        public float limit { get; private set; }

        public void restart(float limit) => (_total, this.limit) = (0, limit);

        /// <returns>Whether the limit has been reached.</returns>
        public bool add(float amount) => (_total += amount) >= limit;
    }
}
