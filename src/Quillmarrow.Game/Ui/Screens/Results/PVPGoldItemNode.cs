/*
 * Shows a reward record as an icon and its gain, hiding the number when the count is zero.
 */
namespace Desc_GameOver;

/// <summary>One reward on a result screen.</summary>
public sealed class PVPGoldItemNode : UI_PVPGoldItemNode
{
    public void ReloadData(LooseMap data)
    {
        Data = data;
        m_icon.Url = data.ObjectIcon();
        m_countLabel.Text = data.GainText();
        m_countLabel.Visible = data.getInt("count") != 0;
    }
}
