namespace GamePlay;

/// <summary>The viking's attacks: skulls that bounce off the walls, rocks that drop from the sky and fish that bite.</summary>
[LoadsSkeletons(Look)]
public abstract class VikingSkill : StageCounter
{
    private const string Look = "eft_ammo_68";

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        switch (key)
        {
            case "rebound":
                createReboundBullet(bulletObj);
                break;
            case "drop":
                createDropBullet(bulletObj);
                break;
            case "follow":
                createFollowBullet(bulletObj);
                break;
        }
    }

    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters.withLook(Look);
    }

    protected override void updateHomingBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters["animate"] = new LooseMap { ["name"] = "ui://BattleOther/BossFrog1" };
        parameters["className"] = "FrogHomingBullet";
    }

    /// <summary>A skull along "angle", which sprays "child" bullets at each bounce.</summary>
    public void createReboundBullet(LooseMap bulletObj)
    {
        var bullet = describeBullet(bulletObj, "rebound", nameof(VikingReboundBullet));
        bullet["targetRadian"] = boss.getRadianByStraightUp(bullet.getFloat("angle"));
        var child = bullet.getMap("child")?.copy() ?? [];
        updateBulletProperty(child, "reboundChild");
        bullet["child"] = child;
        createBullet(bullet);
    }

    /// <summary>A rock that falls from just above the top edge, at "x" of the screen's width.</summary>
    public void createDropBullet(LooseMap bulletObj)
    {
        var bullet = bulletObj.copy();
        bullet["point"] = boss.getRoomVec(bullet.getFloat("x"), 1.1f);
        updateBulletProperty(bullet, "drop");
        bullet["className"] = nameof(VikingDropBullet);
        createBullet(bullet);
    }

    /// <summary>A fish that leaves from "location" after the target.</summary>
    public void createFollowBullet(LooseMap bulletObj)
    {
        var bullet = bulletObj.copy();
        bullet["point"] = boss.getRoomLocationVec(bullet.getMap("location"));
        updateBulletProperty(bullet, "follow");
        bullet["className"] = nameof(VikingFollowBullet);
        bullet["parent"] = boss.parentName;
        bullet["zOrder"] = boss.zOrder + 1;
        bullet["targetUnit"] = boss.getCurrentEnemy();
        createBullet(bullet);
    }
}
