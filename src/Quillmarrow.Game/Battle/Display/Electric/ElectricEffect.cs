/*
 * Holds a skeleton in front of a unit, moves it to the body's centre each frame and ends the skill
 * when a countdown runs out. Subclasses choose the skeleton and call playLoop and playLast.
 */
namespace GamePlay;

/// <summary>Sparks just in front of a unit, which end when the animation given to <see cref="playLast"/> has.</summary>
public abstract class ElectricEffect : OpenEndedSkill
{
    private SkeletonAnimation? _sa;
    private float? _timeLeft;

    protected abstract string skeletonKey { get; }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _sa = unit.addSkeleton(skeletonKey, unit.zOrder + 1, unit.parent);
        _sa?.position = unit.getAnimateBodyCenter();
        updateVisible(unit.visible);
    }

    public override void update(float dt)
    {
        base.update(dt);
        _sa?.position = unit.getAnimateBodyCenter();
        // While _timeLeft is null, the subtraction leaves it null and the comparison below is
        // false, so a loop does not end the skill.
        _timeLeft -= dt;
        _normalOver = _timeLeft <= 0;
    }

    public override void updateVisible(bool visible) => _sa?.visible = visible;

    public override void stop()
    {
        INodeChild.removeFromParent(ref _sa);
        base.stop();
    }

    protected void playLoop(string animation)
    {
        _timeLeft = null;
        if (_sa?.getCurrent()?.Name != animation)
            _sa?.setAnimation(animation, loop: true);
    }

    /// <summary>
    /// The ??= keeps a countdown under way, so a repeated call does not restart the animation; with
    /// no skeleton the time is 0 and the next update ends the skill.
    /// </summary>
    protected void playLast(string animation) => _timeLeft ??= _sa?.setAnimation(animation) ?? 0;
}
