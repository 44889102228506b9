namespace Desc_EduHeroMonster;

/// <summary>The half of the pet screen on which the player acts: the tabs and the grid of food.</summary>
public sealed class MonsterFeatureNode : UI_MonsterFeatureNode
{
    public MonsterExpListNode MonsterExpListNode => (MonsterExpListNode)m_monsterExpListNode;

    /// <summary>A refusal of one of the panel's pages, floating up over the panel.</summary>
    public void ShowErrorTips(string errorTipsString) => this.FloatTip(errorTipsString, 50, true);
}
