namespace Desc_BattleRevenge;

/// <summary>One attack on the player's ship: who, when, what it did, and the button that avenges it.</summary>
public sealed class RevengeCellItem : UI_RevengeCellItem
{
    private LooseMap? _data;

    private static int Cost => BattleDataHandler.Instance.RevengeCost;
    private static bool CanPay => (ItemDataHandler.Instance.GetItemData(ItemId.Revenge)?.Count ?? 0) >= Cost;

    public void ReloadData(LooseMap data)
    {
        _data = data;
        var report = new AttackReport(data, wreckOverPart: true);
        Opponents.ShowAvatar(m_avatarIcon, data);
        m_newIcon.Visible = data.getBool("isNew");
        m_nameLabel.Text = report.Headline;
        ShowRaiderName(data.Text("userName").PlayerName());
        m_descLabel1.Text = report.Outcome;
        m_status.Page = Opponents.ShowItem(report.SpecialItem, m_specialIconNode, m_specialNameText);
        UpdateTimes();
        ReloadItemData();
    }

    /// <summary>The raider's name in the item line; a name too long for its place takes that place at a smaller size.</summary>
    private void ShowRaiderName(string name)
    {
        var label = m_nameLabel1;
        label.Sizing = TextSizing.Auto;
        GlobalController.ModifiedLabelFontSize(label, 55);
        label.Text = name;
        if (label.Width <= m_nameTempNode.Width)
            return;
        label.Sizing = TextSizing.Shrink;
        label.Size = m_nameTempNode.Size;
        label.Text = name;
        GlobalController.ModifiedLabelFontSize(label, 42);
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        UiTimers.Remove(UpdateTimes);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        UiTimers.Repeat(5, UpdateTimes);
        m_specialIconNode.Clicked.Add(() => AttackReport.OfferItem(m_specialIconNode.Data as LooseMap));
        m_revengeButton.m_countLabel.Text = Common.simplifyNumber(Cost);
        m_revengeButton.Clicked.Add(RevengeEvent);
        this.Listen(ItemNotification.ItemDataReloadNotification, ReloadItemData);
    }

    private static void RevengeSelect(LooseMap record)
    {
        if (!GuideDataHandler.Instance.IsGuiding)
            GiftPackDataHandler.Instance.SetPlayerUsedRevengeItem(true);
        NotificationCenter.Default.Post(SpaceShipNotification.RevengeSelect, null, record);
    }

    private void UpdateTimes()
    {
        if (_data is null)
            return;
        var now = NTPManger.Instance.time;
        // The server's clock as this device reckons it may lag a moment behind the server's own stamp.
        var elapsed = Math.Max(0, now - _data.getInt("time"));
        var span = elapsed < Countdown.Day ? Common.RemainingTimeHMS(elapsed, 3) : Common.RemainingTimeDHM(elapsed, 3);
        m_timeLabel.Text = "{0}{1}".Localized(span, "前".Localized());

        // A list that is still fresh is not fetched again: its answer would redraw this row, which would ask once more.
        var ships = SpaceShipDataHandler.Instance;
        if (
            now >= _data.getInt("expireTime", int.MaxValue)
            && now >= ships.GetRecordListTime
            && !ships.WebRecordListNow
            && IsOnScreen
        )
            ships.WebGetRecordList(false);
    }

    private void ReloadItemData() => m_revengeButton.m_status.Page = CanPay ? "enough" : "notEnough";

    private void RevengeEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideEndTouchRevengeButtonGuideNotification);
        if (!CanPay)
            AlertWindow.Tell("复仇道具不足");
        else if (_data is { } record)
            Opponents.Choose(record, () => RevengeSelect(record));
    }
}
