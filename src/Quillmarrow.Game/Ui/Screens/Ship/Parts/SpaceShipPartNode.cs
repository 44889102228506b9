/*
 * Draws a part on one of five pages (FixItem, Fix, fullLevel, SocialUpgrade or Upgrade) and turns
 * taps into upgrade or repair requests. Show stores the screen, the ship and the part together,
 * and Reload then picks the page from the part's status, level and social state. A request returns
 * a refusal code at once: Refuse reports it and frees the buttons, while after an accepted one
 * they stay locked until the next Reload, which comes from Show or from one of the two
 * notifications listened to. An accepted upgrade also locks the whole screen and starts the ship's
 * animation.
 */
namespace Desc_SpaceShip;

/// <summary>One part's row: its level, and the button that upgrades or repairs it.</summary>
public sealed class SpaceShipPartNode : UI_SpaceShipPartNode
{
    private UI_SpaceShipPopupNode _shipNode = null!;
    private SpaceShipData _spaceShipData = null!;

    /// <summary>
    /// Null until the first Show, so the redraw and the cost and repair handlers test it before
    /// they use the part.
    /// </summary>
    public SpaceShipPartData? PartData { get; private set; }
    public SpaceShipPartUpgradeProgressNode Progress => (SpaceShipPartUpgradeProgressNode)m_progress;

    public bool CanUpgradeButton() => PartData?.canUpgrade() ?? false;

    /// <summary>Locks or frees the row's buttons; the row itself stays tappable for its icon.</summary>
    public new bool Touchable
    {
        // This hides the inherited property, so only code that holds the row as a
        // SpaceShipPartNode reaches the four buttons; through a base type the same name sets the
        // row itself.
        set =>
            m_costBtn.Touchable =
                m_resourceFixButton.Touchable =
                m_itemFixButton.Touchable =
                m_upgradeButton.Touchable =
                    value;
    }

    /// <summary>Offers the part's free level for a social action.</summary>
    public void UpgradeBtnEvent()
    {
        if (PartData is { } part)
            PopupDataHandler.Instance.ShowWindow(new BindAndInviteWindow(part));
    }

    /// <summary>
    /// The part list calls this each time it renders an index, so a row can pass from one part to
    /// another. All three values are set before Reload, which reads the ship as well as the part to
    /// learn whether a free level is on offer.
    /// </summary>
    public void Show(UI_SpaceShipPopupNode screen, SpaceShipData ship, SpaceShipPartData part)
    {
        (_shipNode, _spaceShipData, PartData) = (screen, ship, part);
        Reload();
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        // The handler reads _shipNode and PartData when the tap comes, not when it is added, so a
        // row that has been shown another part opens the bubble of its present one.
        m_icon.Clicked.Add(() => ((SpaceShipPartListNode)_shipNode.m_partList).PartIconBtnEvent(PartData!, m_icon));
        m_costBtn.Clicked.Add(CostBtnEvent);
        m_resourceFixButton.Clicked.Add(CostBtnEvent);
        m_itemFixButton.Clicked.Add(ItemFixBtnEvent);
        m_upgradeButton.Clicked.Add(UpgradeBtnEvent);
        this.Listen(UnlockSystemNotification.ReloadData, Reload);
        this.Listen(SpaceShipNotification.SocialDataReload, Reload);
    }

