/*
 * Runs the sprint as two linked sequences, one for the bird and one for the hero. At first the
 * bird leads: updateBird times its animations, and enterBird moves the hero's status along. Once
 * the bird flies off, the hero's status runs on by itself through three dash stages, timed by one
 * clock that is not reset between them. Notifications tell the background and the enemy waves
 * about each step. What startWithUnit raises, registers or hides, stop must lower, remove or show
 * again.
 */
namespace GamePlay;

/// <summary>
/// The order matters: update steps through the dash with status++ and a range test, and
/// unitUnderAttack compares with Dash3. A new value in the middle becomes a step of its own.
/// </summary>
public enum HeroSprintStatus
{
    None,
    Follow,
    CatchPrepare,
    CatchChangeBg,
    Catch,
    CatchOver,
    DashBegin,
    Dash1Prepare,
    Dash1,
    Dash2Prepare,
    Dash2,
    Dash3Prepare,
    Dash3,
    DashOver,
    PrepareEnd,
    DashDie,
    End,
}

public enum HeroSprintBirdStatus
{
    None,
    CatchPrepare,
    CatchChangeBg,
    Catch,
    CatchOver,
}

/// <summary>
/// A bird fetches the hero for a dash through the reward waves, in three stages of rising wind. The dash lasts three
/// seconds at least, and then until the reward waves are over.
/// </summary>
[LoadsSkeletons(Bird)]
public sealed class HeroSprint : PhasedSkill<HeroSprintStatus>
{
    public const string HeroSprintBeginNotification = "HeroSprintBeginNotification";
    public const string HeroSprintSpacePrepareNotification = "wHeroSprintSpacePrepareNotification";
    public const string HeroSprintSpaceOverNotification = "HeroSprintSpaceOverNotification";
    public const string HeroSprintSpaceDashNotification = "HeroSprintSpaceDashNotification";

    /// <summary>
    /// Each phase has its own name for its track, though they all play FlyFloat for now, so one
    /// phase can be changed without touching the others.
    /// </summary>
    public const string HeroSprintCatchPrepareAnimate = HeroTrack.FlyFloat;
    public const string HeroSprintCatchAnimate = HeroTrack.FlyFloat;
    public const string HeroSprintCatchOverAnimate = HeroTrack.FlyFloat;
    public const string HeroSprintDash1Prepare = HeroTrack.FlyFloat;
    public const string HeroSprintDash1 = HeroTrack.FlyFloat;
    public const string HeroSprintDash2Prepare = HeroTrack.FlyFloat;
    public const string HeroSprintDash2 = HeroTrack.FlyFloat;
    public const string HeroSprintDash3Prepare = HeroTrack.FlyFloat;
    public const string HeroSprintDash3 = HeroTrack.FlyFloat;
    public const string HeroSprintDashOver = HeroTrack.FlyFloat;

    private const string Bird = "bird";

    // The bird lets go of the background this long before its first animation ends.
    private const float ChangeBgTime = 0.3333334f;

    // After this long beside the hero, the hero reaches for the bird.
    private const float ExtraBirdTime = 0.5f;

    /// <summary>
    /// Seconds since Dash1Prepare began, running on through the stages. Each stage sets _delay to a
    /// point on this clock, not to a length of its own.
    /// </summary>
    private float _dashDelay;
    private float _birdDelay;
    private float _currentBirdDelay;
    private float _extraBirdDelay;
    private float _currentExtraBirdDelay;
    private bool _needExtra;
    private float _prepareTime;
    private float _dashTime1;
    private float _dashTime2;
    private float _dashTime3;
    /// <summary>
    /// Null once the bird has flown off, which turns the later calls on it into no-ops.
    /// </summary>
    private SkeletonAnimation? _birdSa;
    private bool _needDashOver;

