/*
 * Drives the end of a won battle through two linked state machines. An ordinary victory runs
 * status from Prepare, the flight, through Wait and AnimePrepare to Anime and Over. Against the
 * gold king, entering Prepare starts kingStatus instead, whose own Over jumps status straight to
 * Anime, so Wait and AnimePrepare are passed by. Both machines use the same _delay and timer, so
 * only one of them may be waiting on the clock at a time. Over sets _normalOver, and stop then
 * restores the marks and stops the game.
 */
namespace GamePlay;

public enum HeroWinStatus
{
    None,
    Prepare,
    Wait,
    AnimePrepare,
    Anime,
    Over,
}

/// <summary>
/// Update steps through these values with ++, so their order is the order of the show.
/// </summary>
public enum HeroWinKingStatus
{
    None,
    Prepare,
    Animate,
    Over,
}

/// <summary>The hero flies to a resting point, waits for the field to clear, and cheers.</summary>
public sealed class HeroWin() : HeroEndState<HeroWinStatus>(HeroStatus.GameOver)
{
    public const string HeroWinBeginNotification = "HeroWinBeginNotification";
    public const string HeroWinNotification = "HeroWinNotification";
    public const string HeroWinKingBeginNotification = "HeroWinKingBeginNotification";
    public const string HeroWinKingEndNotification = "HeroWinKingEndNotification";
    public const string HeroWinAnimate = "Win";
    public const string HeroWinKingAnimate = "WinKing";

    private const float Speed = 15;
    private static readonly Vector3 RestingPoint = new(123, 206, 0);

    private HeroWinKingShow? _kingShow;

    // Where the hero's node was when the victory began.
    private CCNode? _parent;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _parent = hero.node.parent;
        showMarks(false);
        noticeCenter.Post(HeroWinBeginNotification);
        unitMgr.deleteUnits(UnitGroup.Bullet);
        if (isGuide)
            collectEverything();
        else
            unitMgr.deleteUnits(UnitGroup.Resource);

        // Comes last because entering Prepare acts at once: it starts the flight or builds the
        // king's show, and needs the hero that the base call has set up.
        status = HeroWinStatus.Prepare;
    }

    /// <summary>The show of a victory over the gold king. It shares the clock of <see cref="PhasedSkill{TStatus}.status"/>.</summary>
    public HeroWinKingStatus kingStatus
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            restartTimer();
            switch (value)
            {
                case HeroWinKingStatus.Prepare:
                    // The constructor posts HeroWinKingBeginNotification itself, so its listeners
                    // run while _kingShow is still null.
                    _kingShow = new HeroWinKingShow(hero);
                    _delay = _kingShow.bannerTime;
                    break;
                // With a banner of 1 s, 77/30 - 1 leaves about 1.57 s for the lights; a banner
                // that could not be shown counts as 0 s and leaves them the full 2.57 s.
                case HeroWinKingStatus.Animate:
                    // A banner longer than the whole show leaves no time for the lights.
                    _delay = HeroWinKingShow.Length - _delay;
                    _kingShow?.lightUp();
                    break;
                case HeroWinKingStatus.Over:
                    _kingShow?.fadeOut();
                    // Entering Anime hides the hero, so it is already out of sight when the end
                    // notification goes out.
                    status = HeroWinStatus.Anime;
                    noticeCenter.Post(HeroWinKingEndNotification);
                    break;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            // The gold king is tested first so that waited is not called here while the king's
            // show is using the clock.
            case HeroWinStatus.Prepare when !isGoldKing && waited(dt):
                status = HeroWinStatus.Wait;
                break;
            case HeroWinStatus.Wait when canFinishWaiting():
                status = HeroWinStatus.AnimePrepare;
                break;
            case HeroWinStatus.AnimePrepare when waited(dt):
                status = HeroWinStatus.Anime;
                break;
            // The gold king's battle has no cheer to time here; it ends when the last boss is
            // gone.
            case HeroWinStatus.Anime when isGoldKing ? noEnemyLeft : waited(dt):
                status = HeroWinStatus.Over;
                break;
        }
        // The pattern covers both values before && applies, so Prepare also has to wait out its
        // delay.
        if (kingStatus is HeroWinKingStatus.Prepare or HeroWinKingStatus.Animate && waited(dt))
            kingStatus++;
    }

    public override void stop()
    {
        showMarks(true);
        noticeCenter.Post(HeroWinNotification);
        battleNode.stopGameNow();
        _kingShow?.kingWinOver();
        base.stop();
    }

    protected override void enter(HeroWinStatus entered)
    {
        switch (entered)
        {
            case HeroWinStatus.Prepare when isGoldKing:
                kingStatus = HeroWinKingStatus.Prepare;
                break;
            case HeroWinStatus.Prepare:
                hero.setTrack(HeroTrack.FlyMove, force: false, needCheckPrevent: false);
                // Arrival is judged by time alone: the flight lasts as long as the distance takes
                // at Speed, and Wait then stops the hero wherever it is.
                _delay = Heading.travelTime(hero.bodyCenter, RestingPoint, Speed);
                hero.updateLinearVelocity(Speed, RestingPoint);
                break;
            case HeroWinStatus.Wait:
                hero.removeLinearVelocity();
                // Asking at once lets a field that is already clear go on to the cheer without a
                // moment of floating; otherwise update asks again on each call.
                if (canFinishWaiting())
                    status = HeroWinStatus.AnimePrepare;
                else
                    hero.track = HeroTrack.FlyFloat;
                break;
            // Only the guide stays in AnimePrepare, until update finds the delay over.
            case HeroWinStatus.AnimePrepare when !isGuide:
                status = HeroWinStatus.Anime;
                break;
            case HeroWinStatus.Anime when isGoldKing:
                hero.visible = false;
                break;
            case HeroWinStatus.Anime:
                _delay = hero.setTrack(HeroWinAnimate);
                addHeroNodeZorder();
                break;
            case HeroWinStatus.Over when isGoldKing:
                _normalOver = true;
                break;
            case HeroWinStatus.Over:
                hero.track = HeroTrack.FlyFloat;
                removeHeroNodeZorder();
                _normalOver = true;
                break;
        }
    }

    private bool canFinishWaiting() => noEnemyLeft && (!isGuide || noPickupLeft);

    private void showMarks(bool show)
    {
        hero.skillManager.refreshLives(new UnitLivesDisplayObject { visible = show });
        this.showHeroMarks(show, bodyMarker: true);
    }

    /// <summary>Brings the cheering hero in front of the foreground of the scenery, if the battle has one.</summary>
    public void addHeroNodeZorder()
    {
        // Moves the node only from its starting parent, so a second call changes nothing.
        if (
            hero.node.parent != _parent
            || battleNode.getChild(ShowTag.BattleSpaceForegroundNode, false) is not { } front
        )
            return;
        hero.node.removeFromParentAndCleanup(false);
        front.addChild(hero.node, Floor.TwelfthFloor);
    }

    public void removeHeroNodeZorder()
    {
        // Does nothing if the node was never moved, as in a battle without a foreground.
        if (_parent is null || hero.node.parent == _parent)
            return;
        hero.node.removeFromParentAndCleanup(false);
        _parent.addChild(hero.node, Floor.TwelfthFloor);
    }
}
