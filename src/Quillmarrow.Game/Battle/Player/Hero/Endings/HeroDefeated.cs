/*
 * Starting the state enters Anime, where the length of the "Fail" track becomes the delay, and
 * update moves on to Over once that delay has passed. Entering Over sets _normalOver, which stop
 * reads to tell a finished sulk from an interrupted one.
 */
namespace GamePlay;

public enum HeroDefeatedStatus
{
    None,
    Prepare,
    Anime,
    Over,
}

/// <summary>The hero sulks while an enemy gloats, and then flies on.</summary>
public sealed class HeroDefeated() : HeroEndState<HeroDefeatedStatus>(HeroStatus.Defeated)
{
    public const string HeroDefeatedBeginNotification = "HeroDefeatedBeginNotification";
    public const string HeroDefeatedAnimate = "Fail";

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Post(HeroDefeatedBeginNotification);
        status = HeroDefeatedStatus.Anime;
    }

    public override void update(float dt)
    {
        if (waited(dt))
            status = HeroDefeatedStatus.Over;
    }

    public override void stop()
    {
        // Lowers the two contact counts; base.stop lowers the invincible and static counts, so
        // both calls are needed to undo startWithUnit.
        giveBackControls();
        hero.leaveStatus(HeroStatus.Defeated);
        // The tank went with the other skills as this state began.
        if (_normalOver)
            hero.triggerFuel();
        base.stop();
    }

    protected override void enter(HeroDefeatedStatus entered)
    {
        _normalOver = entered == HeroDefeatedStatus.Over;
        _delay = hero.setTrack(_normalOver ? HeroTrack.FlyFloat : HeroDefeatedAnimate);
    }
}
