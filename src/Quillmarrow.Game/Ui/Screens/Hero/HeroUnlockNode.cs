namespace Desc_EduHeroMonster;

/// <summary>Shows the pieces that a locked hero needs. The server unlocks it as soon as they are gained.</summary>
public sealed class HeroUnlockNode : UI_HeroUnlockNode
{
    public void ReloadData(EduHeroData hero) => PieceCost.ToUnlock(hero)?.Draw(m_heroPieceIcon, m_heroPieceCountText);

    protected override void ConstructFromResource() =>
        m_unlockButton.Clicked.Add(() => this.ShowErrorTips("获得该英雄碎片即可解锁".Localized()));
}
