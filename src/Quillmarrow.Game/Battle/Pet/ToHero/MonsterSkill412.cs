/*
 * Uses the pet's own body as the weapon. Animate winds up, Effect sets the repeated damage and
 * starts the chase, and Over plays the wind-down and ends the hits. addDamageUnit adds a burst for
 * each damage report that it gets.
 */
namespace GamePlay;

/// <summary>Chases its enemy for the effect time, hurting each enemy that it touches every "damageDelay" seconds.</summary>
[LoadsSkeletons("eft_impact_105")]
public class MonsterSkill412 : BodyHitSkill
{
    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        // Keeps the skill going through Over until "PetSkill3" has played.
        _stopSkillByOver = false;
    }

    public override void addDamageUnit(DamageUnitObject parameters)
    {
        base.addDamageUnit(parameters);
        // The burst hangs on the pet's parent, so it stays where the hit was while the pet moves
        // on.
        if (!unit.nodeExist || unit.addSkeleton("eft_impact_105", unit.zOrder + 1, unit.parent) is not { } impact)
            return;
        var point = parameters.cts?.contactPoint ?? Vector3.Zero;
        // A zero contact point counts as none, and the burst then appears at the unit that was
        // hit.
        impact.position = point == Vector3.Zero ? parameters.unit.position : point;
        if (impact.runRemoveActionByAnimation($"impact{2.toCCRandomIndex() + 1}") <= 0)
            impact.removeFromParent();
    }

    protected override void playAnimateAction() => _effectDelay = monster.setTrack(MonsterTrack.PetSkill1);

    protected override void playEffectAction()
    {
        playForEffectTime(MonsterTrack.PetSkill2);
        _damageObject.damageType = DamageType.MultipleTimes;
        _damageObject.damageFrequency = _config.getFloat("damageDelay", 1);
        _config["needCheckTarget"] = true;
        _config["removeLinearVelocityByNoTarget"] = true;
        startLocus(LocusType.DirectFollow);
    }

    protected override void playOverAction()
    {
        _skillDelay = monster.setTrack(MonsterTrack.PetSkill3);
        endHits();
    }
}
