using Desc_SpaceShip;

namespace Quillmarrow.Game.Ui;

/// <summary>The ship, and what it has made since the player last came to collect.</summary>
public sealed class NewProductionWindow()
    : DialogWindow<UI_NewProductionPopupNode>("Desc_SpaceShip", "NewProductionPopupNode", new SpaceShipUISource())
{
    protected override void OnInit()
    {
        base.OnInit();
        Reload();
        On(SpaceShipNotification.SpaceShipDataReloadNotification, Reload);
        On(AreaNotification.AreaDataReloadNotification, Reload);
    }

    private void Reload()
    {
        ((NewShipInfoNode)MainNode.m_shipInfoNode).Reload();
        ((NewProductionNode)MainNode.m_productionInfoNode).Reload();
    }
}
