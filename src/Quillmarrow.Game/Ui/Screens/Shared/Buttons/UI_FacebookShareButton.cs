namespace Desc_Common;

/// <summary>Shares a picture; the gems that this earns wobble.</summary>
public partial class UI_FacebookShareButton
{
    public int GemCount
    {
        get;
        set
        {
            if (field != value)
                m_addGemLabel.Text = $"+{field = value}";
        }
    }

    public override void Dispose()
    {
        m_gemIcon.stopAllActions();
        base.Dispose();
    }

    partial void OnBound() => m_gemIcon.Wobble();
}
