namespace GamePlay;

public enum MonsterSkill307Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Over,
}

/// <summary>
/// The pet stops, draws a ring of stars round itself, and throws stars from the ring's points that each "shot" entry's
/// "shoot" names; then it bows out on "PetSkill6" and follows the hero again.
/// </summary>
[LoadsSkeletons(LocusKey)]
public class MonsterSkill307 : RoundQualitySkill<MonsterSkill307Status>
{
    private const string LocusKey = "eft_ammo_142";
    private SkeletonAnimation? _locusSa;

    public override void stop()
    {
        phase = RoundPhase.Over;
        base.stop();
    }

    protected override float? playPrepareAction()
    {
        standStill();
        monster.track = MonsterTrack.PetSkill4;
        _locusSa = soundManager.playSoundsOf(addOverPet(LocusKey));
        return _locusSa?.setAnimation("ammo3") ?? 0;
    }

    protected override void playStayAction() { }

    protected override float playWaitOverAction() => monster.setTrack(MonsterTrack.PetSkill6);

    protected override void playOverAction()
    {
        monster.track = MonsterTrack.PetFollow;
        monster.isFollow = true;
        INodeChild.removeFromParent(ref _locusSa);
        _normalOver = true;
    }

    protected override void createShotBullet(LooseMap bulletObj)
    {
        var bone = bulletObj.getString("shoot");
        var point = _locusSa?.getBonePosition(unit.baseNode, bone) ?? unit.bodyCenter;
        fire<MonsterNinjaRatBullet>(shotAt(bulletObj, point));
    }
}
