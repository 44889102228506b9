/*
 * Shows the three teams for a battle mode and opens an editor for the hero or pet that is tapped.
 * UploadData must come first: it gives each cell its mode, team limit and number, then draws the
 * saved teams. Later a notification redraws them from the same mode and friend setting. Each draw
 * has two stages, as the cells first store hero and pet and then show them together.
 */
namespace Desc_FriendBoss;

/// <summary>The player's three teams for a friend-boss battle, each of which a tap opens for editing.</summary>
public partial class UI_SquadMainNode
{
    private readonly List<UI_TeamInfoCellNode> _teamNodeList = [];
    private string? _modelType;
    private bool _checkFriend;

    public void UploadData(string modelType, bool checkFriend)
    {
        (_modelType, _checkFriend) = (modelType, checkFriend);
        var allowed = BattlePrepareDataHandler.Instance.GetBattleTeamCount(modelType);
        // Keeps a repeated upload from adding the same three cells again.
        _teamNodeList.Clear();
        foreach (var (index, cell) in new[] { m_team1Node, m_team2Node, m_team3Node }.Index())
        {
            (cell.ModelType, cell.ModelTeamCount, cell.Index) = (modelType, allowed, index + 1);
            _teamNodeList.Add(cell);
        }
        ReloadTeamData(null);
    }

    /// <summary>Draws the cells from <paramref name="teamData"/>, or from the saved teams of the mode when null.</summary>
    public void ReloadTeamData(TeamView? teamData)
    {
        // The notification can arrive before UploadData has named a mode, and there is nothing to
        // draw until then.
        if (_modelType is null)
            return;
        var teams = teamData is null ? SquadCells.Teams(_modelType, _checkFriend) : SquadCells.Teams(teamData);
        // Stops at the number of cells: of five teams the first three are drawn. With fewer teams
        // than cells, the remaining cells keep what they showed.
        foreach (var (index, (hero, pet)) in teams.Index().Take(_teamNodeList.Count))
        {
            var cell = _teamNodeList[index];
            cell.UpdateTeamNodeViewWithHero(hero, index + 1);
            cell.UpdateTeamNodeViewWithMonster(pet, index + 1);
            // Has to follow both updates, which only store their values and draw nothing.
            cell.UpdateValueView();
        }
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    partial void OnBound() =>
        this.Listen(BattlePrepareNotification.ReloadTeamDataNotification, () => ReloadTeamData(null));
}

/// <summary>One team of the friend-boss squad.</summary>
public partial class UI_TeamInfoCellNode
{
    private EduHeroData? _heroData;
    private MonsterInstanceData? _monsterData;

    public string ModelType { get; set; } = "";
    public int Index { get; set; }
    public int ModelTeamCount { get; set; }

    /// <summary>
    /// A hero without configuration is stored as null and so counts as an empty place.
    /// </summary>
    public void UpdateTeamNodeViewWithHero(EduHeroData? heroData, int index) =>
        (_heroData, Index) = (heroData?.config is not null ? heroData : null, index);

    /// <summary>
    /// A pet whose monsterId is 0 is likewise treated as no pet.
    /// </summary>
    public void UpdateTeamNodeViewWithMonster(MonsterInstanceData? instanceData, int index) =>
        (_monsterData, Index) = (instanceData is { monsterId: not 0 } ? instanceData : null, index);

    /// <summary>Draws the team with the totals that it brings.</summary>
    public void UpdateValueView() =>
        SquadCells.Show(
            (m_teamIndex, m_status),
            (m_heroInfoNode, m_monsterNodeInfo),
            (m_fuelAttrNode.m_countLabel, m_attackAttrNode.m_countLabel, m_tipsLabel),
            (Index, ModelTeamCount),
            (_heroData, _monsterData),
            "heroNull"
        );

    /// <summary>
    /// Mode and number are read at the tap, so the handlers added in OnBound stay valid after
    /// another upload. The number counts from 1, and the last argument is true for the hero's place
    /// and false for the pet's.
    /// </summary>
    public void HeroBtnEvent() =>
        PopupDataHandler.Instance.ShowWindow(new HeroMonsterComponentWindow(ModelType, Index, true));

    public void MonsterBtnEvent() =>
        PopupDataHandler.Instance.ShowWindow(new HeroMonsterComponentWindow(ModelType, Index, false));

    partial void OnBound()
    {
        m_heroInfoNode.Clicked.Add(HeroBtnEvent);
        m_monsterNodeInfo.Clicked.Add(MonsterBtnEvent);
    }
}
