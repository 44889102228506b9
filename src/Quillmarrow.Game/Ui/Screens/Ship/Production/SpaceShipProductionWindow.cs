using Desc_SpaceShip;

namespace Quillmarrow.Game.Ui;

/// <summary>The plain form of <see cref="NewProductionWindow"/>, with no video offer.</summary>
public sealed class SpaceShipProductionWindow()
    : DialogWindow<UI_SpaceShipProductionPopupNode>(
        "Desc_SpaceShip",
        "SpaceShipProductionPopupNode",
        new SpaceShipUISource()
    )
{
    protected override void OnInit()
    {
        base.OnInit();
        ((SpaceShipProductionNode)MainNode.m_spaceShipNode).Reload();
    }
}
