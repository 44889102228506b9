/*
 * Creates one particle effect when the display starts, puts it back on the unit's bone at every
 * update and removes it on stop. initialize has to run first, since startWithUnit reads the names
 * of the effect, bone and layer from the configuration kept there.
 */
namespace GamePlay;

/// <summary>Keeps the particle effect "name" on a unit's "bone": in the layer "parent", or else under the unit's node.</summary>
public sealed class ParticleDisplay : OpenEndedSkill
{
    private LooseMap _config = [];
    private CCParticleSystem? _particleSystem;
    private Bone? _bone;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _config = parameters;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _bone = unit.sa?.FindBone(_config.getString("bone"));
        _particleSystem = CCParticleSystem.paticle(_config.getString("name"));
        var parent = _config.getString("parent") is { } layer ? unit.getLayer(layer) : unit.node;
        parent.addChild(_particleSystem);
        // Places the effect straight away, so that it does not wait for the first update to reach
        // its bone.
        updateByBone();
    }

    public override void update(float dt)
    {
        base.update(dt);
        updateByBone();
    }

    public override void updateVisible(bool visible) => _particleSystem?.visible = visible;

    /// <summary>
    /// Swaps the effect in place, keeping its node, and leaves it alone if it is showing something
    /// other than the one named in before.
    /// </summary>
    public override void changeParticleSystem(string before, string after)
    {
        if (_particleSystem?.particleName == before)
            _particleSystem.particleName = after;
    }

    public override void stop()
    {
        INodeChild.removeFromParent(ref _particleSystem);
        base.stop();
    }

    private void updateByBone() => _particleSystem?.placeOnBone(unit.sa, _bone);
}
