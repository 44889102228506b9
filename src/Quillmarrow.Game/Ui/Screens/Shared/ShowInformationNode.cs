namespace Desc_Base;

/// <summary>One line of passing news, on a pill that keeps its width until the text outgrows it.</summary>
public sealed class ShowInformationNode : UI_ShowInformationNode
{
    private const float Margins = 166;

    private Vector2 _leastSize;

    public void SetTextTitle(string title, int fontSize)
    {
        GlobalController.ModifiedLabelFontSize(m_text, fontSize);
        m_text.Text = title;
        var width = m_text.ScaledWidth;
        m_background.SetSize(width < _leastSize.X ? _leastSize.X : width + Margins, _leastSize.Y);
        m_text.Position = m_background.Position = new Vector2(ScaledWidth, ScaledHeight) / 2;
    }

    protected override void ConstructFromResource() => _leastSize = m_background.Size;
}
