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

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        showMarks(false);
        noticeCenter.Post(HeroWinBeginNotification);
        unitMgr.deleteUnits(UnitGroup.Bullet);
        if (isGuide)
            collectEverything();
        else
            unitMgr.deleteUnits(UnitGroup.Resource);

        if (isGoldKing)
            _kingShow = new HeroWinKingShow(hero);
        else
            status = HeroWinStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_kingShow is not null)
        {
            _kingShow.update(dt);
            _normalOver = _kingShow.isOver && noEnemyLeft;
        }
        else if (status == HeroWinStatus.Wait ? canFinishWaiting() : status != HeroWinStatus.Over && waited(dt))
        {
            status++;
        }
    }

    public override void stop()
    {
        showMarks(true);
        noticeCenter.Post(HeroWinNotification);
        battleNode.stopGameNow();
        _kingShow?.remove();
        base.stop();
    }

    protected override void enter(HeroWinStatus entered)
    {
        switch (entered)
        {
            case HeroWinStatus.Prepare:
                hero.setTrack(HeroTrack.FlyMove, force: false, needCheckPrevent: false);
                _delay = Heading.travelTime(hero.bodyCenter, RestingPoint, Speed);
                hero.updateLinearVelocity(Speed, RestingPoint);
                break;
            case HeroWinStatus.Wait:
                hero.removeLinearVelocity();
                if (canFinishWaiting())
                    status = HeroWinStatus.AnimePrepare;
                else
                    hero.track = HeroTrack.FlyFloat;
                break;
            case HeroWinStatus.AnimePrepare when !isGuide:
                status = HeroWinStatus.Anime;
                break;
            case HeroWinStatus.Anime:
                _delay = hero.setTrack(HeroWinAnimate);
                moveToLayer(ShowTag.BattleSpaceForegroundNode);
                break;
            case HeroWinStatus.Over:
                hero.track = HeroTrack.FlyFloat;
                moveToLayer(hero.parentName);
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

    private void moveToLayer(string tag)
    {
        hero.node.removeFromParentAndCleanup(false);
        hero.getLayer(tag).addChild(hero.node, Floor.TwelfthFloor);
    }
}
