namespace GamePlay;

/// <summary>The chef's lobbed shell, which comes down on the "enemyVec" that it was fired at.</summary>
[LoadsSkeletons("eft_ammo_71")]
public class ChefParabolaBullet : LobbedBossBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_71");
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("ammo1", loop: true);
    }

    protected override void reachVertex() => landOn(config.getPoint("enemyVec"), continuousUpdate: true);
}