    public HeroSprintBirdStatus birdStatus
    {
        get;
        private set
        {
            // Set before enterBird runs, because CatchOver sets None from inside it and would
            // otherwise be overwritten by the outer call.
            field = value;
            enterBird(value);
            _currentBirdDelay = 0;
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _prepareTime = 1;
        _dashTime1 = _dashTime2 = _dashTime3 = 1;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Register(EventNotification.SprintBgSectionChangeNotification, this, _ => sectionChange());
        // Only remembered here: the waves may end before Dash3, and the dash still runs its full
        // time.
        noticeCenter.Register(EnemyRule.RewardStopNotification, this, _ => _needDashOver = true);
        skillBox.updateSkillBoxOption(SkillBoxOption.AttackBoxDisable | SkillBoxOption.AllBoxInvisible);
        hero.status = HeroStatus.Sprint;
        hero.invincibleCount++;
        battleData.fuelData.increaseSpeedRate();
        battleData.fuelData.increaseScore();
        this.clearField();
        // The bird starts 64 units beyond the left edge of the space, at the hero's height; the
        // next update puts it on the hero.
        _birdSa = unit.addBeside(Bird, -1, unit.position with { X = battleData.spaceBox.Position.X - 64 });
        _birdSa?.setSkin(SkeletonModel.DefaultSkin);
        this.showHeroMarks(false, bodyMarker: true);
        // Needs _birdSa, whose first animation sets the delay.
        birdStatus = HeroSprintBirdStatus.CatchPrepare;
        status = HeroSprintStatus.Follow;
        noticeCenter.Post(HeroSprintBeginNotification);
    }

    public override void update(float dt)
    {
        base.update(dt);
        // The bird goes first, so a phase that it starts is already handled by the switch below in
        // the same update.
        updateBird(dt);
        switch (status)
        {
            // The clock is compared with 1, 2 and 3 seconds in Dash1, Dash2 and Dash3. If the
            // Dash1Prepare track lasts 0.4 seconds, Dash1 fills the 0.6 that remain of the first
            // second.
            case >= HeroSprintStatus.Dash1Prepare and <= HeroSprintStatus.Dash3Prepare:
                if ((_dashDelay += dt) >= _delay)
                    status++;
                break;
            case HeroSprintStatus.Dash3:
                // Both are needed: three seconds on the clock and the end of the reward waves. The
                // clock is on the left so that it runs on while the waves last.
                if ((_dashDelay += dt) >= _delay && _needDashOver)
                    status = HeroSprintStatus.DashOver;
                break;
            case HeroSprintStatus.DashOver:
                if (waited(dt))
                    status = HeroSprintStatus.PrepareEnd;
                break;
            case HeroSprintStatus.PrepareEnd:
                if (waited(dt))
                    status = HeroSprintStatus.End;
                break;
        }
    }

    public override void unitUnderAttack(UnitUnderAttackObject obj)
    {
        // From DashOver on the sprint is ending anyway, so a death no longer changes its phase.
        if (status <= HeroSprintStatus.Dash3 && hero.currentLives.isZero())
            status = HeroSprintStatus.DashDie;
    }

    public override void stop()
    {
        // Also reached when the sprint is cut short, so it sets the final phase itself instead of
        // relying on update to have got there.
        skillBox.updateSkillBoxOption(SkillBoxOption.AttackBoxEnable | SkillBoxOption.AllBoxVisible);
        this.showHeroMarks(true, bodyMarker: true);
        status = hero.currentLives.isZero() ? HeroSprintStatus.DashDie : HeroSprintStatus.End;
        INodeChild.removeFromParent(ref _birdSa);
        // A hero that has died meanwhile stays dead.
        hero.leaveStatus(HeroStatus.Sprint);
        this.clearField();
        battleData.fuelData.decreaseSpeedRate();
        battleData.fuelData.decreaseScore();
        hero.invincibleCount--;
        // Sent in every case, so that normal waves can resume even after a sprint that was cut
        // short.
        noticeCenter.Post(EnemyRule.NormalStartNotification);
        noticeCenter.RemoveRegister(this);
        base.stop();
    }

    // The background has moved on: the last stage of wind begins early.
    private void sectionChange()
    {
        // Only Dash2 can be shortened. If the section changes at 1.4 seconds, the wind of stage 3
        // starts then, but Dash3 itself still waits for 2 on the clock, since Dash3Prepare sets no
        // new _delay.
        if (status == HeroSprintStatus.Dash2)
            status = HeroSprintStatus.Dash3Prepare;
    }

    private void updateBird(float dt)
    {
        switch (birdStatus)
        {
            case HeroSprintBirdStatus.CatchPrepare:
                _birdSa?.position = unit.position;
                // Tested before the bird's own delay, so in one long frame the hero's CatchPrepare
                // still comes ahead of CatchChangeBg. The flag makes it happen once.
                if (_needExtra && (_currentExtraBirdDelay += dt) >= _extraBirdDelay)
                {
                    _needExtra = false;
                    status = HeroSprintStatus.CatchPrepare;
                }
                if ((_currentBirdDelay += dt) >= _birdDelay)
                    birdStatus = HeroSprintBirdStatus.CatchChangeBg;
                break;
            case HeroSprintBirdStatus.CatchChangeBg:
                if ((_currentBirdDelay += dt) >= _birdDelay)
                    birdStatus = HeroSprintBirdStatus.Catch;
                break;
            case HeroSprintBirdStatus.Catch:
                _birdSa?.position = unit.position;
                if ((_currentBirdDelay += dt) >= _birdDelay)
                    birdStatus = HeroSprintBirdStatus.CatchOver;
                break;
        }
    }

    private void enterBird(HeroSprintBirdStatus entered)
    {
        switch (entered)
        {
            case HeroSprintBirdStatus.CatchPrepare:
                // With a "dash1" of 1 second this is about 0.67: the hero reaches out at 0.5, the
                // background changes at 0.67, and the last third of the animation runs in
                // CatchChangeBg.
                _birdDelay = (_birdSa?.setAnimation("dash1") ?? 0) - ChangeBgTime;
                // A positive scale makes the bird face right, and the flight in CatchOver takes
                // its direction from it.
                _birdSa?.scaleX = MathF.Abs(_birdSa.scaleX);
                _extraBirdDelay = ExtraBirdTime;
                _currentExtraBirdDelay = 0;
                _needExtra = true;
                break;
            case HeroSprintBirdStatus.CatchChangeBg:
                _birdDelay = ChangeBgTime;
                status = HeroSprintStatus.CatchChangeBg;
                break;
            case HeroSprintBirdStatus.Catch:
                // Fitted to whole loops of "dash2", so that the bird does not leave in the middle
                // of a beat.
                _birdDelay = inWholeLoops(_prepareTime, _birdSa?.setAnimation("dash2", loop: true) ?? 0);
                status = HeroSprintStatus.Catch;
                break;
            case HeroSprintBirdStatus.CatchOver:
                if (_birdSa is { } bird)
                {
                    var time = bird.setAnimation("dash3", loop: true);
                    // Moves one full width of the space, times the bird's scale, during one loop
                    // of "dash3", and the bird is removed as that ends.
                    bird.moveBy(new Vector3(Space.OriginSize.X * bird.scaleX, 0, 0), time);
                    bird.runRemoveAction(time);
                    // Let go here so that stop does not remove the bird while it is still flying
                    // out.
                    _birdSa = null;
                }
                // This runs on through DashBegin to Dash1Prepare at once, so the dash begins as
                // the bird leaves.
                status = HeroSprintStatus.CatchOver;
                birdStatus = HeroSprintBirdStatus.None;
                break;
        }
    }

    protected override void enter(HeroSprintStatus entered)
    {
        switch (entered)
        {
            case HeroSprintStatus.Follow:
                hero.setTrack(HeroTrack.FlyFloat);
                break;
            case HeroSprintStatus.CatchPrepare:
                hero.track = HeroSprintCatchPrepareAnimate;
                break;
            case HeroSprintStatus.CatchChangeBg:
                noticeCenter.Post(HeroSprintSpacePrepareNotification);
                break;
            case HeroSprintStatus.Catch:
                hero.track = HeroSprintCatchAnimate;
                break;
            case HeroSprintStatus.CatchOver:
                _delay = hero.setTrack(HeroSprintCatchOverAnimate);
                // Moves on without waiting; Dash1Prepare then replaces the _delay set just above.
                status = HeroSprintStatus.DashBegin;
                break;
            case HeroSprintStatus.DashBegin:
                // Calls for the reward waves before the first wind, and their end later sets
                // _needDashOver.
                noticeCenter.Post(EnemyRule.RewardNotification);
                status = HeroSprintStatus.Dash1Prepare;
                break;
            case HeroSprintStatus.Dash1Prepare:
                battleNode.baseScene.playHeroDashBGM();
                postDash(1);
                // The display stays away during the dash and comes back in PrepareEnd.
                hero.removeHeroDisplay();
                _delay = hero.setTrack(HeroSprintDash1Prepare);
                break;
            case HeroSprintStatus.Dash1:
                hero.track = HeroSprintDash1;
                _delay = _dashTime1;
                break;
            case HeroSprintStatus.Dash2Prepare:
                // Sets no new _delay: the clock has already passed the one from Dash1, so this
                // phase lasts a single update.
                postDash(2);
                break;
            case HeroSprintStatus.Dash2:
                _delay = _dashTime1 + _dashTime2;
                break;
            case HeroSprintStatus.Dash3Prepare:
                postDash(3);
                break;
            case HeroSprintStatus.Dash3:
                _delay = _dashTime1 + _dashTime2 + _dashTime3;
                break;
            case HeroSprintStatus.DashOver:
                _delay = hero.setTrack(HeroSprintDashOver);
                // Listeners get the length of the closing track, so that they can finish together
                // with it.
                noticeCenter.Post(HeroSprintSpaceOverNotification, userInfo: new LooseMap { ["delay"] = _delay });
                break;
            case HeroSprintStatus.PrepareEnd:
                hero.addHeroDisplay();
                // No wait: the next update moves on to End.
                _delay = 0;
                break;
            case HeroSprintStatus.DashDie:
            case HeroSprintStatus.End:
                // Both ends, death included, count as a normal finish of the skill.
                _normalOver = true;
                break;
        }
    }

    private void postDash(int stage) =>
        noticeCenter.Post(HeroSprintSpaceDashNotification, new LooseMap { ["stage"] = stage });
}