    private void Reload()
    {
        // Each redraw frees the buttons, even with no part set. This is what ends the lock that an
        // accepted upgrade or repair leaves behind.
        Touchable = true;
        if (PartData is not { } part)
            return;
        ((SpaceShipPartIconNode)m_icon).Show(part);
        m_nameLabel.Text = part.Name.Localized();
        Progress.PartData = part;
        if (part.Status == SpaceShipPartDataStatus.Broken)
        {
            // Once the item repair system is unlocked, the page offers the item's cost too; the
            // resource price below is written in either case.
            var withItem = UnlockSystemDataHandler.Instance.IsSystemUnlocked(UnlockSystemDataHandler.SystemFixItem);
            m_status.Page = withItem ? "FixItem" : "Fix";
            if (withItem)
                ((SpaceShipFixButton)m_itemFixButton).CostConfig = part.GetCurrentLevelConfig().getMap("costItem");
            // Only the last entry of the price list is shown. When there is none, both buttons
            // keep the price they already hold.
            var price = part.ShownFixCost().maps().LastOrDefault();
            if (price is not null)
                (((Desc_Common.CostButton)m_costBtn).CostConfig, ((SpaceShipFixButton)m_resourceFixButton).CostConfig) =
                    (price, price);
        }
        else if (part.IsMaxLevel())
        {
            m_status.Page = "fullLevel";
            // The ability's key goes in as the widget's name before the value is set. Ability
            // widgets such as ShipAbilityItem read their name inside the BattleConfig setter, so
            // the order matters.
            m_fullLevelButton.Name = SpaceShipData.SpaceShipAbilityFuel;
            ((ShipPaFullLevelAbilityButton)m_fullLevelButton).BattleConfig = part.GetAbilityData()
                .getObject(SpaceShipData.SpaceShipAbilityFuel);
        }
        else
        {
            // Binding and inviting both offer the free level under the one "bind" face.
            var free = _spaceShipData.CanSocial(part.PartId) != SpaceShipDataHandler.SocialActionNone;
            // The ordinary cost is still written below when the level is free; the page alone
            // tells the two cases apart.
            m_status.Page = free ? "SocialUpgrade" : "Upgrade";
            if (free)
                m_upgradeButton.m_status.Page = "bind";
            ((Desc_Common.CostButton)m_costBtn).CostConfig = part.GetNextLevelConfig()
                .getList("cost")
                .maps()
                .LastOrDefault();
        }
    }

    private void CostBtnEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.TouchSpaceShipPartCostButtonNotification);
        NotificationCenter.Default.Post(GuideNotification.GuideStepInUpgradeSpaceShipGuideNotification);
        if (PartData is not { } part)
            return;
        // With a MaxLevel of 10 this holds at level 9 only, where one more upgrade is the last.
        // The window's resource updates are then stopped before the request goes out.
        var reachesTop = part.Level + 1 == part.MaxLevel;
        if (reachesTop)
            StopUpdateResource();
        // The lock comes before the request so that a second tap cannot send another while the
        // first is under way.
        Touchable = false;
        var broken = part.Status == SpaceShipPartDataStatus.Broken;
        var refusal = broken
            ? SpaceShipDataHandler.Instance.FixPart(part.PartId, SpaceShipDataHandler.SpaceShipFixTypeCost)
            : SpaceShipDataHandler.Instance.UpgradePart(part.PartId);
        if (refusal != ServerErrorCode.NoError)
        {
            // Resource updates resume only if this tap stopped them, and before the alert is
            // opened.
            if (reachesTop)
                RecoverUpdateResource();
            Refuse(refusal);
        }
        else if (!broken)
        {
            // The window gives the screen back when the upgrade's result has played; a repair only waits for
            // the answer's reload to redraw the row.
            _shipNode.Touchable = false;
            ((SpaceShipNode)_shipNode.m_spaceShip).PlayUpgradeUI1();
        }
    }

    public void ItemFixBtnEvent()
    {
        if (PartData is not { } part)
            return;
        // The buttons are locked only after the request is accepted here; a refusal goes through
        // Refuse, which leaves them free.
        var refusal = SpaceShipDataHandler.Instance.FixPart(part.PartId, SpaceShipDataHandler.SpaceShipFixTypeCostItem);
        if (refusal == ServerErrorCode.NoError)
            Touchable = false;
        else
            Refuse(refusal);
    }

    /// <summary>
    /// The window is looked up by name at each call, and when the lookup gives null nothing
    /// happens. RecoverUpdateResource is the counterpart and works the same way.
    /// </summary>
    public void StopUpdateResource() =>
        PopupDataHandler
            .Instance.GetPopupWindow<SpaceShipWindow>(SpaceShipWindow.WindowResourceName)
            ?.StopUpdateResource();

    public void RecoverUpdateResource() =>
        PopupDataHandler
            .Instance.GetPopupWindow<SpaceShipWindow>(SpaceShipWindow.WindowResourceName)
            ?.RecoverUpdateResource();

    /// <summary>Says why nothing was sent, and gives the buttons back.</summary>
    private void Refuse(ServerErrorCode refusal)
    {
        AlertWindow.Tell(refusal.ToString(), status: AlertWindowStatus.OkTitle);
        Touchable = true;
    }
}
