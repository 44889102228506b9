/*
 * Fills in the steps of a shooting skill so that standing copies of the pet do the firing. The
 * stay step builds the list of copies, each shot picks one of them as its origin, and the closing
 * step plays their last animation. The over step empties the list, and stop uses the same step to
 * clear up early.
 */
namespace GamePlay;

public enum MonsterSkill319Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Disappear,
    Over,
}

/// <summary>
/// Copies of the pet stand at its "locations" and shoot from their muzzles for the effect time, each shot from the copy
/// that its "index" names (from 1), then play their leaving strike and go. The pet takes up its own attack meanwhile.
/// </summary>
[LoadsSkeletons(Shot, "eft_impact_77")]
public class MonsterSkill319 : ShootingQualitySkill<MonsterSkill319Status>
{
    public const string BossTrackMonsterSkill319 = "PetSkill5";
    private const string Shot = "eft_ammo_162";
    private const string StandTrack = "heromode_atk3_4";

    private readonly List<SkeletonAnimation> _nodes = [];

    public IReadOnlyList<SkeletonAnimation> nodes => _nodes;

    protected override bool overAfterClosing => true;

    public override void stop()
    {
        // Clearing an empty list is harmless, so this may run whether or not the over step has
        // already done so.
        playOverAction();
        base.stop();
    }

    protected override void playOverAction()
    {
        _nodes.ForEach(static node => node.removeFromParent());
        _nodes.Clear();
    }

    protected override float? playPrepareAction()
    {
        var delay = monster.setTrack(BossTrackMonsterSkill319);
        PetMarkers.open(unit);
        return delay;
    }

    protected override void playStayAction()
    {
        floatUnchecked();
        foreach (var location in _config.getList("locations").maps())
        {
            // A location without a skeleton is skipped, which moves later copies down the list: if
            // the second of three fails, index 2 means the third location.
            if (unit.takeSkeleton(monster.skeletonKey) is not { } copy)
                continue;
            (unit.parent ?? unit.node).addChild(copy, unit.zOrder);
            copy.position = unit.getRoomLocationVec(location, available: true);
            copy.setAnimation(StandTrack, loop: true);
            _nodes.Add(copy);
            PetMarkers.under(unit, copy);
        }
        disableAttack = false;
    }

    // The copies leave at the end of a loop of their own stance.
    protected override float playWaitOverAction(float shootingTime) =>
        LoopTime.remaining(shootingTime, _nodes.FirstOrDefault()?.getAnimationDuration(StandTrack) ?? 0);

    protected override float? playClosingAction()
    {
        // The copies share one skeleton key and track, so the last duration serves for the whole
        // group; with no copies it stays 0.
        var delay = 0f;
        foreach (var copy in _nodes)
        {
            delay = copy.setAnimation("heromode_atk3_5");
            PetMarkers.under(unit, copy);
        }
        return delay;
    }

    protected override void createShotBullet(LooseMap bulletObj)
    {
        // Without copies there is no origin for the shot, and Math.Clamp would throw on an upper
        // bound of -1.
        if (_nodes.Count == 0)
            return;
        // With three copies, index 1 gives the first, and 0 or 5 is held to the first or last.
        var copy = _nodes[Math.Clamp(bulletObj.getInt("index") - 1, 0, _nodes.Count - 1)];
        var shot = bulletObj.copy();
        // The bone's position is in the copy's own space and is converted to that of the unit's
        // base node.
        shot["point"] = copy.FindBone("shoot") is { } bone
            ? bone.Position.toV3().toTargetV3(copy, unit.baseNode)
            : copy.position;
        shot["sourceUnit"] = unit;
        shot["skillId"] = skillId;
        shot.withLook(Shot, "ammo2");
        shot["targetRadian"] = bulletObj.getFloat("angle").toRadian();
        shot["deleteAnimate"] = $"eft_impact_77.impact{2.toGameRandomIndex() + 1}";
        if (numberConfig is { } number)
            shot["number"] = number;
        fire<MonsterCockWarriorBullet>(shot);
    }
}
