/*
 * Runs an unbeaten enemy's exit through the steps of WinStatus. The status setter starts whatever
 * a step needs and sets the timer to its length, and update moves on when that time is up. The
 * PigKing walks to its place, other bosses triumph behind a flash, and the remaining enemies have
 * no show. An enemy that leaves by orbit also ends its exit once it is outside the leave box. stop
 * removes the effects and restores the HUD if startAnime hid it.
 */
namespace GamePlay;

/// <summary>An enemy leaves unbeaten. A boss clears the field behind a white flash, and gloats over the hero.</summary>
[LoadsSkeletons("eft_ui_19")]
public class Win : Exit
{
    private const int LeavesByOrbit = 2077;
    private const float WalkSpeed = 10;
    private static readonly Vector3 BossPlace = new(492, 206, 0);
    private static readonly Vector3 HeroPlace = new(123, 206, 0);

    private WinType _type;
    private float _winRemainDelay;
    private SkeletonAnimation? _locusSa;
    private CCNode? _flash;
    private bool _hudHidden;

    public WinStatus status
    {
        get;
        private set
        {
            field = value;
            _normalOver = value == WinStatus.Over;
            // The start methods do the work of their step and return its length in seconds; a step
            // without a case gets 0.
            _timer.start(
                (value, _type) switch
                {
                    (WinStatus.Prepare, WinType.Move) => startWalk(),
                    (WinStatus.Prepare, WinType.Anime) => startTriumph(),
                    (WinStatus.PrepareOver, WinType.Move) => stopWalk(),
                    (WinStatus.Win, _) => boss.index == LeavesByOrbit ? startOrbit() : _winRemainDelay,
                    _ => 0,
                }
            );
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (boss.index == RobotIndex.PigKing)
            _type = WinType.Move;
        else if (boss.getBasicType() == BossType.Boss)
            _type = WinType.Anime;
        // Comes after _type is chosen, because the setter reads it to decide what to start.
        status = WinStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_timer.tick(dt))
            status++;
        // Only startOrbit sets _locusSa, so other exits stop here. The timer may also have just
        // ended this one, and then the enemy is not moved again.
        if (_locusSa is null || _normalOver)
            return;
        boss.setBodyPosition(_locusSa.getBonePosition(battleNode, "orbit1"));
        if (!boss.checkInsideLeaveBox())
            status = WinStatus.Over;
    }

    public override void stop()
    {
        _locusSa?.removeFromParent();
        // Still set if the exit stops in the middle of the flash; a flash that has finished clears
        // the field itself.
        _flash?.removeFromParent();
        stopAnime();
        base.stop();
    }

    private float startWalk()
    {
        boss.track = BossTrack.BasePose;
        boss.updateLinearVelocity(WalkSpeed, BossPlace);
        // The step lasts as long as the walk, so the enemy is at BossPlace when stopWalk halts it.
        return Heading.travelTime(boss.bodyCenter, BossPlace, WalkSpeed);
    }

    private float stopWalk()
    {
        boss.removeLinearVelocity();
        // The setter restarts the timer only after this method returns, so _timer.delay is still
        // the length of the walk.
        return LoopTime.remaining(_timer.delay, boss.getTrackAnimateDelay(boss.track));
    }

    private float startOrbit()
    {
        _locusSa = boss.addEffectBeside(boss.skeletonKey);
        // Without the skeleton the step gets a length of 0 and the enemy is not carried along.
        return _locusSa?.setAnimation("leave_orbit1") ?? 0;
    }

    private float startTriumph()
    {
        var bannerTime = showBanner();
        showFlash();
        // A dragon past its first stage goes back to the skeleton for stage 1 before its win track
        // is set.
        if (boss.index == RobotIndex.ShadowDragon && boss.stage > 1)
            boss.resetSkeletonAnimationBySkeletonKey(ShadowDragon.getSkeletonKey(1));
        if (boss.index == LeavesByOrbit)
        {
            boss.setTrack(BossTrack.BasePose);
            // _winRemainDelay can stay unset here, since this enemy's Win step takes its length
            // from startOrbit.
            return bannerTime;
        }
        var winTime = boss.setTrackByStatus(BossTrack.Win, force: true);
        // Becomes the length of the Win step: a track of 3 seconds and a banner of 2 give 1.
        _winRemainDelay = winTime - bannerTime;
        return MathF.Max(winTime, bannerTime);
    }

    private float showBanner()
    {
        // With no hero or no banner the time is 0, and the triumph lasts as long as the win track
        // alone.
        if (
            unitMgr.hero is not { } beaten
            || boss.addSkeleton("eft_ui_19", Floor.SecondFloor, battleNode.baseScene) is not { } banner
        )
            return 0;
        banner.position = battleData.adaptDevicePoint;
        return banner.runRemoveActionBySeriesAnimation([
            $"{(Common.IsChineseLanguage() ? "chinese" : "english")}_leave_{beaten.data.skinId}",
        ]);
    }

    private void showFlash()
    {
        var flash = _flash = CCNodeColor.nodeColor(Color.White, Director.Instance.viewSize.xy());
        flash.opacity = 0;
        battleNode.baseScene.addChild(flash, Floor.FirstFloor);
        // startAnime runs between the two fades, at full white, so the sudden clearing and moving
        // of units is covered.
        flash
            .sequence(flash.fadeIn(2f / 30))
            .Call(startAnime)
            .Then(flash.fadeOut(7f / 30))
            .WhenDone(() =>
            {
                flash.removeFromParent();
                _flash = null;
            });
    }

    private void startAnime()
    {
        unitMgr.deleteUnits(UnitGroup.Bullet);
        unitMgr.deleteUnits(UnitGroup.Resource);
        // Lets stopAnime restore the HUD only if it was hidden, as the exit may stop before the
        // flash gets this far.
        _hudHidden = true;
        battleUI.uiExtraNode.Visible = false;
        skillBox.updateSkillBoxOption(SkillBoxOption.AllBoxDisable | SkillBoxOption.MonsterBoxInvisible);
        boss.resetBodyPosition(BossPlace);
        boss.resetRadian(FC.PI);
        unitMgr.hero?.setBodyPosition(HeroPlace);
        unitMgr.hero?.triggerDefeated();
        // Goes through an array, so that enemies leaving the group during the loop do not disturb
        // it.
        foreach (var other in unitMgr.getUs(UnitGroup.Boss).ToArray)
        {
            if (other != boss)
                (other as Boss)?.suicide();
        }
    }

    private void stopAnime()
    {
        if (!_hudHidden)
            return;
        _hudHidden = false;
        battleUI.uiExtraNode.Visible = true;
        skillBox.updateSkillBoxOption(SkillBoxOption.AllBoxEnable | SkillBoxOption.MonsterBoxVisible);
    }
}
