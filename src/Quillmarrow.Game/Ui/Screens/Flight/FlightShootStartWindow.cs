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
    public override void Dispose()
    {
        UiTimers.Remove(GuideUpdateTime);
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_squadNode.UploadData(AreaDataHandler.PlayModeFlightShoot, checkFriend: false);
        MainNode.m_squadNode.m_goBtn.Clicked.Add(GoBattleEvent);
        if (GuideDataHandler.Instance.HadFlightShootStartGuide())
            UiTimers.Repeat(1, GuideUpdateTime);
    }

    private void GuideUpdateTime()
    {
        if (!GuideDataHandler.Instance.IsGuiding && UiRoot.Instance.TopWindow == this)
            NotificationCenter.Default.Post(GuideNotification.IntensifySpaceShipShipFlightStartNotification);
    }

    private void GoBattleEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInTouchFlightShootInBattleNotification);
        UserDataHandler.Instance.WebStatisticAdd("battleBeginClickEnterBattle");
        BattleLaunch.Start(AreaDataHandler.PlayModeFlightShoot, flightShootStageId);
    }
}
