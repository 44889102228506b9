namespace GamePlay;

/// <summary>
/// The sparkles that a star bullet leaves behind it: at a fixed period, a short effect at a bone of the bullet's
/// skeleton, one of five in turn. The first comes on the first update.
/// </summary>
public sealed class StarTrail(
    Bullet bullet,
    [SkeletonName] string key,
    Func<int, string> bone,
    Func<int, string> animation
)
{
    private float _currentEffectDelay;
    private float _effectDelay;

    /// <summary>How many sparkles have been made.</summary>
    public int effectIndex { get; private set; }

    public void restart(float period) => _currentEffectDelay = _effectDelay = period;

    public void update(float dt)
    {
        if ((_currentEffectDelay += dt) < _effectDelay)
            return;
        _currentEffectDelay = 0;
        createMotionEffect(effectIndex++);
    }

    public void createMotionEffect(int index)
    {
        if (!bullet.nodeExist || bullet.parent is not { } under)
            return;
        if (bullet.cacheMgr.getSkeletonAnimationForKey(key, load: false) is not { } sparkle)
            return;
        under.addChild(sparkle, bullet.zOrder - 1);
        var name = bone(index);
        if (bullet.sa?.FindBone(name) is { } found)
        {
            sparkle.position = bullet.sa.getBonePosition(under, name);
            sparkle.rotation = found.Rotation + bullet.rotation;
        }
        if (sparkle.runRemoveActionByAnimation(animation(index)) <= 0)
            sparkle.removeFromParent();
    }
}
