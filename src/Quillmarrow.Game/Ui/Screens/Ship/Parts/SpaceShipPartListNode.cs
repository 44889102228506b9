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

    /// <summary>Opens the bubble of a part at its icon for 3 s, or closes it when it already tells of that part.</summary>
    public void PartIconBtnEvent(SpaceShipPartData part, Widget icon)
    {
        if (_infoNode is { } open && open.PartId == part.PartId)
        {
            RemoveInfoNode();
            return;
        }
        _infoNode ??= Add((SpaceShipPartInfoNode)UI_SpaceShipPartInfoNode.CreateInstance());
        _infoNode.stopAllActions();
        var ability = _infoNode.Point(part, icon);
        _infoNode.ShowMenu();
        UiTimers.Once(3, RemoveInfoNode);
        NotificationCenter.Default.Post(ShipAbilities.PartIconOnClick, null, ability);
    }

    private void RemoveInfoNode()
    {
        UiTimers.Remove(RemoveInfoNode);
        _infoNode?.HideMenu();
        _infoNode = null;
    }

    public override void Dispose()
    {
        UiTimers.Remove(RemoveInfoNode);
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
            SpaceShipDataReload();
        });
    }

    /// <summary>A ship looked at ahead keeps its header; the player's own ship is read afresh.</summary>
    public void SpaceShipDataReload()
    {
        var current = Ships.GetCurrentSpaceShipData();
        if (SpaceShipData is { } shown && shown.SpaceShipId != current.SpaceShipId)
            ReloadParts();
        else
            SpaceShipData = current;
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
        ReloadParts();
    }

    /// <summary>One row per part, in the order the ship lists them.</summary>
    public void ReloadParts()
    {
        if (SpaceShipData is not { } ship)
            return;
        var ids = ship.GetPartIdStrings();
        m_list.RenderItem = (index, row) =>
            ((SpaceShipPartNode)row).Show(ShipNode, ship, ship.GetPartData(int.Parse(ids[index]))!);
        m_list.ItemCount = ids.Count;
    }

    private void ShowPromise(SpaceShipData ship)
    {
        var lockNode = m_unlockNode;
        lockNode.m_unlockAreaLabel.Text = "开启第{0}个区域".Localized(ship.AreaId);
        if (Ships.GetProductionConfig(ship.SpaceShipId) is not { } terms)
            return;
        // A ship that never makes anything would divide by nought; its day's output reads as nought.
        var produceTime = terms.getInt("produceTime");
        var perDay = produceTime > 0 ? terms.getInt("basicCount") * Countdown.Day / produceTime : 0;
        lockNode.m_everydayCountLabel.Text = $"+{perDay}";
        lockNode.m_storageCountLabel.Text = $"+{terms.getInt("storage")}";
        PlaceLockRows(lockNode);
    }

    /// <summary>
    /// Centres the wider of the two rows (label, gap, figure) in the node and puts both labels' centres where that
    /// row's label stands, each figure 20 past its label.
    /// </summary>
    internal static void PlaceLockRows(UI_SpaceShipLockNode node)
    {
        var (everyday, storage) = (node.m_everydayLabel, node.m_storageLabel);
        var rowA = everyday.TextWidth + node.m_everydayCountLabel.TextWidth + 20;
        var rowB = storage.TextWidth + node.m_storageCountLabel.TextWidth + 20;
        var x =
            rowA > rowB
                ? (node.Width - rowA) / 2 + everyday.TextWidth / 2
                : (node.Width - rowB) / 2 + storage.TextWidth / 2;
        everyday.X = storage.X = x;
        node.m_everydayCountLabel.X = x + everyday.TextWidth / 2 + 20;
        node.m_storageCountLabel.X = x + storage.TextWidth / 2 + 20;
    }
}
