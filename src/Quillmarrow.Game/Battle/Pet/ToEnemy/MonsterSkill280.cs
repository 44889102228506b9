/*
 * Runs a series of strikes inside the Effect step of a larger skill. Two states work together:
 * skillStatus says which step the skill is in, and status, used only during Effect, goes to and
 * fro between AttackPrepare and Attack for each strike. AttackPrepare picks a target and sends a
 * copy at it, Attack deals the damage and may drop a coin, and AttackOver waits for the copies to
 * finish before skillStatus moves to Back. The copies are held in _nodes and may outlast the
 * strike they were made for.
 */
namespace GamePlay;

/// <summary>
/// Copies of the pet strike random enemies of its targets "count" times, one every 0.2 s; with a "resource" that has
/// "gold", each strike may drop a coin, with the chance "probability".
/// </summary>
public class MonsterSkill280 : CopyStrikeSkill<NinjaRatNode>
{
    private float _currentDelay;
    private float _delay;
    private float _attackDelay;
    private int _currentCount;
    private int _count;
    private float _probability;
    private int _locusIndex;
    private float _interval;

    public MonsterSkill280()
        : base(MonsterTrack.PetSkill3) { }

    public enum MonsterSkill280Status
    {
        None,
        AttackPrepare,
        Attack,
        AttackOver,
    }

    public BossResourceType resourceType { get; private set; }
    public int score { get; private set; }
    public int gold { get; private set; }
    public bool goldAnime { get; private set; }
    public float goldDuration { get; private set; }
    public LooseMap? itemConfig { get; private set; }
    public LooseMap? energyConfig { get; private set; }

    public MonsterSkill280Status status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            // The clock is zeroed before the entry runs. Nothing follows the entry, so AttackOver
            // set from within AttackPrepare's entry stands.
            _currentDelay = 0;
            if (value == MonsterSkill280Status.AttackPrepare)
                playAttackPrepareAction();
            else if (value == MonsterSkill280Status.Attack)
                playAttackAction();
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        // The wind-up is the first half of each interval; playAttackAction() sets the second half,
        // 0.2 - 0.1 = 0.1 s.
        _attackDelay = 0.1f;
        _interval = 0.2f;
        _count = parameters.getInt("count");
        _probability = parameters.getFloat("probability");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        loadResourceData();
    }

    public void loadResourceData()
    {
        // The flags record which keys are present, whatever their values: a "gold" of 0 still sets
        // Gold. Without a "resource" no flag is set, and no strike drops a coin.
        resourceType = BossResourceType.None;
        if (_config.getMap("resource") is not { } resource)
            return;
        if (resource.ContainsKey("score"))
        {
            score = resource.getInt("score");
            resourceType |= BossResourceType.Score;
        }
        if (resource.ContainsKey("gold"))
        {
            gold = resource.getInt("gold");
            goldAnime = resource.getBool("goldAnime");
            goldDuration = resource.getFloat("goldDuration");
            resourceType |= BossResourceType.Gold;
        }
        if (resource.getMap("item") is { } item)
        {
            itemConfig = item;
            resourceType |= BossResourceType.Item;
        }
        if (resource.getMap("energy") is { } energy)
        {
            energyConfig = energy;
            resourceType |= BossResourceType.Energy;
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Comes before the strikes, so none of them uses a target that is about to be deleted.
        updateTargetUnit();
        if (skillStatus != MonsterToEnemyOnceStatus.Effect)
            return;
        switch (status)
        {
            case MonsterSkill280Status.AttackPrepare:
                // Called in all three statuses, since copies from earlier strikes may finish in
                // any of them.
                updateAttack();
                if ((_currentDelay += dt) >= _attackDelay)
                    status = MonsterSkill280Status.Attack;
                break;
            case MonsterSkill280Status.Attack:
                updateAttack();
                // The count goes up after the strike: with a "count" of 3, the strikes run at 0, 1
                // and 2, and the third leads to AttackOver. Time beyond the delay is dropped, so
                // strikes come no closer than 0.2 s.
                if ((_currentDelay += dt) >= _delay)
                    status =
                        ++_currentCount < _count
                            ? MonsterSkill280Status.AttackPrepare
                            : MonsterSkill280Status.AttackOver;
                break;
            case MonsterSkill280Status.AttackOver:
                updateAttack();
                // Going back earlier would cut off copies still playing.
                if (_nodes.Count == 0)
                    skillStatus = MonsterToEnemyOnceStatus.Back;
                break;
        }
    }

    protected override bool isFinished(NinjaRatNode node) => node.deleteLater;

    protected override void playEffectAction()
    {
        base.playEffectAction();
        status = MonsterSkill280Status.AttackPrepare;
    }

    private void updateTargetUnit()
    {
        if (targetUnit is not { waitingDelete: true } lost)
            return;
        // Copies aimed at the lost unit let go of it too; those with other targets keep theirs.
        foreach (var node in _nodes.Where(node => node.targetUnit == lost))
            node.targetUnit = null;
        targetUnit = null;
    }

    private void playAttackPrepareAction()
    {
        // With no enemy left, the remaining strikes are given up.
        if (_target?.getTargets() is not { Count: > 0 } targets)
        {
            status = MonsterSkill280Status.AttackOver;
            return;
        }
        // Drawn afresh for each strike, so the same enemy may be struck again.
        targetUnit = targets[targets.Count.toGameRandomIndex()];
        // Without a copy the status stays as it is, and the strike still lands, unseen.
        if (takeCopy() is not { } copy)
            return;
        copy.targetUnit = targetUnit;
        // Cycles through five animations: strikes 0 to 4 play numbers 2 to 6, and strike 5 plays 2
        // again.
        copy.start($"petmode_atk1_{_currentCount % 5 + 2}");
    }

    private void playAttackAction()
    {
        soundManager.addSound("MonsterCounterNinjaRatAttack");
        // The target may have gone during the wind-up; the strike then makes its sound but does
        // nothing more, and still counts.
        if (checkTargetUnit() && targetUnit is { } target)
        {
            triggerTargetDamage(target);
            target.triggerSkillEffectDisplay($"ratContact{2.toGameRandomIndex() + 1}");
            // The roll alone isn't enough: the configuration must also have held "gold".
            if (1f.toGameRandom01() <= _probability && resourceType.HasFlag(BossResourceType.Gold))
                createGoldCoin();
        }
        _delay = _interval - _attackDelay;
    }

    private void createGoldCoin()
    {
        if (targetUnit is not { } target)
            return;
        // "locus" runs from 1 to 6 and round again. Its index moves with coins, not strikes, so
        // coins in a row take different ones.
        unitMgr.prepareCreateUnit(
            UnitGroup.Resource,
            nameof(PigKingGoldCoin),
            new LooseMap
            {
                ["gold"] = gold,
                ["sourceUnit"] = unit,
                ["stayTime"] = 0,
                ["locus"] = _locusIndex % 6 + 1,
                ["point"] = target.position,
            }
        );
        target.triggerSkillEffectDisplay("ratContact4");
        _locusIndex++;
    }
}
