namespace GamePlay;

/// <summary>Gives "gold". The ship earns it at its own rate.</summary>
[LoadsSkeletons("eft_gold_coin")]
public class GoldCoin : DriftingPickup
{
    // Enemies drop coins in their own look; gift boxes and coin trails name none.
    protected override string skeletonKey => config.getString("skeletonKey", "eft_gold_coin");
    protected override string animation => config.getString("animation", "coin1");

    protected override void onPickedUp(Unit? collector)
    {
        playPickupSound();
        var rate = collector is Ship ship ? ship.data.goldRate : 1;
        statMgr.StatGetGold((int)MathF.Round(config.getFloat("gold") * rate));
        playCollectAnimation(collector, zOffset: -1);
    }
}
