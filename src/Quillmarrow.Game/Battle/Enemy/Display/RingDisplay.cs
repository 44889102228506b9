/*
 * Draws the ring twice, as the unit's own skeleton and as a copy in a layer in front, each with a
 * hidden flash. Contact with a ship starts the multiplier and plays both flashes. The front copy
 * does not hang on the unit, so update moves it along and stop removes it.
 */
namespace GamePlay;

/// <summary>A ring that starts a multiplier when the ship flies through it. Its near half is drawn in front of the ship.</summary>
public class RingDisplay : DamageGroupSkill
{
    private SkeletonAnimation? _front;
    private SkeletonAnimation? _frontFlash;
    private SkeletonAnimation? _backFlash;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _damageObject.damageType = DamageType.MultipleOnce;
        _front = unit.addSkeleton(
            boss.skeletonKey,
            Floor.ThirteenthFloor,
            unit.getLayer(ShowTag.BattleForeAnimateNode)
        );
        // Placed here as well as in update, so that it is in position before the first update.
        _front?.position = unit.position;
        _front?.setAnimation("hold1", loop: true);
        _frontFlash = addFlash(_front);
        _backFlash = addFlash(unit.sa);
    }

    public override void update(float dt)
    {
        base.update(dt);
        _front?.position = unit.position;
    }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        if (unit.group != UnitGroup.Ship)
            return;
        ruleMgr.triggerMultiply(new MultiplyRuleObject(boss.unitData.basicConfig.getMap("multiply")));
        flash(_frontFlash, "hold4");
        flash(_backFlash, "hold3");
    }

    public override void stop()
    {
        _front?.removeFromParent();
        base.stop();
    }

    private static void flash(SkeletonAnimation? effect, string animation)
    {
        // Cancels the hiding still pending from an earlier flash, which would otherwise cut this
        // one short.
        effect?.stopAllActions();
        effect?.visible = true;
        // Hides the effect again after the time that setAnimation returns.
        effect?.runShowActionByDuration(effect.setAnimation(animation), visible: false);
    }

    private SkeletonAnimation? addFlash(CCNode? under)
    {
        var effect = unit.addSkeleton(boss.skeletonKey, under: under);
        effect?.visible = false;
        return effect;
    }
}
