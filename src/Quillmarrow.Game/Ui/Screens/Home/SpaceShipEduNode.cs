/*
 * Draws the home screen's ship from the spaceship, reward and unlock handlers, and opens the
 * upgrade, production and attire windows on taps. ConstructFromResource wires the buttons, a
 * repeating timer and the notifications. Reload redraws the ship and ends in ReloadUnlock, which
 * picks the page of m_status and calls the narrower reloads. The timer refreshes only the marks
 * for waiting goods and new attire, and Dispose releases the timer and the registrations.
 */
using Desc_Icon;

namespace Desc_EduMain;

/// <summary>The player's ship on the home screen, with the buttons that upgrade it, empty its hold and dress it.</summary>
public sealed class SpaceShipEduNode : UI_SpaceShipEduNode
{
    private SkeletonAnimation? _spaceShipSa;

    /// <summary>
    /// Reload gives these buttons one shared state and ConstructFromResource gives them one
    /// handler, so a button added here is both wired and redrawn.
    /// </summary>
    private Button[] UpgradeButtons => [m_noProductionButton, m_upgradeButton, m_attireUpgradeButton];

    public void Reload()
    {
        var ship = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        var broken = ship.Parts.Values.Any(part => part.Status == SpaceShipPartDataStatus.Broken);
        var hasWork =
            ship.Parts.Values.Any(part => part.canUpgrade()) || SpaceShipRewardDataHandler.Instance.CanGetReward();
        ((GradeNode)m_gradeNode).Count = ship.AreaId;
        ShowShip(ship.SpaceShipId, broken);
        foreach (var button in UpgradeButtons)
        {
            button.FindController("status")!.Page = broken ? "upgradeFix" : "upgradeLevel";
            // A broken part hides the mark even when another part can be upgraded or a reward
            // waits.
            button.FindController("hasNew")!.Set(hasWork && !broken);
        }
        ReloadUnlock();
    }

    public void ReloadUnlock()
    {
        var hasProduction = SpaceShipDataHandler.Instance.ProductionData is not null;
        m_status.Page = hasProduction ? "HasProduce" : "NoProduce";
        if (hasProduction)
            ReloadProduction();
        if (!UnlockSystemDataHandler.Instance.IsSystemUnlocked(UnlockSystemDataHandler.SystemSpaceShipAttire))
            return;
        // Replaces the page chosen above, so an unlocked attire system shows "HasAll" even when
        // there is no production data.
        m_status.Page = "HasAll";
        ReloadAttire();
    }

    /// <summary>Marks the hold when goods are waiting in it.</summary>
    public void ReloadProduction()
    {
        if (SpaceShipDataHandler.Instance.ProductionData is not { } production)
            return;
        m_productionButton.m_hasNew.Set(production.CurrentProduceCount >= 1);
        m_attireProductionButton.m_hasNew.Set(production.CurrentProduceCount >= 1);
    }

    public void ReloadAttire()
    {
        ((SpaceShipAttireNode)m_sloganItem).ItemType = ItemDataHandler.ItemTypeSlogan;
        ((SpaceShipAttireNode)m_spaceShipItem).ItemType = ItemDataHandler.ItemTypeSpaceShip;
    }

    /// <summary>
    /// Reload does not lead here; within this class only the timer does, so the mark follows a
    /// change at the next tick.
    /// </summary>
    public void ReloadAttireNew()
    {
        var items = ItemDataHandler.Instance;
        m_attireButton.m_hasNew.Set(
            items.GetHasNewItem(ItemDataHandler.ItemTypeSlogan)
                || items.GetHasNewItem(ItemDataHandler.ItemTypeSpaceShip)
        );
    }

    public override void Dispose()
    {
        // Remove is given the same method that Repeat was, which is how the timer is found; left
        // running, it would go on calling a disposed node.
        UiTimers.Remove(OnUpdating);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        foreach (var button in UpgradeButtons)
            button.Clicked.Add(UpgradeEvent);
        m_productionButton.Clicked.Add(ProductionEvent);
        m_attireProductionButton.Clicked.Add(ProductionEvent);
        m_attireButton.Clicked.Add(AttireBtnEvent);
        UiTimers.Repeat(1, OnUpdating);

        this.Listen(SpaceShipNotification.SpaceShipDataReloadNotification, Reload);
        this.Listen(SpaceShipRewardNotification.SpaceShipRewardReloasStatusNotification, Reload);
        this.Listen(ResourcesNotification.ResourcesDataReloadNotification, Reload);
        this.Listen(SpaceShipNotification.ReloadProduction, () =>
        {
            ReloadProduction();
            // Production data that has just appeared or gone changes the page as well as the
            // marks.
            ReloadUnlock();
        });
        this.Listen(UnlockSystemNotification.ReloadData, ReloadUnlock);
    }

    private static void UpgradeEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInUpgradeSpaceShipGuideNotification);
        UserDataHandler.Instance.WebStatisticAdd("clickUpGradeSpaceShip");
        PopupDataHandler.Instance.ShowWindow(new SpaceShipWindow());
    }

    private static void ProductionEvent() => PopupDataHandler.Instance.ShowWindow(new NewProductionWindow());

    private static void AttireBtnEvent() => PopupDataHandler.Instance.ShowWindow(new SpaceShipAttireWindow());

    /// <summary>Every redraw builds the ship anew in place of the one shown, so its hold starts again from the top.</summary>
    private void ShowShip(int shipId, bool broken)
    {
        _spaceShipSa = m_icon.DockedShip(shipId);
        // One broken part is enough for the broken pose; when DockedShip returns null, no pose is
        // set.
        _spaceShipSa?.setAnimation(broken ? "main_broken_hold" : "main_normal_hold", loop: true);
    }

    /// <summary>
    /// Touches the marks alone, because a full Reload on each tick would rebuild the ship and
    /// restart its animation.
    /// </summary>
    private void OnUpdating()
    {
        ReloadProduction();
        ReloadAttireNew();
    }
}
