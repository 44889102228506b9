namespace Desc_SpaceShip;

/// <summary>The parts of one ship, or what it will take to own it, with arrows to look at the ships to come.</summary>
public sealed class SpaceShipPartListNode : UI_SpaceShipPartListNode
{
    public const string SwitchSpaceShipNotification = nameof(SwitchSpaceShipNotification);

    private SpaceShipPartInfoNode? _infoNode;

    public UI_SpaceShipPopupNode ShipNode { get; set; } = null!;
    public SpaceShipData? SpaceShipData
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    private static SpaceShipDataHandler Ships => SpaceShipDataHandler.Instance;
    private IEnumerable<SpaceShipPartNode> Rows => m_list.Children.OfType<SpaceShipPartNode>();

    public SpaceShipPartNode? GetUpgradePartItem(int partId) =>
        Rows.FirstOrDefault(row => row.PartData?.PartId == partId);

    public SpaceShipPartNode? GetCanUpgradePartItem() => Rows.FirstOrDefault(row => row.CanUpgradeButton());

    /// <summary>Flashes the part's new level, and calls back only when that is its last.</summary>
    public void PlayUpgradeAnimation(SpaceShipPartData partData, Action callback) =>
        GetUpgradePartItem(partData.PartId)?.Progress.PlayUpgradeAnimation(partData.Level, callback);

    public void PartIconBtnEvent(SpaceShipPartData part, Widget icon)
    {
        if (_infoNode is null)
            Add(_infoNode = (SpaceShipPartInfoNode)UI_SpaceShipPartInfoNode.CreateInstance());
        _infoNode.Toggle(part, icon);
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_previousBtn.Clicked.Add(() => Step(-1));
        m_nextBtn.Clicked.Add(() => Step(1));
        this.Listen(SpaceShipNotification.SpaceShipDataReloadNotification, () =>
        {
            NotificationCenter.Default.Post(GuideNotification.GuideStepInUpgradeShipPartNotification);
            Reload();
        });
    }

    private void Step(int by)
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInUpgradeSpaceShipGuideNotification);
        SpaceShipData = Ships.GetSpaceShipDataById(
            Math.Clamp(SpaceShipData!.SpaceShipId + by, 1, Ships.SpaceShips.Count)
        );
        NotificationCenter.Default.Post(SwitchSpaceShipNotification, null, SpaceShipData);
    }

    private void Reload()
    {
        if (SpaceShipData is not { } ship)
            return;
        var owned = ship.Grade <= Ships.GetCurrentSpaceShipData().Grade;
        m_status.Page =
            owned ? "unlocked"
            : ship.ComingSoon ? "comingSoon"
            : "locked";
        if (!owned)
            ShowPromise(ship);
        m_previousBtn.Visible = !owned;
        m_nextBtn.Visible = ship.Grade < Ships.SpaceShips.Count;
        m_titleLabel.Text = ship.Name.Localized();
        m_levelLabel.Text = "(Lv. [color=#beff00]{0}[/color]/{1})".Localized(
            ship.GetAllLevelPartCount(),
            ship.GetAllPartLevel()
        );
        m_list.RenderItem = (index, row) =>
            ((SpaceShipPartNode)row).Show(ShipNode, ship, ship.Parts.GetAt(index).Value);
        m_list.ItemCount = ship.Parts.Count;
    }

    private void ShowPromise(SpaceShipData ship)
    {
        var terms = Ships.GetProductionConfig(ship.SpaceShipId);
        var perDay = terms.getInt("basicCount") * Countdown.Day / Math.Max(1, terms.getInt("produceTime"));
        m_unlockNode.m_unlockAreaLabel.Text = "开启第{0}个区域".Localized(ship.AreaId);
        m_unlockNode.m_everydayCountLabel.Text = $"+{perDay}";
        m_unlockNode.m_storageCountLabel.Text = $"+{terms.getInt("storage")}";
    }
}
