/*
 * Hangs one effect skeleton on a unit's bone: initialize keeps the parameters, startWithUnit
 * builds the effect from them, update puts it back on the moving bone and stop removes it.
 */
namespace GamePlay;

/// <summary>Keeps the skeleton "skeletonKey" on an enemy's bone "boneName": in a layer, or with "selfParent" on the enemy itself.</summary>
public sealed class FireflyDisplay : OpenEndedSkill
{
    private LooseMap _config = [];
    private SkeletonAnimation? _sa;
    private Bone? _bone;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _config = parameters;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        var key = _config.getString("skeletonKey", "");
        // Without a body or an effect, _sa stays null, and update and stop have nothing to move or
        // remove.
        if (unit.sa is not { } body || unit.takeSkeleton(key) is not { } effect)
            return;
        var selfParent = _config.getBool("selfParent");
        var parent = selfParent ? body : unit.getLayer(_config.getString("parent", ShowTag.BattleSpaceGroundForeNode));
        animeMgr.addChild(parent, effect, key, _config.getInt("zOrder", IC.NotFound));
        // A given scale wins. Otherwise an effect in a layer copies the body's scale, while a
        // child of the body already inherits it: copying 0.5 there would show it at 0.25.
        if (_config.containsKey("scale"))
            effect.scale = _config.getFloat("scale");
        else if (!selfParent)
            (effect.scaleX, effect.scaleY) = (body.scaleX, body.scaleY);
        effect.setAnimation(_config.getString("animationName"), _config.getBool("loop"));
        (_sa, _bone) = (effect, body.FindBone(_config.getString("boneName")));
        effect.placeOnBone(body, _bone);
    }

    public override void update(float dt)
    {
        base.update(dt);
        _sa?.placeOnBone(unit.sa, _bone);
    }

    public override void stop()
    {
        INodeChild.removeFromParent(ref _sa);
        base.stop();
    }
}
