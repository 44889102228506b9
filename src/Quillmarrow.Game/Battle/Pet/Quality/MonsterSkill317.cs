namespace GamePlay;

public enum MonsterSkill317Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Back,
    Over,
}

/// <summary>The pet flies to the middle at its "speed", shoots outwards from the bones that its bullets name, and flies back.</summary>
[LoadsSkeletons("eft_ammo_120", "eft_impact_52")]
public class MonsterSkill317 : ShootingQualitySkill<MonsterSkill317Status>, LocusProtocol
{
    public const string BossTrackMonsterSkill317 = MonsterTrack.PetSkill2;
    public const string BossTrackMonsterSkill317Over = MonsterTrack.PetSkill3;

    private Vector3 _targetVec;

    protected override bool overAfterClosing => true;

    // The way back ends on the first report of the pet's arrival once its closing animation has played.
    protected override bool closesByTime => false;

    private float speed => _config.getFloat("speed");

    public void arriveTarget(Skill skill)
    {
        if (phase == ShootingPhase.Closing && _currentDelay >= _delay)
            finish();
    }

    // The track is left to what stopped the skill; a flight to the middle cut short does not carry the pet on.
    public override void stop()
    {
        unit.removeFixNextFuncLocus();
        unit.removeLinearVelocity();
        monster.isFollow = true;
        base.stop();
    }

    protected override float? playPrepareAction()
    {
        monster.isFollow = false;
        monster.track = BossTrackMonsterSkill317;
        _targetVec = unit.getRoomVec(0.5f, 0.5f, available: true);
        unit.updateLinearVelocity(speed, _targetVec);
        return speed > 0 ? Heading.travelTime(unit.bodyCenter, _targetVec, speed) : 0;
    }

    protected override void playStayAction() => unit.removeLinearVelocity();

    protected override float? playClosingAction()
    {
        unit.triggerLocus(new() { ["speed"] = speed, ["delegate"] = this }, LocusType.FlyBack);
        return monster.setTrack(BossTrackMonsterSkill317Over);
    }

    protected override void playOverAction()
    {
        unit.removeFixNextFuncLocus();
        monster.isFollow = true;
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
