/*
 * Draws the panels of a visited pilot's page from maps that the page assigns. Setting Data on the
 * player, squads or ship panel redraws it at once, while the reward button only stores its map.
 * BattleTeamInfoNode splits its map into a hero and a pet for each TeamNode, which works out its
 * totals anew as each half arrives. The ship panel also reads ItemData, which does not redraw by
 * itself and so has to be set before Data.
 */
using Desc_Base;
using Desc_Common;
using Desc_EmotionUI;
using Desc_Icon;

namespace Desc_Fosterage;

/// <summary>The visited pilot: picture, name, and when they last played, or the player's own id.</summary>
public sealed class PlayerInfoNode : UI_PlayerInfoNode
{
    public new LooseMap? Data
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
        // A null keeps the last pilot on show instead of blanking the panel.
        if (Data is not { } user)
            return;
        var id = user.getInt("userId");
        ((AvatarNode)m_avatarNode).Reload(id, user.getInt("userAvatar").ToKey(), user.getBool("hadVIP"));
        m_nameLabel.Text = user.Text("userName").PlayerName();
        var mine = id == UserDataHandler.Instance.GetUserId();
        m_lastLoginLabel.Visible = !mine;
        m_userIdLabel.Visible = mine;
        if (mine)
            m_userIdLabel.Text = $"ID = {UserDataHandler.Instance.GetHashId()}";
        OnUpdating(null);
    }

    /// <summary>
    /// Runs from the timer each second and once from Reload, and does nothing until there is Data.
    /// A last login at 1000 seen at 4600 gives 3600 seconds; a login time ahead of the clock would
    /// turn negative and is held at 0.
    /// </summary>
    public void OnUpdating(object? param)
    {
        if (Data is not { } user)
            return;
        var ago = Math.Max(0, NTPManger.Instance.time - user.getInt("lastLoginTime"));
        m_lastLoginLabel.Text = "LAST LOG IN: {0} AGO".Localized(Common.RemainingTimeHMS(ago, 3));
    }

    public override void Dispose()
    {
        // The timer starts at construction, whether or not Data ever comes, so it has to be
        // removed here in either case.
        UiTimers.Remove(OnUpdating);
        base.Dispose();
    }

    protected override void ConstructFromResource() => UiTimers.Repeat(1, OnUpdating);
}

/// <summary>The visited pilot's three squads.</summary>
public sealed class BattleTeamInfoNode : UI_BattleTeamInfoNode
{
    public new LooseMap? Data
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    /// <summary>
    /// A null Data is not skipped as in the panel above but passed on to TeamOf for each squad.
    /// Indexes 0 to 2 belong to teams 1 to 3.
    /// </summary>
    public void Reload()
    {
        ReloadTeam((TeamNode)m_team1, Data, 0);
        ReloadTeam((TeamNode)m_team2, Data, 1);
        ReloadTeam((TeamNode)m_team3, Data, 2);
    }

    public static void ReloadTeam(TeamNode team, LooseMap? battleTeam, int teamIndex)
    {
        var (hero, pet) = Desc_FriendRequest.FriendRequestCellNode.TeamOf(battleTeam, teamIndex);
        (team.HeroData, team.MonsterData) = (hero, pet);
    }

    /// <summary>
    /// Only the second and third squads need their page set; the first keeps the one it starts
    /// with.
    /// </summary>
    protected override void ConstructFromResource()
    {
        ((TeamNode)m_team2).m_team.Page = "2";
        ((TeamNode)m_team3).m_team.Page = "3";
    }
}

/// <summary>One of the visited pilot's squads, with its fuel and attack.</summary>
public sealed class TeamNode : UI_TeamNode
{
    public EduHeroData? HeroData
    {
        get;
        set
        {
            // A hero without a config is stored as null, so that the page, the icon, the totals
            // and the tap all treat the place as empty.
            field = value?.config is not null ? value : null;
            m_hasHero.Set(field is not null);
            ((UnitIconNode)m_heroNode).HeroData = field;
            ReloadFuel();
        }
    }

    public MonsterInstanceData? MonsterData
    {
        get;
        set
        {
            // The test reaches through the pet's kind to its config; if either is missing, the pet
            // counts as absent.
            field = value?.monsterData?.config is not null ? value : null;
            m_hasMonster.Set(field is not null);
            ((UnitIconNode)m_monsterNode).MonsterData = field;
            ReloadFuel();
        }
    }

    public void ReloadFuel()
    {
        // An empty place adds 0: a hero's fuel of 30 and a pet's addFuel of 5 make 35, and the pet
        // alone makes 5. Both setters call this, so when a squad is replaced the first call still
        // counts the former pet and the second puts the total right.
        var fuel = (HeroData?.fuel ?? 0) + (MonsterData?.addFuel ?? 0);
        var attack = (HeroData?.attack ?? 0) + (MonsterData?.addAttack ?? 0);
        ((UI_AttributeInfoNode)m_attributeNode).m_valueLabel.Text = Common.FuelTOIntValue(fuel).ToKey();
        ((UI_AttributeInfoNode)m_attributeNode2).m_valueLabel.Text = attack.ToString(
            System.Globalization.CultureInfo.InvariantCulture
        );
    }

    public void HeroBtnEvent()
    {
        if (HeroData is { } hero)
            PopupDataHandler.Instance.ShowWindow(new InfoViewMainWindow(hero, ""));
    }

    public void MonsterBtnEvent()
    {
        if (MonsterData is { } pet)
            PopupDataHandler.Instance.ShowWindow(new InfoViewMainWindow(pet, ""));
    }

    protected override void ConstructFromResource()
    {
        m_heroNode.Clicked.Add(HeroBtnEvent);
        m_monsterNode.Clicked.Add(MonsterBtnEvent);
    }
}

/// <summary>The visited pilot's ship, mirrored, with the slogan they chose.</summary>
public sealed class SpaceShipInfoNode : UI_SpaceShipInfoNode
{
    public new LooseMap? Data
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    /// <summary>The pilot's chosen items; read at the next <see cref="Data"/>.</summary>
    public LooseMap? ItemData { get; set; }

    public void Reload()
    {
        var ship = SpaceShipDataHandler.Instance.GetSpaceShipDataById(Data.getInt("spaceShipId"));
        // An id that the handler does not know leaves the former ship, grade and slogan on show.
        if (ship is null)
            return;
        ((GradeNode)m_gradeNode).Count = ship.Grade;
        SkeletonInit
            .getSkeletonAnimationGGraph($"SpaceShip{ship.SpaceShipId}", 0.5f, m_graph)
            ?.setAnimation("upgrade_normal_hold", loop: true);
        // The negative X flips the ship left to right, while its size stays 1.5 on both axes.
        m_graph.Scale = new Vector2(-1.5f, 1.5f);
        var slogan = ItemData.getMap("item.slogan").getInt("itemId");
        var emotion = (EmotionNode)m_emotionNode;
        // The bubble needs both chosen items and a slogan id other than 0 and -1. The id is set
        // before the animation plays, so the bubble appears with its own picture.
        emotion.Visible = ItemData is not null && slogan is not (0 or -1);
        if (emotion.Visible)
        {
            emotion.ItemId = (ItemId)slogan;
            emotion.PlayAppearAnimation(0);
        }
    }
}

/// <summary>Keeps the reward of a visit; the page shows only that there is one.</summary>
public sealed class VisitRewardButton : UI_VisitRewardButton
{
    public new LooseMap? Data { get; set; }

    public void Reload() { }

    public void RewardBtnEvent() { }
}
