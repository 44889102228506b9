namespace GamePlay;

/// <summary>
/// The frog's attacks: spit, homing shots that leave a trail, and a "call" for the frogs of an extra wave ("waveId"),
/// who hop out of its mouth, leave towards "location" from there, and are as angry as it is.
/// </summary>
[LoadsSkeletons("eft_ammo_68", "eft_ammo_149")]
public abstract class FrogSkill : StagedAttack
{
    protected override bool playsByStatus => true;

    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters.withLook(boss.isRage ? "eft_ammo_149" : "eft_ammo_68");
    }

    protected override void updateHomingBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters["animate"] = new LooseMap { ["name"] = FrogHomingBullet.Trail };
        parameters["className"] = nameof(FrogHomingBullet);
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "call")
            createCall(bulletObj);
    }

    public void createCall(LooseMap bulletObj)
    {
        var mouth = getBonePointByOtherConfig().toDP();
        var target = mouth + boss.getRoomLocationVec(bulletObj.getMap("location")).toDP();
        if (battleData.bossTeamData.getExtraConfig(bulletObj.getString("waveId")) is not { } wave)
            return;
        var angry = boss.isRage;
        var called = CalledWave.prepare(boss, wave, mouth, entry =>
        {
            CalledWave.changeLeaveChases(entry, chase =>
                chase["targetLocation"] = new LooseMap { ["x"] = target.X, ["y"] = target.Y }
            );
            var basic = entry.getMap("basic")?.copy() ?? [];
            basic["rage"] = angry;
            entry["basic"] = basic;
        });
        foreach (var data in called.maps().Select(entry => entry["unitData"]).OfType<BossUnitData>())
            data.isRage = angry;
        CalledWave.join(boss, wave, called);
    }
}
