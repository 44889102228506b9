/*
 * Fills an area's panel with an icon for each boss, the ship's icon and its grade, all from one
 * AreaMapUnlockData.
 */
using Desc_Icon;

namespace AreaMapUI;

/// <summary>The bosses of an area, and the ship that reaches it.</summary>
public partial class UI_MapNodeInfoNode
{
    public void ReloadView(AreaMapUnlockData unlcokData)
    {
        // A missing list counts as empty, and an area without bosses hides the whole panel.
        var bosses = unlcokData.RobotIndexs ?? [];
        Visible = bosses.Count > 0;
        m_bossList.RenderItem = (index, item) =>
            item.Icon = FileUtils.Instance.GetFullPath($"BossIcon{bosses[index]}.png");
        m_bossList.ItemCount = bosses.Count;
        m_shipIcon.Url = FileUtils.Instance.GetFullPath($"SpaceShipIcon{unlcokData.SpaceShipId}.png");
        ((GradeNode)m_gradeNode).Count = unlcokData.SpaceShipId;
    }
}
