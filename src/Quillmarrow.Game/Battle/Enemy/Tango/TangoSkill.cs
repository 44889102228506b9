namespace GamePlay;

/// <summary>
/// The tango dancer's attacks, which have no wind-up or recovery of their own: the dance is both. Its shots burn
/// hotter in rage, and "drop" hangs a shot above the field that falls after a while.
/// </summary>
[LoadsSkeletons("eft_ammo_82", "eft_ammo_169")]
public abstract class TangoSkill : StagedAttack
{
    protected override bool windsUp => false;
    protected override bool recovers => false;
    protected override bool playsByStatus => true;

    protected override void createShotBullet(LooseMap bulletObj)
    {
        soundManager.addSound("BossCounterTangoShoot");
        base.createShotBullet(bulletObj);
    }

    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters["skeletonKey"] = boss.isRage ? "eft_ammo_169" : "eft_ammo_82";
        parameters["track"] = "ammo2";
        parameters["loop"] = true;
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "drop")
            createDropBullet(bulletObj);
    }

    protected void createDropBullet(LooseMap bulletObj, float prepareTime = -1)
    {
        var drop = bulletObj.copy();
        drop["point"] = boss.getRoomVec(drop.getFloat("x"), 1.1f);
        updateBulletProperty(drop, "drop");
        if (prepareTime >= 0)
            drop["prepareTime"] = prepareTime;
        createBullet(drop, nameof(TangoZBullet));
    }
}
