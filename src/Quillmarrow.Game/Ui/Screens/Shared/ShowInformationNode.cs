namespace Desc_Base;

/// <summary>One line of passing news, on a pill that grows to hold it.</summary>
public sealed class ShowInformationNode : UI_ShowInformationNode
{
    private const float Margins = 166;

    private Vector2 _leastSize;

    public void SetTextTitle(string title, int fontSize)
    {
        m_text.FontSize = fontSize;
        m_text.Text = title;
        m_background.SetSize(Math.Max(_leastSize.X, m_text.ScaledWidth + Margins), _leastSize.Y);
        m_text.Position = m_background.Position = new Vector2(ScaledWidth, ScaledHeight) / 2;
    }

    protected override void ConstructFromResource() => _leastSize = m_background.Size;
}
