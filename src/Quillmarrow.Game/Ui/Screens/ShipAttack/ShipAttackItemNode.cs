namespace Desc_SpaceShipBattle;

/// <summary>One possible target in the picker.</summary>
public sealed class ShipAttackItemNode : UI_ShipAttackItemNode
{
    private LooseMap _userData = [];
    private float _nameMiddle;

    /// <summary>Marks the present target.</summary>
    public bool Selected
    {
        get;
        set
        {
            field = value;
            m_attackButton.Enabled = !value;
            m_attackButton.m_status.Page = value ? "selected" : "attack";
        }
    }

    public void ReloadData(LooseMap data)
    {
        _userData = data;
        Opponents.ShowAvatar(m_avatarNode, data);
        m_friendIcon.Visible = FriendDataHandler.Instance.GetFriendById(data.getInt("userId")) is not null;
        m_text.Visible = !data.getBool("attack");
        ShowName(data.getString("userName")?.PlayerName() ?? "没有名字".Localized());

        var count = data.getInt("count");
        m_tipsText.Visible = m_attackIocn.Visible = m_attackCount.Visible = count >= 1;
        m_attackCount.Text = count.ToKey();
        m_tipsText.Text = count switch
        {
            <= 2 => "你被此人攻击过".Localized(),
            <= 5 => "你被此人疯狂地打过".Localized(),
            _ => "你被此人玩命地打过".Localized(),
        };
        PlaceName();
    }

    /// <summary>
    /// The name takes its own width while it leaves room for the wreck note, and is squeezed to 0.8 of that room
    /// otherwise; the friend mark and the note follow it, 6 apart.
    /// </summary>
    private void ShowName(string userName)
    {
        var name = m_userNameLabel;
        name.Sizing = TextSizing.Auto;
        name.Text = userName;
        var room = m_userNameTemp.ScaledWidth - m_text.ScaledWidth;
        if (name.Width > room)
            (name.Sizing, name.Width) = (TextSizing.Shrink, room * 0.8f);

        var right = name.X + name.Width + 6;
        if (m_friendIcon.Visible)
        {
            m_friendIcon.X = right;
            right = m_friendIcon.X + m_friendIcon.Width + 6;
        }
        m_text.X = right;
    }

    // A name with no line under it sits in the middle of its row, as the button beside it does; its marks go with it.
    private void PlaceName()
    {
        var middle = m_tipsText.Visible ? _nameMiddle : Height / 2;
        m_userNameLabel.Y = m_friendIcon.Y = m_text.Y = middle;
    }

    protected override void ConstructFromResource()
    {
        _nameMiddle = m_userNameLabel.Y;
        m_attackButton.Clicked.Add(SelectEvent);
    }

    private void SelectEvent()
    {
        var opponent = _userData;
        Opponents.Choose(opponent, () =>
            NotificationCenter.Default.Post(SpaceShipNotification.SurpriseAttackSelectNotification, null, opponent)
        );
    }
}
