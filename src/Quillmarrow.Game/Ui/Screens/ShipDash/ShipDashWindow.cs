/*
 * Builds the reward track, a ship followed by one cell for each step, and starts the dash in two
 * stages. Play sends the request and locks the button; the reply comes back as a notification to
 * Entered, which unlocks the button and launches the battle.
 */
using Desc_ShipDash;

namespace Quillmarrow.Game.Ui;

/// <summary>The way into a ship dash, with the scores that win its rewards.</summary>
public sealed class ShipDashWindow()
    : DialogWindow<UI_ShipDashStartMainNode>("Desc_ShipDash", "ShipDashStartMainNode", new ShipDashUISource())
{
    private const string FuelPicture = "<img width=\"110\" height =\"110\" src='ui://xmomsnm7glq6u'/>";

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_playButton.Clicked.Add(Play);
        MainNode.m_tipsLabel.Text = "GET HIGHER SCORE UNTIL OUT OF FUEL <FUEL>"
            .Localized()
            .Replace("<FUEL>", FuelPicture);

        var (track, steps) = (MainNode.m_progressList.m_list, BattleDataHandler.Instance.GetDashRewardList());
        ((UI_DashShipInfo)track.AddItem(UI_DashShipInfo.URL)).m_shipIcon.Url = UI_DashEndProgessShipNode.ShipPicture;
        foreach (var step in steps)
        {
            // The last step is read only inside the loop, so an empty list does no harm and leaves
            // the ship alone on the track.
            var cell = (DashRewardItemNode)track.AddItem(UI_DashRewardItemNode.URL);
            (cell.Config, cell.IsEnd) = (step, step == steps[^1]);
        }

        On(BattleNotification.EnterSpaceShipDashNotification, Entered);
        // Without this a failed request would leave the button locked, as Entered would not run.
        On(WebSocketNotification.RequestFailedNotification, () => MainNode.m_playButton.Touchable = true);
    }

    private void Play()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInTouchSpaceShipDashOpenButtonNotification);
        MainNode.m_playButton.Touchable = false;
        BattleDataHandler.Instance.WebDashEnter();
    }

    private void Entered(NotificationMessage message)
    {
        MainNode.m_playButton.Touchable = true;
        // A stage id of 0 launches nothing, and the window stays ready for another try.
        if ((message.UserInfo as LooseMap).getInt("stageId") is not 0 and var stageId)
            BattleLaunch.Start(AreaDataHandler.PlayModeSpaceShipDash, stageId);
    }
}
