/*
 * Charges the skill once on entering the stay step, through the subclass, then keeps two copies of
 * the effect on the returned owner for 1 second. The charge does not depend on the glow: without
 * an owner on the field the card just ends on its next update. The copies are taken away in stop.
 */
namespace GamePlay;

/// <summary>Takes "reduceCooldown" seconds off the wait for a skill, and shows a glow on whoever owns it.</summary>
public abstract class CooldownBuffSkill(string effectKey) : BuffSkill
{
    private Unit? _targetUnit;
    private SkeletonAnimation? _sa1;
    private SkeletonAnimation? _sa2;
    private float _currentDelay;
    private float _delay;

    public override void stop()
    {
        INodeChild.removeFromParent(ref _sa1);
        INodeChild.removeFromParent(ref _sa2);
        base.stop();
    }

    /// <returns>The owner of the skill, if it is on the field.</returns>
    protected abstract Unit? chargeCooldown(float seconds);

    protected override void playSkillStayAction()
    {
        // A null answer keeps the owner from an earlier entry to this step, if there was one.
        _targetUnit = chargeCooldown(_config.getFloat("reduceCooldown")) ?? _targetUnit;
        (_currentDelay, _delay) = (0, 0);
        if (_targetUnit is not { nodeExist: true } target)
            return;
        _delay = 1;
        _sa1 = target.addBeside(effectKey, -1, target.getAnimateBodyCenter());
        _sa1?.setAnimation("down");
        _sa2 = target.addBeside(effectKey, 1, target.getAnimateBodyCenter());
        _sa2?.setAnimation("up");
    }

    protected override void updateSkillStay(float dt)
    {
        if ((_currentDelay += dt) >= _delay)
            finish();
        if (_targetUnit is null)
            return;
        if (!_targetUnit.nodeExist)
        {
            finish();
            return;
        }
        _sa1?.position = _targetUnit.getAnimateBodyCenter();
        _sa2?.position = _targetUnit.getAnimateBodyCenter();
    }
}
