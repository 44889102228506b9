namespace GamePlay;

/// <summary>
/// The archer's attacks: arrows, arrows that bounce off the walls ("rebound", with its arrowheads under "child"), and a
/// "call" for the helpers of an extra wave ("waveId"), who fly out from his bow along "curve" at "speed" and heal him
/// by "cure" of his lives when they go.
/// </summary>
[LoadsSkeletons(ArcherReboundBullet.CalmArrow, "eft_ammo_148")]
public abstract class ArcherSkill : StagedAttack
{
    protected override bool playsByStatus => true;

    /// <summary>His animations show a plain volley ("1"), a bouncing arrow ("2") or a call ("3").</summary>
    protected override void prepareAttack() =>
        updateAnimeType(
            RoundKinds.first(_config, "rebound", "call") switch
            {
                "rebound" => "2",
                "call" => "3",
                _ => "1",
            }
        );

    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters.withLook(boss.isRage ? "eft_ammo_148" : ArcherReboundBullet.CalmArrow, "ammo6");
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "call")
            createCall(bulletObj);
        else if (key == "rebound")
            createReboundBullet(bulletObj);
    }

    public void createReboundBullet(LooseMap bulletObj)
    {
        var arrow = bulletObj.copy();
        arrow["point"] = getBonePointByOtherConfig();
        updateBulletProperty(arrow, "rebound");
        arrow["targetRadian"] = boss.getRadianByStraightUp(arrow.getFloat("angle"));
        var child = arrow.getMap("child")?.copy() ?? throw missing("a \"child\" for the bouncing arrow");
        updateBulletProperty(child, "reboundChild");
        arrow["child"] = child;
        createBullet(arrow, nameof(ArcherReboundBullet));
    }

    public void createCall(LooseMap bulletObj)
    {
        var point = getBonePointByOtherConfig().toDP();
        var heal = bulletObj.getFloat("cure") * boss.maxLives;
        if (battleData.bossTeamData.getExtraConfig(bulletObj.getString("waveId")) is not { } wave)
            return;
        var curve = new LooseList
        {
            new LooseMap { ["x"] = point.X, ["y"] = point.Y },
        };
        curve.AddRange(bulletObj.getList("curve") ?? []);
        var called = CalledWave.prepare(boss, wave, point, entry =>
        {
            CalledWave.changeLeaveChases(entry, chase => chase["curve"] = new LooseList
                {
                    new LooseMap { ["location"] = new LooseList(curve), ["speed"] = bulletObj.getFloat("speed") },
                });
            CalledWave.changeFirst(entry, "suicideSkill", suicide =>
            {
                suicide["cure"] = heal;
                suicide["sourceUnit"] = boss;
            });
        });
        CalledWave.join(boss, wave, called);
    }
}
