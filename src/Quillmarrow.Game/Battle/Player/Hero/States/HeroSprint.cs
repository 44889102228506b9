namespace GamePlay;

public enum HeroSprintStatus
{
    None,
    Follow,
    CatchChangeBg,
    Catch,
    Dash1,
    Dash2,
    Dash3,
    DashOver,
    End,
}

/// <summary>A bird fetches the hero for a dash through the reward waves, in three stages of rising wind.</summary>
[LoadsSkeletons("bird")]
public sealed class HeroSprint : PhasedSkill<HeroSprintStatus>
{
    public const string HeroSprintBeginNotification = "HeroSprintBeginNotification";
    public const string HeroSprintSpacePrepareNotification = "wHeroSprintSpacePrepareNotification";
    public const string HeroSprintSpaceOverNotification = "HeroSprintSpaceOverNotification";
    public const string HeroSprintSpaceDashNotification = "HeroSprintSpaceDashNotification";

    private const float ChangeBgTime = 1f / 3;
    private const float CarryTime = 1;
    private const float StageTime = 1;

    private SkeletonAnimation? _birdSa;
    private float _dashDelay;
    private bool _needDashOver;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Register(EnemyRule.RewardStopNotification, this, _ => _needDashOver = true);
        skillBox.updateSkillBoxOption(SkillBoxOption.AttackBoxDisable | SkillBoxOption.AllBoxInvisible);
        hero.status = HeroStatus.Sprint;
        hero.invincibleCount++;
        battleData.fuelData.increaseSpeedRate();
        battleData.fuelData.increaseScore();
        this.clearField();
        _birdSa = unit.addBeside("bird", -1, unit.position with { X = battleData.spaceBox.Position.X - 64 });
        this.showHeroMarks(false, bodyMarker: true);
        status = HeroSprintStatus.Follow;
        noticeCenter.Post(HeroSprintBeginNotification);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status is HeroSprintStatus.Follow or HeroSprintStatus.Catch)
            _birdSa?.position = unit.position;

        var timeIsUp = status is >= HeroSprintStatus.Dash1 and <= HeroSprintStatus.Dash3
            ? (_dashDelay += dt) >= _delay
            : waited(dt);
        if (timeIsUp && status != HeroSprintStatus.End && (status != HeroSprintStatus.Dash3 || _needDashOver))
            status++;
    }

    public override void unitUnderAttack(UnitUnderAttackObject obj)
    {
        if (status <= HeroSprintStatus.Dash3 && hero.currentLives.isZero())
            status = HeroSprintStatus.End;
    }

    public override void stop()
    {
        skillBox.updateSkillBoxOption(SkillBoxOption.AttackBoxEnable | SkillBoxOption.AllBoxVisible);
        this.showHeroMarks(true, bodyMarker: true);
        INodeChild.removeFromParent(ref _birdSa);
        hero.leaveStatus(HeroStatus.Sprint);
        this.clearField();
        battleData.fuelData.decreaseSpeedRate();
        battleData.fuelData.decreaseScore();
        hero.invincibleCount--;
        noticeCenter.Post(EnemyRule.NormalStartNotification);
        noticeCenter.RemoveRegister(this);
        base.stop();
    }

    protected override void enter(HeroSprintStatus entered)
    {
        switch (entered)
        {
            case HeroSprintStatus.Follow:
                _delay = (_birdSa?.setAnimation("dash1") ?? 0) - ChangeBgTime;
                hero.setTrack(HeroTrack.FlyFloat, force: false, needCheckPrevent: false);
                break;
            case HeroSprintStatus.CatchChangeBg:
                _delay = ChangeBgTime;
                noticeCenter.Post(HeroSprintSpacePrepareNotification);
                break;
            case HeroSprintStatus.Catch:
                _delay = inWholeLoops(CarryTime, _birdSa?.setAnimation("dash2", loop: true) ?? 0);
                hero.track = HeroTrack.FlyFloat;
                break;
            case HeroSprintStatus.Dash1:
                beginDash();
                goto case HeroSprintStatus.Dash2;
            case HeroSprintStatus.Dash2:
            case HeroSprintStatus.Dash3:
                var stage = entered - HeroSprintStatus.Catch;
                _delay = stage * StageTime;
                noticeCenter.Post(HeroSprintSpaceDashNotification, new LooseMap { ["stage"] = stage });
                break;
            case HeroSprintStatus.DashOver:
                _delay = hero.setTrack(HeroTrack.FlyFloat);
                noticeCenter.Post(HeroSprintSpaceOverNotification, userInfo: new LooseMap { ["delay"] = _delay });
                break;
            case HeroSprintStatus.End:
                hero.addHeroDisplay();
                _normalOver = true;
                break;
        }
    }

    private void beginDash()
    {
        if (_birdSa is { } bird)
        {
            var time = bird.setAnimation("dash3", loop: true);
            bird.moveBy(new Vector3(Space.OriginSize.X, 0, 0), time);
            bird.runRemoveAction(time);
            _birdSa = null;
        }
        noticeCenter.Post(EnemyRule.RewardNotification);
        battleNode.baseScene.playHeroDashBGM();
        hero.removeHeroDisplay();
    }
}
