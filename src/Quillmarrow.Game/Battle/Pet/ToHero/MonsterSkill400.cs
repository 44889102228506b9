/*
 * Ties a looping glow and a timed shot to one bone of the pet. startWithUnit looks the bone up,
 * createTimers adds the glow and gives the rhythm, updateEffect keeps the glow on the moving bone,
 * and playOverAction removes it. Without the effect or the bone, placing is skipped.
 */
namespace GamePlay;

/// <summary>
/// Glows at its bone "shoot1" and sends out a bomber every half second, which flies to the "locations" (offsets
/// from the bone) and drops a bomb at each.
/// </summary>
[LoadsSkeletons("eft_petskills_3", "eft_ammo_3", "eft_gunfire_5")]
public class MonsterSkill400 : FixedTimerSkill
{
    private const string Bone = "shoot1";
    private SkeletonAnimation? _effectSa;
    private Bone? _shootBone;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _shootBone = unit.sa?.FindBone(Bone);
    }

    public override void stop()
    {
        _shootBone = null;
        base.stop();
    }

    protected override IEnumerable<MonsterSkillBulletData> createTimers()
    {
        _effectSa = unit.sa is { } body ? unit.addSkeleton("eft_petskills_3", under: body) : null;
        _effectSa?.setAnimation("petskills1", loop: true);
        placeAtBone(_effectSa);
        return [new(0.4f, 0.5f)];
    }

    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        placeAtBone(_effectSa);
    }

    protected override void playOverAction()
    {
        INodeChild.removeFromParent(ref _effectSa);
        base.playOverAction();
    }

    protected override void createBullet()
    {
        var shot = shotFrom(_config, Bone).withLook("eft_ammo_3");
        // The first entry of "locations", added to the shot's own starting point, becomes its
        // first target.
        shot["targetVec"] = shot.getPoint("point") + unit.getRoomLocationVec(_config.getList("locations").getMap(0));
        fire<MonsterChookBullet>(shot, "MonsterCounterSnailShoot");
        var flash = unit.addSkeleton("eft_gunfire_5", unit.sa?.zOrder + 1 ?? 1);
        placeAtBone(flash);
        // A flash with no running time would not be taken away later, so it goes at once. For a
        // null flash the comparison is false and nothing happens.
        if (flash?.runRemoveActionByAnimation("gunfire1") <= 0)
            flash.removeFromParent();
    }

    private void placeAtBone(CCNode? effect)
    {
        if (effect is not null && _shootBone is not null)
            effect.position = new(_shootBone.Position, 0);
    }
}
