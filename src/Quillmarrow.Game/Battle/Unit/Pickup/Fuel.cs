/*
 * Adds fuel to the collecting ship or hero up to the size of its tank, and plays the collect
 * animation only for the default canister look.
 */
namespace GamePlay;

/// <summary>Tops up the tank of the hero or the ship by "fuel".</summary>
[LoadsSkeletons(Canister)]
public class Fuel : DriftingPickup
{
    private const string Canister = "eft_ui_172";

    protected override string skeletonKey => config.getString("skeletonKey", Canister);

    protected override void onPickedUp(Unit? collector)
    {
        if (collector is null)
            return;
        playPickupSound();
        collector.triggerSkillEffectDisplay(animation == "ui2" ? "pickEnergy1" : "pickEnergy2");

        // The sum is capped at the tank: 80 of 100 plus 30 gives 100, and the rest is lost. A
        // collector with neither ship nor hero data gains nothing.
        var fuel = config.getFloat("fuel");
        if (collector is Ship { data: var ship })
            ship.currentFuel = MathF.Min(ship.currentFuel + fuel, ship.fuel);
        else if (heroOf(collector)?.data is { } hero)
            hero.currentFuel = MathF.Min(hero.currentFuel + fuel, hero.fuel);

        if (skeletonKey != Canister)
            return;
        playCollectAnimation(collector, zOffset: 1);
        position = collector.position;
    }
}
