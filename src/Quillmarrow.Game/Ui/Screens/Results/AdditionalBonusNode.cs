namespace Desc_Common;

/// <summary>The score added by pets and by the ship, beside a result's score.</summary>
public sealed class AdditionalBonusNode : UI_AdditionalBonusNode
{
    public bool HadTowBonus => m_textList.ChildCount > 0;

    public void ReloadView(int monsterScore, int shipScore) =>
        BonusLines.Fill(m_background, m_textList, monsterScore, shipScore);

    public void ResetView() => BonusLines.Shrink(m_background, m_textList);

    public void PlayShowAnimation() => BonusLines.PopIn(this, m_background, m_textList);
}
