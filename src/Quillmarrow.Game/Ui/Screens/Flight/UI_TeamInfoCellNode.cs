namespace FlightShootUI;

/// <summary>One hero and pet of the squad, with the fuel and attack that they bring. A tap changes either.</summary>
public partial class UI_TeamInfoCellNode
{
    public string ModelType { get; set; } = "";
    public int Index { get; set; }
    public int ModelTeamCount { get; set; }

    public void Show(EduHeroData? hero, MonsterInstanceData? pet) =>
        SquadCells.Show(
            (m_teamIndex, m_status),
            (m_heroInfoNode, m_monsterNodeInfo),
            (m_fuelAttrNode.m_countLabel, m_attackAttrNode.m_countLabel, m_tipsLabel),
            (Index, ModelTeamCount),
            (hero, pet),
            "monsterNull"
        );

    partial void OnBound()
    {
        m_heroInfoNode.Clicked.Add(() => EditTeam(isHero: true));
        m_monsterNodeInfo.Clicked.Add(() => EditTeam(isHero: false));
    }

    private void EditTeam(bool isHero) =>
        PopupDataHandler.Instance.ShowWindow(new HeroMonsterComponentWindow(ModelType, Index, isHero));
}
