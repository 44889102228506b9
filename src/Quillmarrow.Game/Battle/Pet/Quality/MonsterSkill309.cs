namespace GamePlay;

public enum MonsterSkill309Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Over,
}

/// <summary>The pet leaves the hero's side, flies on at its "speed" and "angle" (degrees), and splashes ink from its "shoot" bone as it goes.</summary>
[LoadsSkeletons("eft_petskills_31", "eft_impact_72")]
public class MonsterSkill309 : RoundQualitySkill<MonsterSkill309Status>
{
    public const string MonsterTrackMonsterSkill309 = MonsterTrack.PetSkill4;

    // Stopped before its end, the pet keeps its speed until following takes it back.
    public override void stop()
    {
        monster.track = MonsterTrack.PetFollow;
        monster.isFollow = true;
        base.stop();
    }

    protected override float? playPrepareAction()
    {
        standStill();
        return null;
    }

    protected override void playStayAction()
    {
        unit.updateLinearVelocity(_config.getFloat("speed"), _config.getFloat("angle").toRadian());
        monster.track = MonsterTrackMonsterSkill309;
    }

    protected override void playOverAction()
    {
        unit.removeLinearVelocity();
        monster.track = MonsterTrack.PetFollow;
        monster.isFollow = true;
    }

    protected override void createShotBullet(LooseMap bulletObj) =>
        fire<MonsterOctopusInkBullet>(shotAt(bulletObj, bulletFollowPoint()));

    public Vector3 bulletFollowPoint() => unit.getBonePosition("shoot");
}
