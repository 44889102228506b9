namespace GamePlay;

/// <summary>
/// Blends a flinch into a unit's skeleton when it is hit. A skeleton runs one mix at a time in each named block; the
/// default block is that of ordinary hits.
/// </summary>
public sealed class HurtAnimationDisplay : OpenEndedSkill
{
    public const string HurtAnimationBlockName = nameof(HurtAnimationDisplay);
    public const string HurtAnimationDisplayStartMixNotification = nameof(HurtAnimationDisplayStartMixNotification);

    private readonly List<HurtAnimationObject> _hurtObjs = [];

    /// <summary>A list to use in turn, or such lists by the enemy's stage name.</summary>
    private object? _animationNames;
    private int _animationNameIndex;
    private bool _ignoreCounter;
    private LooseList? _ignoreStages;
    private bool _limit;
    private string? _blockName;
    private int _trackIndex;

    // The other blocks that the display has mixed, each on a track of its own above the display's.
    private readonly List<string> _overlayBlocks = [];

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _animationNames = parameters.getObject("animationName");
        _ignoreCounter = parameters.getBool("ignoreCounter", true);
        _ignoreStages = parameters.getList("ignoreStages");
        _limit = parameters.getBool("limit", true);
        _blockName = parameters.getString("blockName");
        _trackIndex = parameters.getInt("trackIndex", 1);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        unit.otherData.UnitHurtAnimation = true;
    }

    public override void update(float dt)
    {
        base.update(dt);
        for (var i = _hurtObjs.Count - 1; i >= 0; i--)
        {
            _hurtObjs[i].update(dt);
            if (_hurtObjs[i].isDone())
                _hurtObjs.RemoveAt(i);
        }
    }

    public override void unitUnderAttack(UnitUnderAttackObject obj)
    {
        var block = _blockName ?? HurtAnimationBlockName;
        var started = false;
        if (unit is not SnakeBoss snake)
            started = mix(obj.sa, obj.type, block, loop: false, animation: null);
        else
        {
            // A hit anywhere on the snake is felt all along it, for a shot lands on the segment that it meets.
            foreach (var joint in snake.joints)
                started |= mix(joint.sa, obj.type, block, loop: false, animation: null);
        }
        announce(started);
    }

    public override void addMixAnimation(UnitMixAnimationObject obj)
    {
        if (blockOf(obj) is { } block)
            announce(mix(obj.sa, obj.type, block, obj.loop, obj.animationName));
    }

    public override void removeMixAnimation(UnitMixAnimationObject obj) => find(obj.sa, blockOf(obj))?.mixLoop = false;

    public override void removeAllMixAnimation()
    {
        foreach (var running in _hurtObjs)
            running.stop();
        _hurtObjs.Clear();
    }

    public override void stop()
    {
        removeAllMixAnimation();
        base.stop();
    }

    public bool checkMixAnimation(UnitHurtType type)
    {
        if (type == UnitHurtType.Inner)
            return false;
        if (!_limit)
            return true;
        if (!unit.otherData.UnitHurtAnimation)
            return false;
        return unit is not Boss enemy
            || !(
                (_ignoreCounter && enemy.status == BossStatus.Counter)
                || _ignoreStages?.Contains(enemy.stageString) == true
            );
    }

    // A display with a block of its own leaves requests that name one to the other displays.
    private string? blockOf(UnitMixAnimationObject obj)
    {
        if (_blockName is null)
            return obj.blockName ?? HurtAnimationBlockName;
        return obj.blockName is null ? _blockName : null;
    }

    private HurtAnimationObject? find(SkeletonAnimation? sa, string? block)
    {
        foreach (var running in _hurtObjs)
        {
            if (running.sa == sa && running.blockName == block)
                return running;
        }
        return null;
    }

    /// <returns>Whether a flinch of the ordinary block began.</returns>
    private bool mix(SkeletonAnimation? sa, UnitHurtType type, string block, bool loop, string? animation)
    {
        var isDefault = block == HurtAnimationBlockName;
        if (sa is null || (isDefault && !checkMixAnimation(type)) || find(sa, block) is not null)
            return false;
        if ((animation ?? nextAnimationName()) is not { } chosen)
            return false;
        var flinches = sa.hasAnimation(chosen);
        if (flinches)
            _hurtObjs.Add(new HurtAnimationObject(sa, block, trackOf(block), chosen, loop));
        if (isDefault)
            noticeCenter.Post(HurtAnimationDisplayStartMixNotification, unit);
        return isDefault && flinches;
    }

    /// <summary>
    /// The display's own block mixes on its track; every other block on one of its own above, so that an expression
    /// held on one block goes on under a gesture mixed on another, and a flinch under both.
    /// </summary>
    private int trackOf(string block)
    {
        if (block == (_blockName ?? HurtAnimationBlockName))
            return _trackIndex;
        var index = _overlayBlocks.IndexOf(block);
        if (index < 0)
        {
            index = _overlayBlocks.Count;
            _overlayBlocks.Add(block);
        }
        return _trackIndex + 1 + index;
    }

    // The unit's other skills hear of a flinch once for each hit, however many of its parts flinch; one runs at a time,
    // so a voice that answers it (the snake's yelp) sounds once a flinch rather than once a shot.
    private void announce(bool started)
    {
        if (started)
            unit.skillManager.hurtAnimationStartMix();
    }

    private string? nextAnimationName()
    {
        var enemy = unit as Boss;
        var names =
            _animationNames is LooseMap byStage && enemy is not null
                ? byStage.getList(enemy.stageString)
                : _animationNames as LooseList;
        if (names is not { Count: > 0 })
            return null;
        var index = Math.Min(_animationNameIndex, names.Count - 1);
        _animationNameIndex = (index + 1) % names.Count;
        return names[index] is string animation ? enemy?.getAnimeByStatus(animation) ?? animation : null;
    }
}
