/*
 * Runs a two-strike pet skill as a status machine whose setter does the work on entry and whose
 * update decides when to move on. Starting the skill goes straight to AttackPrepare, which picks
 * the target and places the first copy; Attack places the second. Both copies share that one
 * target, and each schedules its own hit. The copies mark themselves as finished, update drops
 * them from the list, and the skill is over once the list is empty.
 */
namespace GamePlay;

public enum MonsterSkill318Status
{
    None,
    Prepare,
    AttackPrepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>
/// Two copies of the pet appear on its target one after the other, 0.3 s apart and facing opposite ways; each strikes it
/// once and vanishes. The pet takes up its own attack again while the second finishes.
/// </summary>
[LoadsSkeletons(Flash)]
public class MonsterSkill318 : MonsterQualitySkill
{
    public const string MonsterTrackMonsterSkill318 = "PetSkill5";
    private const string Flash = "eft_petskills_37";
    private const string FirstStrike = "heromode_atk3_4";
    private const float StrikeDelay = 0.23333333f;

    private readonly List<MonsterSkill318Node> _nodes = [];
    private float _currentDelay;
    private float _delay;
    private float _effectDelay;

    public IReadOnlyList<MonsterSkill318Node> nodes => _nodes;

    // The clock runs on from AttackPrepare through Attack: only AttackPrepare resets it.
    public MonsterSkill318Status status
    {
        get;
        private set
        {
            // Setting the current status again does nothing, so a stop after the normal end does
            // not run the Over entry twice.
            if (field == value)
                return;
            field = value;
            switch (value)
            {
                case MonsterSkill318Status.Prepare:
                    status = MonsterSkill318Status.AttackPrepare;
                    break;
                case MonsterSkill318Status.AttackPrepare:
                    _currentDelay = 0;
                    // The track's length is counted from here, not from Attack: with a track of 1
                    // s, Attack begins at 0.3 s and ends 0.7 s later.
                    _delay = monster.setTrack(MonsterTrackMonsterSkill318);
                    PetMarkers.open(unit);
                    // The target must be chosen before the first copy is made, because
                    // createDamageNode reads it for the copy's place.
                    targetUnit = _target?.getFirstTarget();
                    createDamageNode(FirstStrike, 1);
                    break;
                case MonsterSkill318Status.Attack:
                    createDamageNode("heromode_atk3_5", -1);
                    break;
                case MonsterSkill318Status.AttackOver:
                    floatUnchecked();
                    disableAttack = false;
                    break;
                case MonsterSkill318Status.Over:
                    // On a normal end the list is already empty; this removes copies that are
                    // still playing when stop cuts the skill short.
                    _nodes.ForEach(static node => node.removeFromParent());
                    _nodes.Clear();
                    _normalOver = true;
                    break;
            }
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _nodes.Clear();
        _effectDelay = 0.3f;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = MonsterSkill318Status.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case MonsterSkill318Status.AttackPrepare when (_currentDelay += dt) >= _effectDelay:
                status = MonsterSkill318Status.Attack;
                break;
            case MonsterSkill318Status.Attack when (_currentDelay += dt) >= _delay:
                status = MonsterSkill318Status.AttackOver;
                break;
            case MonsterSkill318Status.AttackOver when _nodes.Count == 0:
                status = MonsterSkill318Status.Over;
                break;
        }
        // A finished copy leaves the scene first and the list second. This runs after the status
        // check, so Over follows on a later update than the one that drops the last copy.
        foreach (var node in _nodes.Where(static node => node.deleteLater))
            node.removeFromParent();
        _nodes.RemoveAll(static node => node.deleteLater);
    }

    public override void stop()
    {
        status = MonsterSkill318Status.Over;
        base.stop();
    }

    /// <summary>Damages the target once, if it can still be hit.</summary>
    public void checkTriggerDamage()
    {
        // The target is checked at the moment of the hit, since it may have been lost in the 0.23
        // s after the copy appeared.
        if (checkTargetUnit())
            triggerTargetDamage(targetUnit!);
    }

    /// <summary>One strike: a copy of the pet on the target (or in the middle of the sky), which hits after a moment.</summary>
    public void createDamageNode(string track, float scaleX)
    {
        if (
            cacheMgr.getSkeletonAnimationForKey<MonsterSkill318Node>(monster.skeletonKey, nameof(MonsterSkill318Node))
            is not { } copy
        )
            return;
        (unit.parent ?? unit.node).addChild(copy, unit.zOrder + 1);
        copy.targetUnit = targetUnit;
        copy.targetPos = targetUnit?.position ?? unit.getRoomVec(0.5f, 0.5f, available: true);
        copy.position = copy.targetPos;
        copy.scaleX = scaleX;
        // A pooled copy may still be marked as finished, and start clears that mark along with old
        // actions and effects. The hit and the flash therefore have to be added after it.
        copy.start(track);
        // Counted from each copy's own start, so the hits fall about 0.23 s and 0.53 s into the
        // skill.
        copy.runCallbackByDuration(StrikeDelay, checkTriggerDamage);
        _nodes.Add(copy);
        PetMarkers.under(unit, copy);
        if (unit.takeSkeleton(Flash) is { } flash)
        {
            copy.addEffect(flash);
            flash.runRemoveActionByAnimation(track == FirstStrike ? "petskills1" : "petskills2");
        }
    }
}
