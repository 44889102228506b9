namespace Desc_SpaceShipBattle;

/// <summary>The banner that suggests another target: someone who attacked the player, or a friend to play a prank on.</summary>
public sealed class ShowBattleNode : UI_ShowBattleNode
{
    private LooseMap _showData = [];

    public void ReloadData(LooseMap data)
    {
        _showData = data;
        Opponents.ShowAvatar(m_avatarNode, data);
        var name = data.Text("userName").PlayerName();
        var attack = data.getMap("lastAttack") ?? [];
        m_goldIcon.Visible = m_countLabel.Visible = false;
        if (
            attack.Text("type") != AreaDataHandler.PlayModeSurprise
            || data.Text("selectType") == FriendsAndRevengeWindow.FriendsType
        )
        {
            m_button.Title = "攻击".Localized();
            m_titleLabel.Text = $"{name.EscapeMarkup()} [color=#9595d5]{"(好友)".Localized()}[/color]";
            m_titleLabel1.Text = "给好友来一场恶作剧吧!".Localized();
            return;
        }

        var report = new AttackReport(
            attack.With("userName", name).With("useItemId", data.getList("useItemId")),
            wreckOverPart: true
        );
        m_button.Title = "复仇".Localized();
        m_titleLabel.Text = report.Headline;
        ShowRaiderName(name);
        (m_titleLabel1.Text, m_titleLabel1.Width) = (report.Outcome, 800);
        // An attack that the shield stopped names no item, and leaves the page as it was.
        if (attack.getBool("attacked"))
            m_status.Page = Opponents.ShowItem(report.SpecialItem, m_specialIcon, m_specialNamrText);
    }

    /// <summary>The raider's name in the item line; a name too long for its place is fitted into that place.</summary>
    private void ShowRaiderName(string name)
    {
        var label = m_userText;
        label.Sizing = TextSizing.Auto;
        label.Text = name;
        if (label.Width <= m_userNameTemNode.Width)
            return;
        label.Sizing = TextSizing.Shrink;
        label.Size = m_userNameTemNode.Size;
        label.Text = name;
    }

    /// <summary>Tells where the item that the raider used is sold.</summary>
    public void SpecialEvent() => AttackReport.OfferItem(m_specialIcon.Data as LooseMap);

    /// <summary>Slides the banner off the top of the screen.</summary>
    public void PlayShowInAnimation()
    {
        Touchable = false;
        this.MoveYTo(-Height, 1f / 6).Eased(Ease.SineInOut).WhenDone(this.hideCallBack());
    }

    protected override void ConstructFromResource()
    {
        Visible = false;
        m_button.Clicked.Add(BattleEvent);
        m_specialIcon.Clicked.Add(SpecialEvent);
    }

    private void BattleEvent()
    {
        PlayShowInAnimation();
        Opponents.Choose(_showData, () =>
            NotificationCenter.Default.Post(
                SpaceShipNotification.SurpriseAttackSelectFinishNotification,
                null,
                _showData
            )
        );
    }
}
