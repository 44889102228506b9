using Desc_Base;
using Desc_Icon;

namespace Desc_FriendRequest;

/// <summary>One request on the popup: who asks, their three squads, and what became of the request.</summary>
public sealed class FriendRequestCellNode : UI_FriendRequestCellNode
{
    public FriendData? FriendData
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public void Reload()
    {
        if (FriendData is not { } player)
            return;
        m_nameLabel.Text = (player.UserName ?? "").PlayerName();
        ((AvatarNode)m_avatarNode).Reload(player.UserId, player.Avatar.ToKey(), player.HadVIP);
        ReloadTeam((TeamNode)m_team1, player.UsingTeam, 0);
        ReloadTeam((TeamNode)m_team2, player.UsingTeam, 1);
        ReloadTeam((TeamNode)m_team3, player.UsingTeam, 2);
        var friends = FriendDataHandler.Instance;
        m_status.Page =
            friends.GetFriendById(player.UserId) is not null ? "added"
            : friends.GetRequestById(player.UserId) is not null ? "none"
            : "refused";
        m_hasNew.Set(FriendRequests.IsNew(player));
        if (m_hasNew.Page == "YES")
            ((NewLabelIconNode)m_newIcon).PlayUI1();
    }

    public static void ReloadTeam(TeamNode team, LooseMap? battleTeam, int teamIndex) =>
        (team.HeroData, team.MonsterData) = TeamOf(battleTeam, teamIndex);

    /// <summary>
    /// The hero and pet of one of another pilot's squads. The hero is drawn as the player's own of that kind, at the
    /// other pilot's grade and level; one that the player does not have is left out.
    /// </summary>
    public static (EduHeroData? Hero, MonsterInstanceData? Pet) TeamOf(LooseMap? battleTeam, int teamIndex)
    {
        if (battleTeam is null)
            return (null, null);
        var hero = battleTeam.getList("heros").getMap(teamIndex);
        var pet = battleTeam.getList("monsters").getMap(teamIndex);
        EduHeroData? heroData = null;
        if (hero is not null && HeroDataHandler.Instance.GetHeroData(hero.getInt("heroId")) is { } own)
        {
            heroData = own.copy();
            (heroData.grade, heroData.level) = (hero.getInt("grade"), hero.getInt("level"));
        }
        MonsterInstanceData? petData = null;
        if (pet is not null)
        {
            petData = new MonsterInstanceData();
            petData.ReloadData(pet);
        }
        return (heroData, petData);
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource() =>
        FriendRequests.AnswerWith(this, m_confirmButton, m_cancelButton, () => FriendData);
}

/// <summary>One of a requester's squads: a hero and a pet, either of which may be missing.</summary>
public sealed class TeamNode : UI_TeamNode
{
    public EduHeroData? HeroData
    {
        get;
        set
        {
            field = value?.config is not null ? value : null;
            IconOf(m_heroNode).HeroData = field;
            m_heroNode.Visible = field is not null;
        }
    }

    public MonsterInstanceData? MonsterData
    {
        get;
        set
        {
            field = value?.monsterData?.config is not null ? value : null;
            IconOf(m_monsterNode).MonsterData = field;
            m_monsterNode.Visible = field is not null;
        }
    }

    protected override void ConstructFromResource()
    {
        m_heroNode.Clicked.Add(() =>
        {
            if (HeroData is { } hero)
                PopupDataHandler.Instance.ShowWindow(new InfoViewMainWindow(hero, ""));
        });
        m_monsterNode.Clicked.Add(() =>
        {
            if (MonsterData is { } pet)
                PopupDataHandler.Instance.ShowWindow(new InfoViewMainWindow(pet, ""));
        });
    }

    private static UnitIconNode IconOf(Widget node) => (UnitIconNode)node;
}
