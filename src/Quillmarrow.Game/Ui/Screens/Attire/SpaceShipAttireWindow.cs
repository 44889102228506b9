/*
 * Fills the attire window when it opens: it shows the current ship in its idle pose with its area
 * number as the grade, and gives the two slots their item types, upon which each slot loads and
 * refreshes itself.
 */
using Desc_Icon;
using Desc_SpaceShipAttire;

namespace Quillmarrow.Game.Ui;

/// <summary>The ship with the slots for what it wears.</summary>
public sealed class SpaceShipAttireWindow()
    : DialogWindow<UI_SpaceShipAttirePopupNode>(
        "Desc_SpaceShipAttire",
        "SpaceShipAttirePopupNode",
        new SpaceShipAttireUISource()
    )
{
    protected override void OnInit()
    {
        base.OnInit();
        var (node, ship) = (MainNode.m_node, SpaceShipDataHandler.Instance.GetCurrentSpaceShipData());
        ((GradeNode)node.m_grade).Count = ship.AreaId;
        node.m_graph.DockedShip(ship.SpaceShipId)?.setAnimation("upgrade_normal_hold", loop: true);
        ((SpaceShipAttireNode)node.m_itemNode).ItemType = ItemDataHandler.ItemTypeSpaceShip;
        ((SpaceShipAttireNode)node.m_sloganNode).ItemType = ItemDataHandler.ItemTypeSlogan;
        // Only a title is set here, with no item type.
        node.m_comingNode.m_title.Text = "皮肤".Localized();
    }
}
