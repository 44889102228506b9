/*
 * Ends a lost battle: starting the state plays the "Fail" track, update decides when the scene may
 * close, and stop announces the end and stops the game. The controls are not given back, since no
 * play follows.
 */
namespace GamePlay;

public enum HeroFailStatus
{
    None,
    Anime,
    Over,
}

/// <summary>The hero hangs its head at the end of a lost battle.</summary>
public sealed class HeroFail() : HeroEndState<HeroFailStatus>(HeroStatus.GameOver)
{
    public const string HeroFailBeginNotification = "HeroFailBeginNotification";
    public const string HeroFailNotification = "HeroFailNotification";
    public const string HeroFailAnimate = "Fail";

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Post(HeroFailBeginNotification);
        if (isGuide)
            collectEverything();
        status = HeroFailStatus.Anime;
    }

    public override void update(float dt)
    {
        var played = waited(dt);
        if (played)
            hero.track = HeroTrack.FlyFloat;
        // Against the gold king only the last boss leaving counts, however long the animation has
        // run. In the guide the animation must be over and no pickup left in the same update;
        // elsewhere the animation is enough.
        if (isGoldKing ? noEnemyLeft : played && (!isGuide || noPickupLeft))
            status = HeroFailStatus.Over;
    }

    public override void stop()
    {
        noticeCenter.Post(HeroFailNotification);
        battleNode.stopGameNow();
        base.stop();
    }

    protected override void enter(HeroFailStatus entered)
    {
        _normalOver = entered == HeroFailStatus.Over;
        _delay = hero.setTrack(_normalOver ? HeroTrack.FlyFloat : HeroFailAnimate);
    }
}
