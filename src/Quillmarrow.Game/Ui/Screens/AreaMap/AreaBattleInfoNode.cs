using Desc_Base;

namespace Desc_AreaMap;

/// <summary>A card that slides in to tell, one by one, of the attacks on the player's ship that they have not seen.</summary>
public sealed class AreaBattleInfoNode : UI_AreaBattleInfoNode
{
    public const string AreaBattleInfoReloadNotification = SpaceShipNotification.AreaBattleInfoReloadNotification;

    private const float Slide = 1f / 6;

    private readonly List<LooseMap> _showList = [];
    private double _curTime;
    private double _lastFrame;

    /// <summary>While set, the record on show is not timed: the card is sliding, or has nothing to show.</summary>
    private bool _showViewing = true;

    /// <summary>Seconds that each record stays.</summary>
    public float showTime { get; } = 3;

    /// <summary>Queues every record that is still new, and brings the card in if there is any.</summary>
    public void UpdateShowList()
    {
        _showViewing = true;
        _showList.Clear();
        _showList.AddRange(
            SpaceShipDataHandler.Instance.RecordList.Where(r => r.getBool("isNew")).Select(r => r.deepCopy()!)
        );
        // With nothing new, a card still on show goes on timing its record, so that it leaves after it.
        if (_showList.Count == 0)
        {
            _showViewing = !Visible;
            return;
        }
        if (!Visible)
        {
            _curTime = 0;
            ShowNextView();
        }
        PlayShowInAnimation();
    }

    /// <summary>Shows the next record and marks it seen, or slides the card away when none is left.</summary>
    public void ShowNextView()
    {
        if (_showList.Count == 0)
        {
            _showViewing = true;
            PlayShowOutAnimation();
            return;
        }
        var record = _showList[0].deepCopy()!;
        ReloadData(record);
        _showList.RemoveAt(0);
        if (record.getInt("recordListId") is not 0 and var id)
            SpaceShipDataHandler.Instance.UpdateRecordListIsNewStatus(id);
        if (_showList.Count == 0)
            PopupDataHandler.Instance.RemovePopupOption(PopupNodeOption.PopupNodeOptionBattleRecord);
    }

    /// <summary>A record of anything but a raid changes only the picture and the button: the last raid's words stay.</summary>
    public void ReloadData(LooseMap record)
    {
        ((AvatarNode)m_avatarNode).Reload(
            record.getInt("userId"),
            record.getString("userAvatar", "1"),
            record.getBool("hadVIP")
        );
        m_countLabel.Visible = m_goldIcon.Visible = false;
        m_button.Text = "复仇".Localized();
        if (record.Text("type") != AreaDataHandler.PlayModeSurprise)
            return;

        var report = new AttackReport(record);
        m_titleLabel.Text = report.Headline;
        var name = record.Text("userName").PlayerName();
        m_userText.Text = name;
        if (m_userText.ScaledWidth > m_userNameTemNode.ScaledWidth)
        {
            m_userText.Sizing = TextSizing.Shrink;
            m_userText.Size = new Vector2(m_userNameTemNode.ScaledWidth, m_userNameTemNode.ScaledHeight);
            m_userText.Text = name;
        }
        // A shield or a wreck names no item, and leaves the page as it was.
        if (record.getBool("attacked"))
        {
            m_status.Page = report.SpecialItem is null ? "normal" : "special";
            if (report.SpecialItem is { } item)
            {
                m_specialIcon.Data = item;
                m_specialIcon.Icon = item.getString("url");
                m_specialNamrText.Text = item.Text("title").Localized();
            }
        }
        (m_titleLabel1.Text, m_titleLabel1.Width) = (report.Outcome, 800);
    }

    /// <summary>Comes up from the bottom edge; it shows, and its records are timed, once it is in place.</summary>
    public void PlayShowInAnimation()
    {
        if (Visible)
        {
            _showViewing = false;
            return;
        }
        this.MoveYTo(Parent!.Height - Height, Slide)
            .Eased(Ease.SineInOut)
            .WhenDone(() => (Visible, _showViewing) = (true, false));
    }

    /// <summary>Drops below the bottom edge. The records left are still shown in turn, and marked seen, behind it.</summary>
    public void PlayShowOutAnimation() =>
        this.MoveYTo(Parent!.Height + Height, Slide).Eased(Ease.SineInOut).WhenDone(this.hideCallBack());

    public override void Dispose()
    {
        UiTimers.Remove(UpdateShowView);
        this.stopAllActions();
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Visible = false;
        m_button.Clicked.Add(BattleEvent);
        m_specialIcon.Clicked.Add(() => AttackReport.OfferItem(m_specialIcon.Data as LooseMap));
        m_closeButton.Clicked.Add(PlayShowOutAnimation);
        _lastFrame = Clock.UnscaledElapsed;
        UiTimers.EveryFrame(UpdateShowView);
    }

    private static void BattleEvent() =>
        PopupDataHandler.Instance.ShowWindow(new BattleRevengeWindow { IsAreaWindow = true });

    /// <summary>Times the record on show on the screen's clock, which a slowed or paused game does not hold back.</summary>
    private void UpdateShowView()
    {
        var now = Clock.UnscaledElapsed;
        var frame = now - _lastFrame;
        _lastFrame = now;
        if (_showViewing)
            return;
        _curTime += frame;
        if (_curTime < showTime - 1e-6)
            return;
        ShowNextView();
        _curTime = 0;
    }
}
