/*
 * Runs a small state machine that carries the battle into a reward event and back.
 * StartThroughNotification moves it out of None; the status setter runs Enter for the new step,
 * and progressUpdate moves on the steps that must wait for time, for the reward to stop or for the
 * bosses to go. Prepare and End wait out a dash of one second, while Dash lasts until
 * RewardStopNotification arrives. The hero is held from Prepare to DashBegin and again from
 * EndPrepare to EndOver, so each hold has its own release.
 */
namespace GamePlay;

/// <summary>The dash into a reward event and out of it: each way the screen is cleared, and the hero is safe for a second.</summary>
[LoadsSkeletons("eft_resource_18")]
public sealed class ThroughRule(BattleNode baseNode) : Rule(baseNode)
{
    public const string StartThroughNotification = nameof(StartThroughNotification);

    private const SkillBoxOption HandsOff =
        SkillBoxOption.AttackBoxDisable | SkillBoxOption.HeroSkillBoxInvisible | SkillBoxOption.MonsterBoxInvisible;
    private const SkillBoxOption HandsOn =
        SkillBoxOption.AttackBoxEnable | SkillBoxOption.HeroSkillBoxVisible | SkillBoxOption.MonsterBoxVisible;

    private ThroughRuleStatus _status;
    /// <summary>
    /// Time spent in the present step; the status setter puts it back to 0 at each change.
    /// </summary>
    private float _currentDelay;
    /// <summary>
    /// How long a timed step lasts. It outlives a change of step, so each timed step sets it on
    /// entry: 1 through PlayDash, 0 in EndPrepare.
    /// </summary>
    private float _delay;
    private bool _needDashOver;

    // The hero whose safety this rule holds, while it holds it.
    private Hero? _currentHero;

    /// <summary>Each step does its work as it is entered, and some lead straight on to the next.</summary>
    public ThroughRuleStatus status
    {
        get => _status;
        private set
        {
            if (_status == value)
                return;
            (_status, _currentDelay) = (value, 0);
            // Comes after the fields are set, because Enter may assign status again: Start leads
            // to Prepare inside this same call, and EndOver runs through Stop to None.
            Enter(value);
        }
    }

    public override void start()
    {
        On(StartThroughNotification, () =>
        {
            // A request that comes while a dash is under way is ignored.
            if (status == ThroughRuleStatus.None)
                status = ThroughRuleStatus.Start;
        });
        // Only leaves a mark, which the Dash step reads in a later update. Start clears it, so a
        // stop from before the dash is dropped, while one that comes during Prepare is kept until
        // Dash.
        On(EnemyRule.RewardStopNotification, () => _needDashOver = true);
    }

    public override void stop()
    {
        _currentHero = null;
        base.stop();
    }

    protected override void progressUpdate(float dt)
    {
        switch (status)
        {
            case ThroughRuleStatus.Prepare or ThroughRuleStatus.EndPrepare or ThroughRuleStatus.End:
                // Adding 1 relies on the order of ThroughRuleStatus: Prepare leads to DashBegin,
                // EndPrepare to End, and End to EndOver. Reordering the enum changes the path.
                if ((_currentDelay += dt) >= _delay)
                    status = status + 1;
                break;
            case ThroughRuleStatus.Dash when _needDashOver:
                status = ThroughRuleStatus.DashOver;
                break;
            // The bosses were told to die on entry to DashOver; the way back begins only once none
            // is left in the group.
            case ThroughRuleStatus.DashOver when unitMgr.getFirstUnit(UnitGroup.Boss) is null:
                status = ThroughRuleStatus.EndPrepare;
                break;
        }
    }

    private void Enter(ThroughRuleStatus entered)
    {
        switch (entered)
        {
            case ThroughRuleStatus.Start:
                // The hero is remembered, so that the release in DashBegin reaches the same one
                // that Prepare held, even if unitMgr.hero has changed by then.
                _currentHero = unitMgr.hero;
                _needDashOver = false;
                skillBox.updateSkillBoxOption(HandsOff);
                ClearScreen();
                ShowElectricDisplays(false);
                status = ThroughRuleStatus.Prepare;
                break;
            case ThroughRuleStatus.Prepare:
                PlayDash();
                HoldHero(1);
                break;
            case ThroughRuleStatus.DashBegin:
                skillBox.updateSkillBoxOption(HandsOn);
                noticeCenter.Post(EnemyRule.RewardNotification);
                noticeCenter.Post(SpaceSprintExtraNode.HeroSprintSpaceDashNotification, new LooseMap { ["stage"] = 1 });
                // The release must come before the hero is forgotten, or the count would stay
                // raised.
                HoldHero(-1);
                _currentHero = null;
                status = ThroughRuleStatus.Dash;
                break;
            case ThroughRuleStatus.DashOver:
                ClearScreen();
                skillBox.updateSkillBoxOption(HandsOff);
                _currentHero = unitMgr.hero;
                break;
            case ThroughRuleStatus.EndPrepare:
                // With no delay, this step ends at the next update, and End then plays the dash
                // with the hero already held.
                _delay = 0;
                HoldHero(1);
                break;
            case ThroughRuleStatus.End:
                PlayDash();
                break;
            case ThroughRuleStatus.EndOver:
                noticeCenter.Post(
                    SpaceSprintExtraNode.HeroSprintSpaceOverNotification,
                    null,
                    new LooseMap { ["delay"] = _delay }
                );
                // _delay is still the 1 that PlayDash set in End, and the notification above hands
                // that on.
                HoldHero(-1);
                status = ThroughRuleStatus.Stop;
                break;
            case ThroughRuleStatus.Stop:
                skillBox.updateSkillBoxOption(HandsOn);
                ShowElectricDisplays(true);
                _currentHero = null;
                noticeCenter.Post(EnemyRule.NormalStartNotification);
                status = ThroughRuleStatus.None;
                break;
        }
    }

    private void ClearScreen()
    {
        // The array is a snapshot, so the loop does not depend on the group staying unchanged
        // while enemies die.
        foreach (var enemy in unitMgr.getUnits(UnitGroup.Boss).OfType<Boss>().ToArray())
            enemy.suicide();
        unitMgr.deleteAllBullet(false);
    }

    // The effect takes itself away; the step waits a second whatever its length.
    private void PlayDash()
    {
        PlayEffect("eft_resource_18", "resource1", baseNode.layer(ShowTag.BattleForeSkeletonNode), Floor.FirstFloor);
        _delay = 1;
    }

    // Safety for the hero, and no fuel burnt or scored, for the length of a dash.
    private void HoldHero(int step)
    {
        // A count and not a flag, so this hold can overlap with others. Without a hero only the
        // fuel settings change.
        _currentHero?.invincibleCount += step;
        if (step > 0)
        {
            battleData.fuelData.increaseSpeedRate();
            battleData.fuelData.increaseScore();
        }
        else
        {
            battleData.fuelData.decreaseSpeedRate();
            battleData.fuelData.decreaseScore();
        }
    }

    private static void ShowElectricDisplays(bool show) =>
        noticeCenter.Post("ElectricStayDisplayNotification", new LooseMap { ["show"] = show });
}
