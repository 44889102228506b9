/*
 * Plans the strikes per target in _targets, then starts one copy after another from update while
 * status is Attack. Each copy reports its strike through playAttackAction, which deals the damage.
 * Once all strikes are started, or no target is left, AttackOver waits for the copies in _nodes to
 * finish before the pet goes back.
 */
namespace GamePlay;

/// <summary>
/// Copies of the pet strike "count" times, one every 0.4 s, with the strikes shared out over its targets in order;
/// each copy strikes by itself 0.2 s after it appears.
/// </summary>
public class MonsterSkill292 : CopyStrikeSkill<SwordsDuckNode>, SwordsDuckNodeDelegate
{
    /// <summary>
    /// The front entry is the target being struck; it leaves the list when its currentCount reaches
    /// its count.
    /// </summary>
    private readonly List<LooseMap> _targets = [];
    private float _currentDelay;
    private int _currentCount;
    private int _count;
    private float _interval;

    public MonsterSkill292()
        : base(MonsterTrack.PetSkill2) { }

    public enum MonsterSkill292Status
    {
        None,
        Attack,
        AttackOver,
    }

    public MonsterSkill292Status status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            if (value != MonsterSkill292Status.Attack)
                return;
            assignShadowDuck();
            // A full interval on the clock lets the first copy appear without the 0.4 s wait.
            _currentDelay = _interval;
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _interval = 0.4f;
        _count = parameters.getInt("count");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Register(GamePlayNoticeDefine.PrepareDeleteUnitNotification, this, prepareDeleteUnit);
    }

    public override void stop()
    {
        noticeCenter.RemoveRegister(GamePlayNoticeDefine.PrepareDeleteUnitNotification, this);
        base.stop();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (skillStatus != MonsterToEnemyOnceStatus.Effect)
            return;
        updateAttack();
        if (status == MonsterSkill292Status.Attack && (_currentDelay += dt) >= _interval)
        {
            createShadowDuck();
            if (_currentCount >= _count)
                status = MonsterSkill292Status.AttackOver;
        }
        else if (status == MonsterSkill292Status.AttackOver && _nodes.Count == 0)
            skillStatus = MonsterToEnemyOnceStatus.Back;
    }

    public void playAttackAction(Unit? target)
    {
        // A target deleted since the copy appeared is null and fails both tests. With
        // ignoreStealth only a Boss can be hit.
        var canHit = ignoreStealth ? target is Boss enemy && enemy.getAssailable() : target is { assailable: true };
        if (!canHit || target is null)
            return;
        triggerTargetDamage(target);
        target.triggerSkillEffectDisplay($"duckContact{2.toGameRandomIndex() + 1}");
    }

    protected override bool isFinished(SwordsDuckNode node) => node.deleteLater;

    protected override void playEffectAction()
    {
        base.playEffectAction();
        status = MonsterSkill292Status.Attack;
    }

    /// <summary>Shares the strikes that are left over the current targets, in their order: the later get the remainder.</summary>
    private void assignShadowDuck()
    {
        _targets.Clear();
        if (_target?.getTargets() is not { Count: > 0 } units)
        {
            status = MonsterSkill292Status.AttackOver;
            return;
        }
        var left = _count - _currentCount;
        if (left < 1)
        {
            status = MonsterSkill292Status.AttackOver;
            return;
        }
        var queue = new List<Unit>(units);
        while (left > 0 && queue.Count > 0)
        {
            // Seven strikes over three targets give 2, 2 and 3. Two strikes over three targets
            // give 1 and 1, and the third target gets none.
            var share = Math.Min(Math.Max(1, left / queue.Count), left);
            _targets.Add(
                new LooseMap
                {
                    ["unit"] = queue[0],
                    ["count"] = share,
                    ["currentCount"] = 0,
                }
            );
            queue.RemoveAt(0);
            left -= share;
        }
    }

    private void createShadowDuck()
    {
        // The plan runs empty early when targets are deleted. If none is left, assignShadowDuck
        // sets AttackOver and no copy starts.
        if (_targets.Count == 0 && _currentCount < _count)
            assignShadowDuck();
        if (_targets.Count > 0)
        {
            var entry = _targets[0];
            var made = entry.getInt("currentCount") + 1;
            entry["currentCount"] = made;
            // The strike is counted even when takeCopy gives no copy, so the skill still reaches
            // its end.
            if (takeCopy() is { } copy)
            {
                // Must be set before start, which places the copy on its target.
                copy.targetUnit = entry.getObject("unit") as Unit;
                copy.listener = this;
                // Successive strikes take the track endings 1, 2, 3, 1 and so on.
                copy.start($"petmode_atk2_{_currentCount % 3 + 1}");
            }
            if (made >= entry.getInt("count"))
                _targets.RemoveAt(0);
            _currentCount++;
        }
        _currentDelay = 0;
    }

    /// <summary>
    /// Strikes not yet started on the unit are not in _currentCount, so a later plan shares them
    /// out again. Copies already out lose their target and play on without a hit.
    /// </summary>
    private void prepareDeleteUnit(NotificationMessage message)
    {
        if (message.Source is not Unit gone)
            return;
        if (_targets.FindIndex(entry => entry.getObject("unit") == gone) is var i and >= 0)
            _targets.RemoveAt(i);
        foreach (var node in _nodes.Where(node => node.targetUnit == gone))
            node.targetUnit = null;
    }
}
