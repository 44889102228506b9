/*
 * startWithUnit() runs through Prepare and AttackPrepare into Attack in one call, each action
 * setting the next status itself, so guide, runners and track are all in place before the first
 * update. From then on update() collects finished runners and times the track. Whichever lasts
 * longer, track or runners, decides when Over is reached. Over is also the one place for cleaning
 * up, and stop() goes through it.
 */
namespace GamePlay;

public enum MonsterSkill312Status
{
    None,
    Prepare,
    AttackPrepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>
/// The pet's strongest skill: it stands still and sends five little runners along a guide laid on its target, one
/// every 0.2 s. Each bites the target once at the end of its run; the skill ends when "PetSkill2" has played and every
/// runner is gone.
/// </summary>
[LoadsSkeletons(Locus, Flash)]
public class MonsterSkill312 : MonsterQualitySkill
{
    private const string Locus = "eft_ammo_145";
    private const string Flash = "eft_petskills_33";
    private const int Runners = 5;
    private const float RunnerGap = 0.2f;
    private readonly List<DaddyRatNode> _finderSas = [];
    /// <summary>
    /// Gives update() something other than _finderSas to walk: if a bite led to stop(), the list
    /// would be cleared in mid-loop, and a foreach directly over it would throw.
    /// </summary>
    private readonly KeptCopy<DaddyRatNode> _finderPass = new();
    private float _currentDelay;
    private float _delay;
    private SkeletonAnimation? _locusSa;

    public IReadOnlyList<DaddyRatNode> finders => _finderSas;
    public SkeletonAnimation? locus => _locusSa;

    public MonsterSkill312Status status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            // Zeroed before the action runs, since an action may set the next status and re-enter
            // this setter.
            _currentDelay = 0;
            switch (value)
            {
                case MonsterSkill312Status.Prepare:
                    playPrepareAction();
                    break;
                case MonsterSkill312Status.AttackPrepare:
                    playAttackPrepareAction();
                    break;
                case MonsterSkill312Status.Attack:
                    playAttackAction();
                    break;
                case MonsterSkill312Status.AttackOver:
                    playAttackOverAction();
                    break;
                case MonsterSkill312Status.Over:
                    playOverAction();
                    _normalOver = true;
                    break;
            }
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _finderSas.Clear();
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = MonsterSkill312Status.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        var bitten = false;
        foreach (var finder in _finderPass.Of(_finderSas))
        {
            // deleteLater marks a runner that has finished. It is taken off the list in this same
            // update, which is why it can bite only once.
            if (!finder.deleteLater)
                continue;
            bitten = true;
            targetUnit = finder.targetUnit;
            // The check works on the targetUnit just set from this runner. A runner sent out with
            // no target bites nothing but is still removed.
            if (checkTargetUnit() && targetUnit is { } target)
                triggerTargetDamage(target);
            finder.removeFromParent();
        }
        if (bitten)
            _finderSas.RemoveAll(static finder => finder.deleteLater);
        // Tested after the finished runners are dropped, so the last bite and the end of the skill
        // can fall in the same update.
        if (status == MonsterSkill312Status.AttackOver && _finderSas.Count == 0)
            status = MonsterSkill312Status.Over;
        else if (status == MonsterSkill312Status.Attack && (_currentDelay += dt) >= _delay)
            status = MonsterSkill312Status.AttackOver;
    }

    public override void stop()
    {
        // Entering Over removes the guide and any runners left, without a bite, and lets the pet
        // follow again; _normalOver is set on this way out too.
        if (status != MonsterSkill312Status.Over)
            status = MonsterSkill312Status.Over;
        base.stop();
    }

    public void playPrepareAction()
    {
        standStill();
        status = MonsterSkill312Status.AttackPrepare;
    }

    /// <summary>Lays the guide on the target (or the middle of the sky) and sets the runners on it.</summary>
    public void playAttackPrepareAction()
    {
        var target = _target?.getFirstTarget();
        var aim = target?.position ?? unit.getRoomVec(0.5f, 0.5f, available: true);
        var data = cacheMgr.getSkeletonDataAssetForKey(Locus);
        // With no skeleton data or no parent node there are no runners, yet the skill goes on: it
        // plays its track and ends with it.
        if (data is not null && unit.parent is { } under)
        {
            _locusSa = SkeletonInit.getSkeletonAnimation(data, Locus);
            under.addChild(_locusSa, unit.zOrder + 1);
            _locusSa.position = aim;
            _locusSa.setAnimation("ammo4");
            for (var i = 0; i < Runners; i++)
            {
                var finder = SkeletonInit.getSkeletonAnimation<DaddyRatNode>(data, Locus);
                finder.baseNode = unit.baseNode;
                finder.targetUnit = target;
                finder.targetPos = aim;
                // Bones are numbered from 1, so the runners take "ammo_ctrl1" to "ammo_ctrl5".
                finder.boneName = "ammo_ctrl" + (i + 1);
                finder.locusNode = _locusSa;
                // The delays are 0, 0.2, 0.4, 0.6 and 0.8 s.
                finder.prepareTime = i * RunnerGap;
                under.addChild(finder, unit.zOrder + 1);
                _finderSas.Add(finder);
                // Set last, when the runner already has its target, guide, bone and delay and is
                // in the scene.
                finder.status = DaddyRatNodeStatus.Prepare;
            }
        }
        status = MonsterSkill312Status.Attack;
    }

    public void playAttackAction()
    {
        _delay = monster.setTrack(MonsterTrack.PetSkill2);
        // If the animation call returns 0 or less, the flash is removed here at once.
        if (
            unit.addSkeleton(Flash, (unit.sa?.zOrder ?? 0) + 1) is { } flash
            && flash.runRemoveActionByAnimation("petskills1") <= 0
        )
            flash.removeFromParent();
    }

    public void playAttackOverAction()
    {
        monster.track = MonsterTrack.PetFollow;
        // If all the runners have already gone, the skill ends now; otherwise update() waits for
        // the last one.
        if (_finderSas.Count == 0)
            status = MonsterSkill312Status.Over;
    }

    public void playOverAction()
    {
        _locusSa?.removeFromParent();
        _locusSa = null;
        foreach (var finder in _finderSas)
            finder.removeFromParent();
        _finderSas.Clear();
        monster.track = MonsterTrack.PetFollow;
        monster.isFollow = true;
    }
}
