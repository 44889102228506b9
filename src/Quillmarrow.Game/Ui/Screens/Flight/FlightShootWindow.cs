/*
 * Takes the player from the reward track to a started flight. Opening the window fills the energy
 * display, the price button and the track. A press checks the cost, sends the start request and
 * locks the window; the answer arrives as a notification, which plays the spent-cost animation and
 * then opens FlightShootStartWindow. The lock lasts until that animation ends, unless a start
 * result without a stage or a failed request lifts it sooner.
 */
using Desc_Base;
using FlightShootUI;

namespace Quillmarrow.Game.Ui;

/// <summary>The way into a flight: what its bosses pay, and the button that spends the energy.</summary>
public sealed class FlightShootWindow()
    : DialogWindow<UI_FlightShootMainNode>("FlightShootUI", "FlightShootMainNode", new FlightShootUISource())
{
    private Desc_CommonDashAndFriend.UI_GameJionButton OpenButton =>
        (Desc_CommonDashAndFriend.UI_GameJionButton)MainNode.m_myChallengeNode.m_openBtn;

    protected override void OnInit()
    {
        base.OnInit();
        var cost = AreaDataHandler.Instance.GetCurrentAreaDataModeEnterCostConfig(AreaDataHandler.PlayModeFlightShoot);
        OpenButton.ResourceType = ObjectDataHandler.Instance.GetObjectConfig(cost.getString("key")).Text("fid");
        OpenButton.CostConfig = cost;
        OpenButton.Clicked.Add(OpenBtnEvent);
        GlobalController.FitWords(["ru"], 65, OpenButton.m_enterLabel);

        var energy = (ResourceUI)MainNode.m_resourceNode;
        energy.ObjectName = ObjectDataHandler.Instance.GetObjectName(
            ObjectDataHandler.ObjectTypeResource,
            ResourceDataHandler.ResourceTypeEnergy
        );
        energy.ResourceName = ResourceDataHandler.ResourceTypeEnergy;
        energy.Reload(false);

        var (track, steps) = (
            MainNode.m_myChallengeNode.m_rewardList,
            BattleDataHandler.Instance.GetFlightShootRewardList()
        );
        track.AddItem(UI_FlightShootRewardFirstNode.URL);
        foreach (var step in steps)
            ((UI_BossRewardItemCell)track.AddItem(UI_BossRewardItemCell.URL)).Reload(step, step == steps[^1]);

        On(ResourcesNotification.ResourcesDataReloadNotification, () => energy.Reload(false));
        On(BattleNotification.FlightShootStartNotification, FlightShootStartResult);
        On(WebSocketNotification.RequestFailedNotification, () => SetWaiting(false));
    }

    protected override void OnShown()
    {
        base.OnShown();
        CanShowStory();
    }

    // The story is told once after each new area.
    private static void CanShowStory()
    {
        var shipId = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData().SpaceShipId;
        var stillToShow = UpgradeShipStoryDataHandler.StoryUpgradeShipRecordShow + shipId;
        // While a guide runs, or when the ship has no story, this returns with the flag untouched,
        // so a pending story gets another chance the next time the window is shown.
        if (
            GuideDataHandler.Instance.IsGuiding
            || !Common.BoolFromUserDefaults(stillToShow)
            || UpgradeShipStoryDataHandler.Instance.GetStoryConfig(shipId) is not { } steps
        )
            return;
        // The flag is cleared before the story opens, so showing this window again does not repeat
        // it.
        Common.SetBoolToUserDefaults(false, stillToShow);
        PopupDataHandler.Instance.ShowWindow(new UpgradeShipStoryWindow(steps));
    }

    private void OpenBtnEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInTouchFlightShootButtonNotification);
        NotificationCenter.Default.Post(GuideNotification.GuideInHideGesturesNotification);
        var refusal = ObjectDataHandler.Instance.CheckEnough(
            AreaDataHandler
                .Instance.GetCurrentAreaData()
                .GetModeConfig(AreaDataHandler.PlayModeFlightShoot)
                .getList("enterCost")
        );
        // The request goes out only when the local cost check passes, and its own refusal lands in
        // the same variable, so one branch below handles both.
        if (refusal == ServerErrorCode.NoError)
            refusal = BattleDataHandler.Instance.WebFlightShootStart();
        if (refusal == ServerErrorCode.NoError)
            SetWaiting(true);
        else
            AlertWindow.Tell(refusal.ToString(), status: AlertWindowStatus.OkTitle);
    }

    private void FlightShootStartResult(NotificationMessage message)
    {
        var stageId = (message.UserInfo as LooseMap).getInt("stageId");
        // A stage id of 0 unlocks the window and ends here, with no animation. Any other id keeps
        // the lock on, so the button can't be pressed again while the cost floats up.
        SetWaiting(stageId != 0);
        if (stageId == 0)
            return;

        var spent = MainNode.Add(UI_CostJoinNode.CreateInstance());
        spent.m_costLabel.Text = $"-{OpenButton.CostCount}";
        (spent.Position, spent.Alpha) = (MainNode.m_costGroupTempNode.Position, 0);
        // The label climbs 300 units in 2/3 s, fading in over the first 1/6 s and out from 0.5 s,
        // so it vanishes just as the climb ends (0.5 + 1/6 = 2/3).
        this.sequence()
            .At(0, spent.MoveYTo(spent.Y - 300, 2f / 3))
            .At(0, spent.FadeTo(1, 1f / 6))
            .At(0.5f, spent.FadeTo(0, 1f / 6))
            .WhenDone(() =>
            {
                spent.Dispose();
                SetWaiting(false);
                PopupDataHandler.Instance.ShowWindow(new FlightShootStartWindow(stageId));
            });
    }

    private void SetWaiting(bool waiting) => (MainNode.Touchable, prohibitAppQuit) = (!waiting, waiting);
}
