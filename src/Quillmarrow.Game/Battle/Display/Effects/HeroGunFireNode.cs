namespace GamePlay;

/// <summary>The hero's muzzle flash, which points the way he faces.</summary>
public sealed class HeroGunFireNode : GunFireNode
{
    public UnitNode? heroNode { get; set; }

    public override void onDisable()
    {
        heroNode = null;
        base.onDisable();
    }

    protected override void locateGunFire()
    {
        base.locateGunFire();
        if (visible && heroNode is not null)
            scaleX = heroNode.scaleX < 0 ? -1 : 1;
    }
}
