namespace GamePlay;

/// <summary>
/// An entrance that opens with a show of the enemy's own skeleton over the battle, in place of waiting for the battle
/// to begin. The enemy's "Activate" track follows it.
/// </summary>
public abstract class ShowdownActivate : AnimationActivate
{
    private const string Show = "showdown1";

    protected float _currentDelay;
    protected float _delay;

    /// <summary>How long the entrance waits once the show has ended.</summary>
    protected virtual float afterShow => 0;

    protected override void setPrepareStatus()
    {
        base.setPrepareStatus();
        var show = boss.takeSkeleton(boss.skeletonKey);
        var length = 0f;
        if (show is not null)
        {
            boss.parent?.addChild(show, boss.zOrder + 1);
            show.position = battleData.adaptDevicePoint;
            // The show is the entrance's: its sounds are the entrance's to play, and its other events go nowhere.
            show.EventFired += (_, eventName) => runAnimationEvent(eventName);
            length = show.runRemoveActionByAnimation(Show);
        }
        (_currentDelay, _delay) = (0, length + afterShow);
    }

    protected override void updatePrepare(float dt)
    {
        _currentDelay += dt;
        if (_currentDelay >= _delay)
            status = ActivateStatus.Animate;
    }
}
