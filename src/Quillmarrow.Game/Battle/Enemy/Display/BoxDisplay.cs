/*
 * Adds a looping skeleton at z -1 if the unit's config sets "superBattleBox", and removes it in
 * stop; for other units the field stays null.
 */
namespace GamePlay;

/// <summary>The glow behind a box of the better kind.</summary>
[LoadsSkeletons("eft_ui_92")]
public class BoxDisplay : OpenEndedSkill
{
    private SkeletonAnimation? _sa;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _sa = unit.config.getBool("superBattleBox") ? unit.addSkeleton("eft_ui_92", z: -1) : null;
        _sa?.setAnimation("ui1", loop: true);
    }

    public override void stop()
    {
        _sa?.removeFromParent();
        base.stop();
    }
}
