namespace GamePlay;

/// <summary>
/// A skill that stays where the pet is while copies of it strike the enemies: Prepare plays "PetSkill1", Effect runs
/// the strikes, and Back puts the pet at its follow point and plays <paramref name="backTrack"/>. The copies belong to
/// the skill, and go with it.
/// </summary>
public abstract class CopyStrikeSkill<TNode>(string backTrack) : MonsterToEnemyOnce
    where TNode : SkeletonAnimation, new()
{
    protected readonly List<TNode> _nodes = [];
    private readonly KeptCopy<TNode> _finishedPass = new();
    private Predicate<TNode>? _finished;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
    }

    public override void stop()
    {
        _nodes.ForEach(static node => node.removeFromParent());
        _nodes.Clear();
        updateBoxes(SkillBoxOption.MonsterBoxEnable);
        base.stop();
    }

    public override void update(float dt)
    {
        base.update(dt);
        updateReturn(dt);
    }

    protected abstract bool isFinished(TNode node);

    protected override void playPrepareAction()
    {
        standStill();
        _skillDelay = monster.setTrack(MonsterTrack.PetSkill1);
    }

    protected override void playTowardAction() => skillStatus = MonsterToEnemyOnceStatus.Effect;

    protected override void playBackAction() => returnAtOnce(backTrack);

    /// <summary>Removes the copies that have played through.</summary>
    protected void updateAttack()
    {
        foreach (var node in _finishedPass.Of(_nodes, _finished ??= isFinished))
        {
            node.removeFromParent();
            _nodes.Remove(node);
        }
    }

    /// <summary>A copy of the pet from the pool, beside the pet and in front of it.</summary>
    protected TNode? takeCopy()
    {
        if (cacheMgr.getSkeletonAnimationForKey<TNode>(monster.skeletonKey, typeof(TNode).Name) is not { } copy)
            return null;
        (unit.parent ?? unit.node).addChild(copy, unit.zOrder + 1);
        _nodes.Add(copy);
        return copy;
    }
}
