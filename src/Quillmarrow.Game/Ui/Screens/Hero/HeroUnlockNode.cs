namespace Desc_EduHeroMonster;

/// <summary>Shows the pieces that a locked hero needs. The server unlocks it as soon as they are gained.</summary>
public sealed class HeroUnlockNode : UI_HeroUnlockNode
{
    private LooseList? _costList;

    public void ReloadData(EduHeroData hero)
    {
        _costList = hero.config.getMap("unlockConfig").getList("cost");
        ReloadCostList();
    }

    // The page has room for one kind of piece: of several, the last is the one left showing.
    private void ReloadCostList() =>
        PieceCost.In(_costList).ForEach(cost => cost.Draw(m_heroPieceIcon, m_heroPieceCountText));

    private void UnlockButtonEvent() => this.ShowErrorTips("获得该英雄碎片即可解锁".Localized());

    protected override void ConstructFromResource() => m_unlockButton.Clicked.Add(UnlockButtonEvent);
}
