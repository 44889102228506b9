namespace Desc_SpaceShipBattle;

/// <summary>One possible target in the picker.</summary>
public sealed class ShipAttackItemNode : UI_ShipAttackItemNode
{
    private LooseMap _userData = [];
    private float _nameTop;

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
        m_userNameLabel.Text = data.getString("userName")?.PlayerName() ?? "没有名字".Localized();
        m_friendIcon.Visible = FriendDataHandler.Instance.GetFriendById(data.getInt("userId")) is not null;
        m_text.Visible = !data.getBool("attack");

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

    // A name with no line under it sits in the middle of its row, as the button beside it does.
    private void PlaceName()
    {
        if (m_userNameLabel.Group is not { } name)
            return;
        name.Y = m_tipsText.Visible ? _nameTop : (Height - name.Height) / 2;
    }

    protected override void ConstructFromResource()
    {
        _nameTop = m_userNameLabel.Group?.Y ?? 0;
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
