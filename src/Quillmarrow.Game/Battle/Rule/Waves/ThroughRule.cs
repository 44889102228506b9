namespace GamePlay;

/// <summary>The dash into a reward event and out of it: each way the screen is cleared, and the hero is safe for a second.</summary>
[LoadsSkeletons("eft_resource_18")]
public sealed class ThroughRule(BattleNode baseNode) : Rule(baseNode)
{
    public const string StartThroughNotification = nameof(StartThroughNotification);

    private const float DashSeconds = 1;
    private const SkillBoxOption HandsOff = SkillBoxOption.AttackBoxDisable | SkillBoxOption.AllBoxInvisible;
    private const SkillBoxOption HandsOn = SkillBoxOption.AttackBoxEnable | SkillBoxOption.AllBoxVisible;

    private Phase _phase;
    private float _currentDelay;
    private bool _needDashOver;
    private Hero? _currentHero;

    private enum Phase
    {
        Idle,
        DashingIn,
        InEvent,
        Clearing,
        DashingOut,
    }

    public override void start()
    {
        On(StartThroughNotification, DashIn);
        On(EnemyRule.RewardStopNotification, () => _needDashOver = true);
    }

    protected override void progressUpdate(float dt)
    {
        _currentDelay += dt;
        switch (_phase)
        {
            case Phase.DashingIn when _currentDelay >= DashSeconds:
                ArriveInEvent();
                break;
            case Phase.InEvent when _needDashOver:
                _phase = Phase.Clearing;
                ClearScreen();
                break;
            case Phase.Clearing when unitMgr.getFirstUnit(UnitGroup.Boss) is null:
                BeginDash(Phase.DashingOut);
                break;
            case Phase.DashingOut when _currentDelay >= DashSeconds:
                ArriveInMainFight();
                break;
        }
    }

    private void DashIn()
    {
        if (_phase != Phase.Idle)
            return;
        _needDashOver = false;
        ClearScreen();
        ShowElectricDisplays(false);
        BeginDash(Phase.DashingIn);
    }

    private void ArriveInEvent()
    {
        EndDash(Phase.InEvent);
        noticeCenter.Post(EnemyRule.RewardNotification);
        noticeCenter.Post(SpaceSprintExtraNode.HeroSprintSpaceDashNotification, new LooseMap { ["stage"] = 1 });
    }

    private void ArriveInMainFight()
    {
        noticeCenter.Post(
            SpaceSprintExtraNode.HeroSprintSpaceOverNotification,
            null,
            new LooseMap { ["delay"] = DashSeconds }
        );
        EndDash(Phase.Idle);
        ShowElectricDisplays(true);
        noticeCenter.Post(EnemyRule.NormalStartNotification);
    }

    private void ClearScreen()
    {
        skillBox.updateSkillBoxOption(HandsOff);
        foreach (var enemy in unitMgr.getUnits(UnitGroup.Boss).OfType<Boss>().ToArray())
            enemy.suicide();
        unitMgr.deleteAllBullet(false);
    }

    private void BeginDash(Phase phase)
    {
        (_phase, _currentDelay) = (phase, 0);
        PlayEffect("eft_resource_18", "resource1", baseNode.layer(ShowTag.BattleForeSkeletonNode), Floor.FirstFloor);
        _currentHero = unitMgr.hero;
        _currentHero?.invincibleCount += 1;
        battleData.fuelData.increaseSpeedRate();
        battleData.fuelData.increaseScore();
    }

    private void EndDash(Phase next)
    {
        _phase = next;
        skillBox.updateSkillBoxOption(HandsOn);
        _currentHero?.invincibleCount -= 1;
        _currentHero = null;
        battleData.fuelData.decreaseSpeedRate();
        battleData.fuelData.decreaseScore();
    }

    private static void ShowElectricDisplays(bool show) =>
        noticeCenter.Post("ElectricStayDisplayNotification", new LooseMap { ["show"] = show });
}
