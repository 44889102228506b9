/*
 * Holds one team position's hero and pet, adds up their values and answers taps on them. The slot
 * nodes draw from it, while TeamMainNode sets its mode, owner and contents.
 */
namespace Desc_BattlePrepare;

/// <summary>What the big and the small slots of the team panel know and do alike.</summary>
internal sealed class TeamSlot
{
    public string modelType { get; set; } = "";
    public int index { get; set; } = 1;
    public bool IsOpponent { get; set; }
    public EduHeroData? heroData { get; set; }
    public MonsterInstanceData? monsterData { get; set; }

    /// <summary>
    /// An absent hero or pet counts as 0: a hero with 30 fuel and no pet gives 30, an empty slot 0.
    /// </summary>
    public float fuel => (heroData?.fuel ?? 0) + (monsterData?.addFuel ?? 0);
    public float attack => (heroData?.attack ?? 0) + (monsterData?.addAttack ?? 0);

    public void ShowSums(UI_TeamAttributeNode fuelNode, UI_TeamAttributeNode attackNode)
    {
        fuelNode.m_valueLabel.Text = Common.FuelTOIntValue(fuel).ToKey();
        attackNode.m_valueLabel.Text = UnitLooks.Number(attack);
    }

    public void HeroTouchEvent()
    {
        // The player's own slot opens the selection even when empty, so it can be filled. An
        // opponent's slot only shows details, and an empty one ignores the tap.
        if (!IsOpponent)
            PopupDataHandler.Instance.ShowWindow(new HeroMonsterComponentWindow(modelType, index, selectHero: true));
        else if (heroData is not null)
            PopupDataHandler.Instance.ShowWindow(new InfoViewMainWindow(heroData, ""));
    }

    public void MonsterTouchEvent()
    {
        if (!IsOpponent)
            PopupDataHandler.Instance.ShowWindow(new HeroMonsterComponentWindow(modelType, index, selectHero: false));
        else if (monsterData is not null)
            PopupDataHandler.Instance.ShowWindow(new InfoViewMainWindow(monsterData, ""));
    }
}
