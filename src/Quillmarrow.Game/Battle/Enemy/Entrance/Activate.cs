/*
 * Takes an enemy through the statuses Prepare, Animate and Over. Setting status runs the matching
 * set method at once, and update then calls the step for the current status. Prepare ends when the
 * battle has begun; updateAnimate is empty here, so a subclass or other code has to set Over. What
 * Prepare takes, release gives back, from Over or from stop, whichever comes first.
 */
namespace GamePlay;

/// <summary>
/// The base of every entrance: places the enemy and keeps it from harm until its cycle begins. A boss is announced,
/// and the fuel, the timers and the buttons wait for it.
/// </summary>
public class Activate : OpenEndedSkill
{
    /// <summary>
    /// True from Prepare until release, which may be called twice but must undo things once.
    /// </summary>
    private bool _sheltered;
    /// <summary>
    /// Set only if this entrance paused the battle, so that only it resumes it.
    /// </summary>
    private bool _postNotification;
    private bool _hideUI;

    /// <summary>
    /// Each assignment runs its set method, even if the value is unchanged. Set Prepare only once:
    /// a second time would raise the contact count again, while release lowers it by one.
    /// </summary>
    public ActivateStatus status
    {
        get;
        set
        {
            field = value;
            if (value == ActivateStatus.Prepare)
                setPrepareStatus();
            else if (value == ActivateStatus.Animate)
                setAnimateStatus();
            else if (value == ActivateStatus.Over)
                setOverStatus();
        }
    }

    private static LooseMap pauseInfo => new() { ["controlUI"] = true, ["key"] = "bossActivate" };

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = ActivateStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == ActivateStatus.Prepare)
            updatePrepare(dt);
        else if (status == ActivateStatus.Animate)
            updateAnimate(dt);
    }

    // The enemy may be removed half way in, and the battle must not stay paused for it.
    public override void stop()
    {
        release();
        base.stop();
    }

    /// <summary>Plays the sounds of the effects that belong to a boss's entrance.</summary>
    public override void runAnimationEvent(string eventName)
    {
        // The event needs at least three parts split by dots: the first and last must match the
        // constants, and the second names the sound.
        if (
            boss.getBasicType() == BossType.Boss
            && eventName.Split('.') is [SkeletonEventType.Sfx, var sound, .., SkeletonEventType.SfxActionPlay]
        )
            soundManager.addSound(sound);
    }

    protected virtual void updatePrepare(float dt)
    {
        if (battleNode.getBattleBegin())
            status = ActivateStatus.Animate;
    }

    protected virtual void updateAnimate(float dt) { }

    protected virtual void setPrepareStatus()
    {
        boss.status = BossStatus.Activate;
        boss.getActivateVec();
        // An enemy that starts outside leaveBox stays hidden until Over, unless a subclass shows
        // it sooner.
        if (!boss.isInside(boss.leaveBox))
            boss.visible = false;
        _sheltered = true;
        boss.updateOption(BossOption.AddIgnoreBullet);
        // A count and not a flag, so each increase needs the one decrease in release.
        boss.presolveContactEnemyCount++;

        var isMainBoss = boss.getBasicType() == BossType.Boss;
        // An enemy of another rank with controlUI pauses the battle too, but returns below before
        // the announcement and the music.
        if (isMainBoss || boss.data.activateObj.controlUI)
            pauseBattle();
        if (!isMainBoss)
            return;
        // Remembered so that release shows the UI again only if it was hidden here.
        _hideUI = battleData.roomData?.type == EnemySceneType.Reward;
        if (_hideUI)
            battleUI.uiNode.Visible = false;
        battleUI.eventStartAnimation(EventScene.Boss);
        battleNode.baseScene.playNormalBattleBGM();
    }

    protected virtual void setAnimateStatus()
    {
        boss.getActivateVec();
        boss.updateFaceToEnemy();
    }

    protected virtual void setOverStatus()
    {
        boss.visible = true;
        // Ends the shelter before the enemy gets its body kind and its first action.
        release();
        boss.addFixNextFunc(nameof(boss.loadDisplay));
        // The getter gives the kind of body that the enemy is meant to have.
        boss.body?.Kind = boss.bodyType;
        boss.nextAction = BossAction.PrepareChase;
        _normalOver = true;
    }

    /// <summary>
    /// Each step here has its opposite in resumeBattle. Change the two together, or a box option, a
    /// timer or a fuel rate stays altered after the entrance.
    /// </summary>
    private void pauseBattle()
    {
        _postNotification = true;
        skillBox.updateSkillBoxOption(
            SkillBoxOption.AttackBoxDisable
                | SkillBoxOption.HeroSkillBoxDisable
                | SkillBoxOption.MonsterBoxPassiveDisable
        );
        noticeCenter.Post(TimeRule.TimeRulePauseNotification, userInfo: pauseInfo);
        noticeCenter.Post(PropRule.PropRulePauseUpdateTimeNotification);
        battleData.fuelData.increaseSpeedRate();
        battleData.fuelData.increaseScore();
    }

    private void resumeBattle()
    {
        skillBox.updateSkillBoxOption(
            SkillBoxOption.AttackBoxEnable | SkillBoxOption.HeroSkillBoxEnable | SkillBoxOption.MonsterBoxPassiveEnable
        );
        noticeCenter.Post(TimeRule.TimeRuleResumeNotification, userInfo: pauseInfo);
        noticeCenter.Post(PropRule.PropRuleResumeUpdateTimeNotification);
        battleData.fuelData.decreaseSpeedRate();
        battleData.fuelData.decreaseScore();
    }

    /// <summary>
    /// Undoes only what this entrance did: a minion that never paused the battle does not resume it
    /// while a boss is still entering.
    /// </summary>
    private void release()
    {
        if (!_sheltered)
            return;
        _sheltered = false;
        if (_postNotification)
            resumeBattle();
        if (_hideUI)
            battleUI.uiNode.Visible = true;
        boss.presolveContactEnemyCount--;
        boss.updateOption(BossOption.RemoveIgnoreBullet);
    }
}
