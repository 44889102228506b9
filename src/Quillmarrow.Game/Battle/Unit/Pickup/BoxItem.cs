/*
 * Plays the pickup's sound and collect animation, then triggers the skill chosen by boxItemId on a
 * hero or ship and shows the id there.
 */
namespace GamePlay;

/// <summary>Gives the hero or the ship missiles or a shield, as "boxItemId" says.</summary>
public class BoxItem : DriftingPickup
{
    public const int IdShipEnergy = 1;
    public const int IdMagnet = 2;
    public const int IdMissile = 3;
    public const int IdShield = 4;

    protected override void onPickedUp(Unit? collector)
    {
        playPickupSound();
        playCollectAnimation(collector, zOffset: -1);
        if (collector is not (Hero or Ship))
            return;

        // Only ids 3 and 4 trigger a skill here; another id, such as 2, goes straight to the
        // display.
        var id = config.getInt("boxItemId");
        if (id is IdMissile or IdShield)
            collector.triggerSkillInterval(
                id == IdMissile ? "BoxItemMissileSkill" : "BoxItemShieldSkill",
                CommonDefine.Display,
                parameters: config.getMap("boxItem")
            );
        showBoxItem(collector, id);
    }
}
