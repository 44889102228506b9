/*
 * Plays the sound and the collector's effect for whoever took it, then adds skill energy only if
 * that was the ship.
 */
namespace GamePlay;

/// <summary>Charges the ship's skill by "shipEnergy". Anyone else only uses it up.</summary>
[LoadsSkeletons("eft_ui_133")]
public class ShipEnergy : DriftingPickup
{
    protected override string skeletonKey => "eft_ui_133";
    protected override string animation => "ui1";

    protected override void onPickedUp(Unit? collector)
    {
        playPickupSound();
        collector?.triggerSkillEffectDisplay("pickShipEnergy");
        // A null collector fails this test too, so nothing is charged.
        if (collector is not Ship ship)
            return;
        ship.data.multiplyData.changeEnergy(config.getFloat("shipEnergy"));
        skillBox.shipSkillBox.runChargeAnimation();
        showBoxItem(ship, BoxItem.IdShipEnergy);
    }
}
