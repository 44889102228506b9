using Desc_Common;
using Desc_Icon;

namespace FlightShootUI;

/// <summary>One hero and pet of the squad, with the fuel and attack that they bring. A tap changes either.</summary>
public partial class UI_TeamInfoCellNode
{
    public string ModelType { get; set; } = "";
    public int Index { get; set; }
    public int ModelTeamCount { get; set; }

    public void Show(EduHeroData? hero, MonsterInstanceData? pet)
    {
        var allowed = Index <= ModelTeamCount;
        var (heroSlot, petSlot) = ((UI_TeamUnitIconButton)m_heroInfoNode, (UI_TeamUnitIconButton)m_monsterNodeInfo);
        m_teamIndex.Page = $"team{Index}";
        m_status.Page = allowed ? "player" : "friend";
        heroSlot.m_status.Page =
            hero is not null ? "normal"
            : allowed ? "heroNull"
            : "ban";
        petSlot.m_status.Page =
            pet is not null ? "normal"
            : allowed ? "monsterNull"
            : "ban";
        petSlot.Touchable = allowed || pet is not null;
        ((UnitIconComponent)heroSlot.m_unitNode).HeroData = hero;
        ((UnitIconComponent)petSlot.m_unitNode).MonsterData = pet;

        m_fuelAttrNode.m_countLabel.Text = Common.FuelTOIntValue((hero?.fuel ?? 0) + (pet?.addFuel ?? 0)).ToKey();
        m_attackAttrNode.m_countLabel.Text = FormattableString.Invariant(
            $"{(hero?.attack ?? 0) + (pet?.addAttack ?? 0):0.#}"
        );
        m_tipsLabel.Text = "该模式只能携带{0}队".Localized(ModelTeamCount);
    }

    partial void OnBound()
    {
        m_heroInfoNode.Clicked.Add(() => EditTeam(isHero: true));
        m_monsterNodeInfo.Clicked.Add(() => EditTeam(isHero: false));
    }

    private void EditTeam(bool isHero) =>
        PopupDataHandler.Instance.ShowWindow(new HeroMonsterComponentWindow(ModelType, Index, isHero));
}
