using Desc_Base;

namespace Desc_AreaMap;

/// <summary>A card that slides in to tell, one by one, of the attacks on the player's ship that they have not seen.</summary>
public sealed class AreaBattleInfoNode : UI_AreaBattleInfoNode
{
    private const float ShowTime = 3;
    private const float Slide = 1f / 6;

    private Queue<LooseMap> _showList = new();

    public void UpdateShowList()
    {
        _showList = new(SpaceShipDataHandler.Instance.RecordList.Where(record => record.getBool("isNew")));
        if (Visible || _showList.Count == 0)
            return;
        Visible = true;
        this.MoveYTo(Parent!.Height - Height, Slide).Eased(Ease.SineInOut);
        ShowNextView();
    }

    public void ReloadData(LooseMap record)
    {
        var report = new AttackReport(record);
        ((AvatarNode)m_avatarNode).Reload(
            record.getInt("userId"),
            record.getString("userAvatar", "1"),
            record.getBool("hadVIP")
        );
        m_button.Text = "复仇".Localized();
        m_titleLabel.Text = report.Headline;
        m_userText.Text = record.Text("userName").PlayerName();
        m_titleLabel1.Text = report.Outcome;
        m_status.Page = report.SpecialItem is null ? "normal" : "special";
        m_specialIcon.Data = report.SpecialItem;
        m_specialIcon.Icon = report.SpecialItem.getString("url");
        m_specialNamrText.Text = report.SpecialItem.Text("title").Localized();
    }

    public override void Dispose()
    {
        UiTimers.Remove(ShowNextView);
        this.stopAllActions();
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Visible = false;
        m_button.Clicked.Add(BattleEvent);
        m_specialIcon.Clicked.Add(() => AttackReport.OfferItem(m_specialIcon.Data as LooseMap));
        m_closeButton.Clicked.Add(PlayShowOutAnimation);
    }

    private static void BattleEvent() =>
        PopupDataHandler.Instance.ShowWindow(new BattleRevengeWindow { IsAreaWindow = true });

    private void ShowNextView()
    {
        if (!_showList.TryDequeue(out var record))
        {
            PlayShowOutAnimation();
            return;
        }
        ReloadData(record);
        if (record.getInt("recordListId") is not 0 and var id)
            SpaceShipDataHandler.Instance.UpdateRecordListIsNewStatus(id);
        if (_showList.Count == 0)
            PopupDataHandler.Instance.RemovePopupOption(PopupNodeOption.PopupNodeOptionBattleRecord);
        UiTimers.Once(ShowTime, ShowNextView);
    }

    // Records that were not reached stay new.
    private void PlayShowOutAnimation()
    {
        UiTimers.Remove(ShowNextView);
        this.MoveYTo(Parent!.Height + Height, Slide).Eased(Ease.SineInOut).WhenDone(this.hideCallBack());
    }
}
