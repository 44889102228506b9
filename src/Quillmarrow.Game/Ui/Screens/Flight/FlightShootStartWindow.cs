using FlightShootUI;

namespace Quillmarrow.Game.Ui;

/// <summary>The last look at the squad before a flight that has been paid for.</summary>
public sealed class FlightShootStartWindow(int flightShootStageId)
    : DialogWindow<UI_FlightShootPrepareMainNode>(
        "FlightShootUI",
        "FlightShootPrepareMainNode",
        new FlightShootUISource()
    )
{
    private const float _guideTriggerTime = 1;

    private float _currentTime;

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(MainNode);
        UiTimers.Remove(GuideUpdateTime);
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_squadNode.UploadData(AreaDataHandler.PlayModeFlightShoot, checkFriend: false);
        MainNode.m_squadNode.m_goBtn.Clicked.Add(GoBattleEvent);
        ShowSkillRule();
        MainNode.Listen(BattlePrepareNotification.ReloadTeamDataNotification, ShowSkillRule);
        if (GuideDataHandler.Instance.HadFlightShootStartGuide())
            UiTimers.EveryFrame(GuideUpdateTime);
    }

    // A pet whose skill fires by itself has no key, so the rule names Z only when the team has a pet to use it on.
    private void ShowSkillRule()
    {
        var team = BattlePrepareDataHandler.Instance.GetBattleInstanceData(AreaDataHandler.PlayModeFlightShoot, false);
        MainNode.m_ruleList.Child<Label>("rule2").Title = Common.LocalizedStringForKey(
            team.monsters.Any(pet => pet is { instanceId: not 0, hasTappedSkill: true })
                ? "Your hero fires by itself. Z, X and C use skills."
                : "Your hero fires by itself. X and C use skills."
        );
    }

    // The guide is nudged after each whole second that the player spends here with nothing else on top.
    private void GuideUpdateTime()
    {
        if (GuideDataHandler.Instance.IsGuiding || !PopupDataHandler.Instance.CheckTopWindow(ResourceName))
        {
            _currentTime = 0;
            return;
        }
        _currentTime += Clock.Step;
        if (_currentTime < _guideTriggerTime)
            return;
        _currentTime = 0;
        NotificationCenter.Default.Post(GuideNotification.IntensifySpaceShipShipFlightStartNotification);
    }

    private void GoBattleEvent()
    {
        _currentTime = 0;
        NotificationCenter.Default.Post(GuideNotification.GuideStepInTouchFlightShootInBattleNotification);
        UserDataHandler.Instance.WebStatisticAdd("battleBeginClickEnterBattle");
        BattleLaunch.Start(AreaDataHandler.PlayModeFlightShoot, flightShootStageId);
    }
}
