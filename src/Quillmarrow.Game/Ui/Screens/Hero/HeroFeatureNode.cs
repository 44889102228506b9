namespace Desc_EduHeroMonster;

/// <summary>The half of the hero screen on which the player acts: the unlock, feeding or promotion page.</summary>
public sealed class HeroFeatureNode : UI_HeroFeatureNode
{
    public HeroExpListNode HeroExpListNode => (HeroExpListNode)m_levelNode;

    public void ReloadData(EduHeroData hero, string status)
    {
        m_status.Page = status;
        HeroExpListNode.ReloadData(hero);
        ((HeroUnlockNode)m_lockNode).ReloadData(hero);
        ((HeroUpgradeNode)m_upgradeNode).ReloadData(hero);
    }

    /// <summary>A refusal of one of the panel's pages, floating up over the panel.</summary>
    public void ShowErrorTips(string errorTipsString) => this.FloatTip(errorTipsString, 50, true);
}
