/*
 * Lists the attacks on the player's ship and starts a revenge for the one picked. OnInit draws the
 * list that SpaceShipDataHandler holds or asks the server for it, and RecordListReload redraws
 * once the answer is announced. A pick goes to RevengeSelect, which locks the list and sends the
 * request; the RevengeEnd reply then opens a PVPShipAttackWindow that plays the finished attack.
 */
using Desc_BattleRevenge;

namespace Quillmarrow.Game.Ui;

/// <summary>The attacks that the player's ship has suffered, each of which can be avenged.</summary>
public sealed class BattleRevengeWindow : PopupWindow<UI_BattleRevengeMainNode>
{
    private List<LooseMap> _list = [];
    /// <summary>
    /// Read when the row is picked and kept until the reply, because by then the attack may have
    /// used the item up.
    /// </summary>
    private ItemId _selectedItemId;

    public BattleRevengeWindow()
        : base("Desc_BattleRevenge", "BattleRevengeMainNode", new BattleRevengeUISource()) => HadGaussianBlur = true;

    /// <summary>Opened from the area map, whose queue then takes the offers that follow.</summary>
    public bool IsAreaWindow { get; init; }

    private static SpaceShipDataHandler Ships => SpaceShipDataHandler.Instance;

    public ListView GetRevengeList() => MainNode.m_node.m_node.m_listNode;

    public RevengeCellItem? GetRevengeCellItem() =>
        GetRevengeList().Children.OfType<RevengeCellItem>().FirstOrDefault();

    public override void CloseBtnEvent()
    {
        Ships.UpdateRecordListIsNewStatus(0);
        var popups = PopupDataHandler.Instance;
        // An empty list queues no offers. The options are queued before the base class closes the
        // window.
        if (_list.Count > 0 && IsAreaWindow)
            popups.AddMapOption(PopupMapOption.RevengeGiftPack | PopupMapOption.AttackedReward);
        else if (_list.Count > 0)
            popups.AddPopupOption(
                PopupNodeOption.PopupNodeOptionRevengeGiftPack | PopupNodeOption.PopupNodeOptionAttackedReward
            );
        base.CloseBtnEvent();
    }

    protected override void OnInit()
    {
        base.OnInit();
        TopView!.ReloadUI(UIProtocol.ResourceReloadOnlyRevenge);
        TopView.ReloadLocation(UIProtocol.ResourceLocationTypeLeft);
        // Rows are drawn by index into _list, so RecordListReload replaces the list before it
        // changes ItemCount.
        GetRevengeList().RenderItem = (index, row) => ((RevengeCellItem)row).ReloadData(_list[index]);
        GetRevengeList().MakeVirtual();
        // The held list is drawn at once until GetRecordListTime has passed, or while
        // WebRecordListNow is set. Otherwise the rows wait for the notification below.
        if (NTPManger.Instance.time < Ships.GetRecordListTime || Ships.WebRecordListNow)
            RecordListReload();
        else
            Ships.WebGetRecordList(true);

        On(SpaceShipNotification.RecordListReload, RecordListReload);
        On(SpaceShipNotification.RevengeSelect, pick => RevengeSelect(pick.UserInfo as LooseMap));
        On(SpaceShipNotification.RevengeEnd, reply => ShowSpaceShipAttackPopup(reply.UserInfo as LooseMap));
        // A failure of any request unlocks the list. Without this, a refused revenge would leave
        // the rows locked, since no RevengeEnd would follow.
        On(WebSocketNotification.RequestFailedNotification, () => GetRevengeList().Touchable = true);
    }

    private void RecordListReload()
    {
        _list = Ships.RecordList;
        GetRevengeList().ItemCount = _list.Count;
        GetRevengeList().FitFrameToItems(MainNode.m_node);
        GetRevengeList().Visible = _list.Count > 0;
        var quiet = _list.Count == 0;
        MainNode.m_node.m_tipsLabel.Visible = quiet;
        foreach (var part in new[] { "quietInset", "quietGlow", "quietIcon" })
            MainNode.m_node.Child<Widget>(part).Visible = quiet;
    }

    private void RevengeSelect(LooseMap? record)
    {
        // Locked until the reply or a failure, so that a second tap can't send another revenge or
        // overwrite _selectedItemId.
        GetRevengeList().Touchable = false;
        _selectedItemId = PVPShipAttackWindow.SelectedShipItem;
        Ships.WebGetRevenge(record.getInt("userId"), record.getInt("recordListId"));
    }

    private void ShowSpaceShipAttackPopup(LooseMap? reply)
    {
        GetRevengeList().Touchable = true;
        PopupDataHandler.Instance.ShowWindow(
            new PVPShipAttackWindow(
                AreaDataHandler.PlayModeRevenge,
                reply.getMap("opponent"),
                AttackLoot.Of(reply),
                isRevenge: true,
                _selectedItemId
            )
        );
    }
}
