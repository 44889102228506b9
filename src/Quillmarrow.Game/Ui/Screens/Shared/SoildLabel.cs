/*
 * Keeps three copies of a title alike: a new text or font size goes to each of them, and the label
 * then takes its size from the first.
 */
using System.Diagnostics.CodeAnalysis;

namespace Desc_Base;

/// <summary>A title given depth by three stacked copies of its text.</summary>
public sealed class SoildLabel : UI_SoildLabel
{
    public float FontSize
    {
        get => m_title1.FontSize;
        set
        {
            m_title1.FontSize = m_title2.FontSize = m_title3.FontSize = value;
            ReloadSize();
        }
    }

    [AllowNull]
    public override string Text
    {
        get => m_title1.Text;
        set
        {
            m_title1.Text = m_title2.Text = m_title3.Text = value;
            ReloadSize();
        }
    }

    /// <summary>
    /// The first title's offset counts towards the height: a Y of 6 and a height of 40 give 46.
    /// </summary>
    public void ReloadSize() => SetSize(m_title1.Width, m_title1.Y + m_title1.Height);
}
