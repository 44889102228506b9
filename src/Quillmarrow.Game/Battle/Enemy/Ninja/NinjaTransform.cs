/*
 * Counts time in a rage transform and posts one notification, on which NinjaDisplay adds the
 * smoke.
 */
namespace GamePlay;

/// <summary>A rage transform lights the ninja's smoke a second in.</summary>
public class NinjaTransform : Transform
{
    private float _delay = 1;
    private float _currentDelay;
    private bool _addSmoke;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        (_delay, _currentDelay, _addSmoke) = (1, 0, false);
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Time adds up only in a rage and until the smoke is posted, as the earlier conditions cut
        // the sum short.
        if (!_isRage || _addSmoke || (_currentDelay += dt) < _delay)
            return;
        _addSmoke = true;
        noticeCenter.Post(Ninja.NinjaDisplayAddSmokeNotification, boss);
    }
}
