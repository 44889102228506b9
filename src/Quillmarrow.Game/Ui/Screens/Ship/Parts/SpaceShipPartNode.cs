namespace Desc_SpaceShip;

/// <summary>One part's row: its level, and the button that upgrades or repairs it.</summary>
public sealed class SpaceShipPartNode : UI_SpaceShipPartNode
{
    private UI_SpaceShipPopupNode _shipNode = null!;
    private SpaceShipData _spaceShipData = null!;

    public SpaceShipPartData? PartData { get; private set; }
    public SpaceShipPartUpgradeProgressNode Progress => (SpaceShipPartUpgradeProgressNode)m_progress;

    public bool CanUpgradeButton() => PartData?.canUpgrade() ?? false;

    /// <summary>Offers the part's free level for a social action.</summary>
    public void UpgradeBtnEvent()
    {
        if (PartData is { } part)
            PopupDataHandler.Instance.ShowWindow(new BindAndInviteWindow(part));
    }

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
        m_icon.Clicked.Add(() => ((SpaceShipPartListNode)_shipNode.m_partList).PartIconBtnEvent(PartData!, m_icon));
        m_costBtn.Clicked.Add(CostBtnEvent);
        m_resourceFixButton.Clicked.Add(CostBtnEvent);
        m_itemFixButton.Clicked.Add(() => Fix(SpaceShipDataHandler.SpaceShipFixTypeCostItem));
        m_upgradeButton.Clicked.Add(UpgradeBtnEvent);
        this.Listen(UnlockSystemNotification.ReloadData, Reload);
        this.Listen(SpaceShipNotification.SocialDataReload, Reload);
    }

    private void Reload()
    {
        if (PartData is not { } part)
            return;
        ((SpaceShipPartIconNode)m_icon).Show(part);
        m_nameLabel.Text = part.Name.Localized();
        Progress.PartData = part;
        if (part.Status == SpaceShipPartDataStatus.Broken)
        {
            m_status.Page = UnlockSystemDataHandler.Instance.IsSystemUnlocked(UnlockSystemDataHandler.SystemFixItem)
                ? "FixItem"
                : "Fix";
            ((SpaceShipFixButton)m_itemFixButton).CostConfig = part.GetCurrentLevelConfig().getMap("costItem");
            var price = part.ShownFixCost().maps().LastOrDefault();
            if (price is not null)
                (((Desc_Common.CostButton)m_costBtn).CostConfig, ((SpaceShipFixButton)m_resourceFixButton).CostConfig) =
                    (price, price);
        }
        else if (part.IsMaxLevel())
        {
            m_status.Page = "fullLevel";
            m_fullLevelButton.Name = SpaceShipData.SpaceShipAbilityFuel;
            ((ShipPaFullLevelAbilityButton)m_fullLevelButton).BattleConfig = part.GetAbilityData()
                .getObject(SpaceShipData.SpaceShipAbilityFuel);
        }
        else
        {
            m_status.Page =
                _spaceShipData.CanSocial(part.PartId) == SpaceShipDataHandler.SocialActionNone
                    ? "Upgrade"
                    : "SocialUpgrade";
            ((Desc_Common.CostButton)m_costBtn).CostConfig = part.GetNextLevelConfig()
                .getList("cost")
                .maps()
                .LastOrDefault();
        }
        m_nextLabel.Text = NextGain(part);
    }

    // Every part adds to the ship's fuel; its abilities change only at some levels, so the row names the next of them.
    private static string NextGain(SpaceShipPartData part)
    {
        var fuel = Common.FuelTOIntValue(part.GetUpgradeBattleConfig().getFloat("fuel"));
        return fuel > 0 && part.GetCurrentBattleLevel() is { } level
            ? "+{0} FUEL AT LV.{1}".Localized(fuel, level)
            : "";
    }

    private void CostBtnEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.TouchSpaceShipPartCostButtonNotification);
        NotificationCenter.Default.Post(GuideNotification.GuideStepInUpgradeSpaceShipGuideNotification);
        if (PartData!.Status == SpaceShipPartDataStatus.Broken)
            Fix(SpaceShipDataHandler.SpaceShipFixTypeCost);
        else if (Await(SpaceShipDataHandler.Instance.UpgradePart(PartData.PartId)))
            ((SpaceShipNode)_shipNode.m_spaceShip).PlayUpgradeUI1();
    }

    private void Fix(string type) => Await(SpaceShipDataHandler.Instance.FixPart(PartData!.PartId, type));

    /// <summary>Locks the screen until the window has the answer, or says why nothing was sent.</summary>
    private bool Await(ServerErrorCode refusal)
    {
        var sent = refusal == ServerErrorCode.NoError;
        if (sent)
            _shipNode.Touchable = false;
        else
            AlertWindow.Tell(refusal.ToString(), status: AlertWindowStatus.OkTitle);
        return sent;
    }
}
