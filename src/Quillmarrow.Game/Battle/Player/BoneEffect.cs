namespace GamePlay;

/// <summary>A skeleton that plays once while it follows a bone. It lets go by the clock, as the pool soon lends the skeleton again.</summary>
public sealed class BoneEffect
{
    private readonly Unit _unit;
    private readonly string _bone;
    private SkeletonAnimation? _effect;
    private float _timeLeft;

    public BoneEffect(Unit unit, string bone, [SkeletonName] string key, string animation)
    {
        (_unit, _bone) = (unit, bone);
        _effect = unit.addBeside(key, 1, unit.getBonePosition(bone));
        _timeLeft = _effect?.setAnimation(animation) ?? 0;
    }

    public void update(float dt)
    {
        if ((_timeLeft -= dt) <= 0)
            remove();
        _effect?.position = _unit.getBonePosition(_bone);
    }

    public bool removed => _effect is null;

    public void remove() => INodeChild.removeFromParent(ref _effect);
}
