namespace GamePlay;

/// <summary>Widens the pull of the hero or the ship for a while, as its "magnet" block says.</summary>
[LoadsSkeletons("eft_ui_140")]
public class Magnet : DriftingPickup
{
    protected override string skeletonKey => "eft_ui_140";
    protected override string animation => "ui1";

    protected override void onPickedUp(Unit? collector)
    {
        playPickupSound();
        collector?.triggerSkillEffectDisplay("pickShipEnergy");
        var attractor = collector is Ship ? collector : heroOf(collector);
        attractor?.skillManager.pickupMagnet(config.getMap("magnet") ?? []);
        if (collector is Ship)
            showBoxItem(collector, BoxItem.IdMagnet);
    }
}
