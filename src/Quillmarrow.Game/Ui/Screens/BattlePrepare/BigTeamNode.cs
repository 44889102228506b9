using Desc_Icon;

namespace Desc_BattlePrepare;

/// <summary>The leading hero and pet of the team panel.</summary>
public sealed class BigTeamNode : UI_BigTeamNode
{
    internal TeamSlot Slot { get; } = new();

    private UI_UnitShowNode HeroNode => (UI_UnitShowNode)m_heroNode;
    private UI_UnitShowNode MonsterNode => (UI_UnitShowNode)m_monsterNode;

    public EduHeroData? GetHeroData() => Slot.heroData;

    public MonsterInstanceData? GetMonsterData() => Slot.monsterData;

    public void UpdateStatus()
    {
        HeroNode.ShowHero(Slot.heroData);
        MonsterNode.ShowPet(Slot.monsterData);
        Slot.ShowSums(m_attributeNode, m_attributeNode2);
    }

    internal void FaceLeft()
    {
        HeroNode.m_icon.m_icon.Flip = MonsterNode.m_icon.m_icon.Flip = Flip.X;
        // An opponent without a pet shows a bare frame, with nothing to add.
        if (Slot.monsterData is null)
            MonsterNode.m_icon.m_isAdd.Page = "OnlyFrame";
    }

    protected override void ConstructFromResource()
    {
        m_heroNode.Clicked.Add(Slot.HeroTouchEvent);
        m_monsterNode.Clicked.Add(Slot.MonsterTouchEvent);
    }
}
