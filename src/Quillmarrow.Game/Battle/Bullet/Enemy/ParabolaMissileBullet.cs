namespace GamePlay;

/// <summary>A lobbed enemy shot. With "changeLocusByVertex" it aims again at its "enemyUnit" from the top of its arc.</summary>
[LoadsSkeletons("eft_ammo_73_enemy")]
public class ParabolaMissileBullet : LobbedBossBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        // The pets lob "eft_ammo_73", and a danger must never look like it.
        useSkeleton("eft_ammo_73_enemy");
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation($"ammo{3.toCCRandomIndex() + 1}", loop: true);
    }

    protected override void reachVertex()
    {
        if (
            !config.getBool("changeLocusByVertex")
            || config.getObject("enemyUnit") is not Unit { waitingDelete: false } enemy
        )
            return;
        var (toEnemy, toStart) = (enemy.damageCenter - _vertex, config.getPoint("startVec") - _vertex);
        if (toEnemy.X * toStart.X < 0 && toEnemy.Y * toStart.Y > 0)
            landOn(enemy.damageCenter);
    }
}
