/*
 * Runs a list of effect steps at a unit's position. play loads the chain and starts the first
 * step, and update counts the step's time and calls playNext when it is used up. playNext either
 * sets up the next step or marks the chain Over, and it marks a loop without a time limit Forever.
 * SkillEffectDisplay reads that status to decide when to remove the node, so this class does not
 * remove itself.
 */
namespace GamePlay;

/// <summary>Follows a unit and plays a chain of effects from the "SkillEffect" table, one after another.</summary>
public sealed class EffectSkeletonAnimation : CCNode
{
    private const float LargeUnitScale = 1.5f;
    private const float FollowerScale = 0.5f;

    private Unit? _unit;
    private LooseList _effects = [];
    /// <summary>
    /// The index of the next step, already one past the step that is playing.
    /// </summary>
    private int _currentCount;
    private float _currentDelay;
    private float _delay;

    /// <summary>What is left of the time that looping effects may take.</summary>
    private float _duration;
    private Vector3 _offset;
    private string? posType;
    private SkeletonAnimation? _effectNode;
    private string? _skeletonKey;
    /// <summary>
    /// The bone whose alpha the effect copies. It is null for other kinds of unit, and then the
    /// effect's opacity is left alone.
    /// </summary>
    private Bone? _opacitySlot;

    public CastEffectStatus status { get; private set; }

    public void play(Unit unit, LooseMap chain)
    {
        _unit = unit;
        _effects = chain.getList("effects") ?? [];
        _duration = chain.getFloat("duration");
        _offset = chain.getVector3("offset");
        _opacitySlot = unit is Hero or Monster or Boss ? unit.sa?.FindBone("buff1") : null;
        (_currentCount, _delay) = (0, 0);
        playNext(unit);
    }

    public override void update(float dt)
    {
        if (_unit is not { } unit)
            return;
        // Time counts only in Animate, so a Forever chain never moves on, though it still follows
        // the unit.
        if (status == CastEffectStatus.Animate && (_currentDelay += dt) >= _delay)
            playNext(unit);
        locateEffect(unit);
    }

    /// <summary>
    /// A null _unit makes update return at once, and a null _effectNode makes the next play add a
    /// fresh skeleton.
    /// </summary>
    public override void onDisable()
    {
        (_unit, _effectNode, _opacitySlot, posType, _skeletonKey) = (null, null, null, null, null);
        base.onDisable();
    }

    /// <summary>
    /// With a skeletonScale of 2, a Combiner gives 2 * 1.5 = 3 and another Monster gives 2 * 0.5 =
    /// 1.
    /// </summary>
    private static float scaleFor(Unit unit) =>
        unit switch
        {
            Monster pet => pet.data.skeletonScale
                * (pet.getBasicType() == MonsterType.Combiner ? LargeUnitScale : FollowerScale),
            Boss enemy => enemy.data.skeletonScale * (enemy.getBasicType() == BossType.Boss ? LargeUnitScale : 1),
            Hero hero => hero.data.skeletonScale,
            _ => BattleCacheManager.DefaultScale,
        };

    private void playNext(Unit unit)
    {
        _currentDelay = 0;
        if (_currentCount >= _effects.Count)
        {
            status = CastEffectStatus.Over;
            return;
        }
        status = CastEffectStatus.Animate;
        var step = _effects.getMap(_currentCount++);
        // A step whose key is not in the table shows nothing new. The status is already Animate,
        // so update still gets to the step after it.
        if (
            DataUtils.Instance.skillEffectAnimes.GetValueOrDefault(step.getString("key", ""))
            is not { key: not null } effect
        )
            return;

        // An effect of the skeleton already shown plays on it, at the size that it was given.
        if (_effectNode is null || effect.skeleton != _skeletonKey)
        {
            INodeChild.removeFromParent(ref _effectNode);
            _skeletonKey = effect.skeleton;
            _effectNode = unit.addSkeleton(effect.skeleton, under: this);
            // The right side is evaluated only when a skeleton was added, so _effectNode is not
            // null in it.
            _effectNode?.scale =
                scaleFor(unit) * effect.scale * step.getFloat("scale", 1) / _effectNode.skeletonDataAsset.scale;
        }
        rotation = step.getFloat("rotation");
        posType = effect.position;
        locateEffect(unit);

        var length = _effectNode?.setAnimation(effect.key, effect.loop) ?? 0;
        // A one-shot lasts its own length and takes that from _duration; a loop lasts whatever is
        // left. With a duration of 5, a one-shot of 2 seconds leaves 3 for the loop after it. With
        // a duration of 2 nothing is left, and the loop becomes Forever.
        _delay = effect.loop ? _duration : length;
        if (!effect.loop)
            _duration = MathF.Max(_duration - length, 0);
        else if (_duration.isZero())
            status = CastEffectStatus.Forever;
    }

    private void locateEffect(Unit unit)
    {
        position = posType switch
        {
            "head" => unit.getAnimateBodyHead(),
            "offset" => unit.position + _offset,
            _ => unit.getAnimateBodyCenter(),
        };
        if (_opacitySlot is not null)
            _effectNode?.opacity = _opacitySlot.Alpha;
    }
}
