/*
 * Shows the ship and its store together, redraws the store's figures every second and claims them
 * on a tap. The window calls Reload once, and from then on the node reloads itself on ship and
 * area notifications and after a successful claim. A claim locks the button until its result
 * notification arrives.
 */
using static Desc_SpaceShip.ProductionViews;

namespace Desc_SpaceShip;

/// <summary>The ship and its store on a single panel.</summary>
public sealed class SpaceShipProductionNode : UI_SpaceShipProductionNode
{
    private static int Ready => Production?.CurrentProduceCount ?? 0;

    public void Reload()
    {
        ShowShip(m_titleLabel, m_grade, m_icon);
        ShowProduct(m_iconNode);
        ReloadProduction();
    }

    public override void Dispose()
    {
        UiTimers.Remove(ReloadProduction);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_claimButton.Clicked.Add(ClaimBtnEvent);
        // Dispose must remove this timer by the same method, or it would keep redrawing a disposed
        // node.
        UiTimers.Repeat(1, ReloadProduction);
        this.Listen(SpaceShipNotification.SpaceShipDataReloadNotification, Reload);
        this.Listen(AreaNotification.AreaDataReloadNotification, Reload);
        NotificationCenter.Default.Register(SpaceShipNotification.ClaimProductionResultNotification, this, message =>
        {
            // The button is freed before the answer is checked, so a failed claim can be tried
            // again; without a map in the answer nothing else changes.
            m_claimButton.Touchable = true;
            if (message.UserInfo is not LooseMap)
                return;
            Reload();
            if ((message.UserInfo as LooseMap).getMap("reward") is { Count: > 0 } reward)
                RewardWindow.ShowGained([reward]);
        });
    }

    private void ReloadProduction()
    {
        m_storageCountLabel.Text = "{0}{1}".Localized("最大存储：".Localized(), Production?.Storage ?? 0);
        m_everydayCountLabel.Text = "{0}{1}".Localized("每日生产：".Localized(), Production?.EveryDayCount ?? 0);
        m_currentCountLabel.Text = "{0}{1}".Localized("当前已产：".Localized(), Ready);
        // The two figures stand as one centred line, 80 apart.
        var (storage, everyday) = (m_storageCountLabel, m_everydayCountLabel);
        // X is a label's centre here. In a width of 600 with labels of 200 and 120, the line is
        // 400 wide and starts at 100, so the centres fall at 200 and 440 and the gap runs from 300
        // to 380. It is worked out after the texts are set, since they change the widths.
        storage.X = (Width - (storage.Width + everyday.Width + 80)) / 2 + storage.Width / 2;
        everyday.X = storage.X + storage.Width / 2 + everyday.Width / 2 + 80;
        ShowTime(m_timeNode);
        // This changes only the button's look; the test in ClaimBtnEvent is what stops a tap on an
        // empty store.
        m_claimButton.FindController("status")!.Page = Ready != 0 ? "normal" : "disable";
    }

    private void ClaimBtnEvent()
    {
        if (Ready == 0)
            return;
        m_claimButton.Touchable = false;
        Claim();
    }
}
