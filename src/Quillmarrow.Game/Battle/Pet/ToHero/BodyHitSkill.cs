namespace GamePlay;

/// <summary>
/// A skill in which the pet itself is the weapon: a movement path carries it, off its place beside the hero, and the
/// skill's damage object hurts what it touches while the damage type is not None.
/// </summary>
public abstract class BodyHitSkill : MonsterToHeroSkill
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        standStill();
    }

    public override void stop()
    {
        monster.isFollow = true;
        base.stop();
    }

    protected void startLocus([ClassName] string locusType) =>
        unit.triggerFixNextFuncLocus(_config, locusType, needReset: false, CommonDefine.Locus, needRemove: false);

    /// <summary>Stops hurting and moving.</summary>
    protected void endHits()
    {
        _damageObject.damageType = DamageType.None;
        unit.removeFixNextFuncLocus();
    }

    protected bool outOfSpace => !unit.leaveBox.Contains(unit.position.xy());
}
