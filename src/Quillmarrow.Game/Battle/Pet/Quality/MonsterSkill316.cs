namespace GamePlay;

public enum MonsterSkill316Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Over,
}

/// <summary>A wall of level shots, each "hOffset" above the pet's muzzle.</summary>
[LoadsSkeletons("eft_ammo_153", "eft_impact_78")]
public class MonsterSkill316 : ShootingQualitySkill<MonsterSkill316Status>
{
    public const string BossTrackMonsterSkill316 = MonsterTrack.PetSkill3;
    public const string BossTrackMonsterSkill316Over = MonsterTrack.PetSkill4;

    // Only a run that plays out floats again; one stopped early leaves the track to what stopped it.
    public override void update(float dt)
    {
        var finished = _normalOver;
        base.update(dt);
        if (!finished && _normalOver)
            floatUnchecked();
    }

    protected override void playStayAction() => monster.track = BossTrackMonsterSkill316;

    protected override float? playClosingAction() => monster.setTrack(BossTrackMonsterSkill316Over);

    protected override void createShotBullet(LooseMap bulletObj)
    {
        var shot = shotFrom(bulletObj);
        shot["point"] = shot.getPoint("point") + new Vector3(0, bulletObj.getFloat("hOffset").toMP(), 0);
        fireLine(shot, "eft_ammo_153", unit.facing > 0 ? 0 : FC.PI, "eft_impact_78.impact1");
    }
}
