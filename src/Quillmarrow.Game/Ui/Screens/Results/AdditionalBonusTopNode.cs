namespace Desc_Common;

/// <summary>The score added by pets and by the ship, above a duel's result.</summary>
public sealed class AdditionalBonusTopNode : UI_AdditionalBonusTopNode
{
    public bool HadTowBonus => m_textList.ChildCount > 0;

    public void ReloadView(int monsterScore, int shipScore) =>
        BonusLines.Fill(m_background, m_textList, monsterScore, shipScore);

    public void ResetView() => BonusLines.Shrink(m_background, m_textList);

    public void PlayShowAnimation() => BonusLines.PopIn(this, m_background, m_textList);
}
