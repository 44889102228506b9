namespace GamePlay;

/// <summary>The pet flies to the middle at its "speed", shoots outwards from the bones that its bullets name, and flies back.</summary>
[LoadsSkeletons("eft_ammo_120", "eft_impact_52")]
public class MonsterSkill317 : ShootingQualitySkill, LocusProtocol
{
    private bool _returned;

    protected override bool canFinish => _returned;

    private float speed => _config.getFloat("speed");

    public void arriveTarget(Skill skill) => _returned = true;

    public override void stop()
    {
        unit.removeFixNextFuncLocus();
        unit.removeLinearVelocity();
        monster.isFollow = true;
        monster.track = MonsterTrack.PetFollow;
        base.stop();
    }

    protected override float playPrepareAction()
    {
        monster.isFollow = false;
        monster.track = MonsterTrack.PetSkill2;
        var center = unit.getRoomVec(0.5f, 0.5f, available: true);
        unit.updateLinearVelocity(speed, center);
        return speed > 0 ? Heading.travelTime(unit.bodyCenter, center, speed) : 0;
    }

    protected override void playStayAction() => unit.removeLinearVelocity();

    protected override float playClosingAction()
    {
        unit.triggerLocus(new() { ["speed"] = speed, ["delegate"] = this }, LocusType.FlyBack);
        return monster.setTrack(MonsterTrack.PetSkill3);
    }

    protected override void createShotBullet(LooseMap bulletObj)
    {
        var shot = shotFrom(_config, bulletObj.getString("shoot", "shoot"));
        fireLine(
            shot,
            "eft_ammo_120",
            unit.getBonePosition("root").radian(shot.getPoint("point")),
            "eft_impact_52.impact1"
        );
    }
}
