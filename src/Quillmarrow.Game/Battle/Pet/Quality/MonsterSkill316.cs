namespace GamePlay;

/// <summary>A wall of level shots, each "hOffset" above the pet's muzzle.</summary>
[LoadsSkeletons("eft_ammo_153", "eft_impact_78")]
public class MonsterSkill316 : ShootingQualitySkill
{
    public override void stop()
    {
        floatUnchecked();
        base.stop();
    }

    protected override void playStayAction() => monster.track = MonsterTrack.PetSkill3;

    protected override float playClosingAction() => monster.setTrack(MonsterTrack.PetSkill4);

    protected override void createShotBullet(LooseMap bulletObj)
    {
        var shot = shotFrom(bulletObj);
        shot["point"] = shot.getPoint("point") + new Vector3(0, bulletObj.getFloat("hOffset").toMP(), 0);
        fireLine(shot, "eft_ammo_153", unit.facing > 0 ? 0 : FC.PI, "eft_impact_78.impact1");
    }
}
