/*
 * Creates one EffectSkeletonAnimation for each configured chain and lets each node run its own
 * steps. update drops the nodes whose status is Over, and the display ends when the list is empty.
 * Visibility and opacity changes are passed on to the nodes still playing.
 */
namespace GamePlay;

/// <summary>Plays the chains of its "effectConfig" on a unit, side by side, and ends with the last of them.</summary>
public sealed class SkillEffectDisplay : OpenEndedSkill
{
    private readonly List<EffectSkeletonAnimation> _effectNodes = [];
    private LooseList? _chains;

    /// <summary>False when a chain loops until the display is removed.</summary>
    public bool autoOver => !_effectNodes.Exists(static node => node.status == CastEffectStatus.Forever);

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _chains = parameters.getList("effectConfig");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        foreach (var chain in _chains.maps())
            addSkeletonWithKey(chain);
    }

    public void addSkeletonWithKey(LooseMap chain)
    {
        var node = GameObjectCreate.createByPrefab<EffectSkeletonAnimation>(nameof(EffectSkeletonAnimation));
        unit.getLayer(ShowTag.BattleForeSkeletonNode).addChild(node, chain.getInt("zOrder", Floor.ThirteenthFloor));
        // Lets the node's opacity reach the skeleton that it adds beneath itself.
        node.cascadeOpacityEnabled = true;
        // Opacity and visibility are copied here because updateOpacity and updateVisible reach
        // only nodes already in the list.
        node.opacity = unit.opacity;
        node.visible = unit.visible;
        node.play(unit, chain);
        _effectNodes.Add(node);
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Goes backwards so that RemoveAt does not shift a node that is still to be checked.
        for (var i = _effectNodes.Count - 1; i >= 0; i--)
        {
            if (_effectNodes[i].status != CastEffectStatus.Over)
                continue;
            _effectNodes[i].removeFromParent();
            _effectNodes.RemoveAt(i);
        }
        // With no chains this ends on the first update. A Forever chain keeps the list filled, so
        // only stop ends the display.
        _normalOver = _effectNodes.Count == 0;
    }

    public override void updateVisible(bool visible)
    {
        foreach (var node in _effectNodes)
            node.visible = visible;
    }

    public override void updateOpacity(float opacity)
    {
        foreach (var node in _effectNodes)
            node.opacity = opacity;
    }

    public override void stop()
    {
        foreach (var node in _effectNodes)
            node.removeFromParent();
        _effectNodes.Clear();
        base.stop();
    }
}
