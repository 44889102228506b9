namespace GamePlay;

/// <summary>
/// Dives down and up again across the space, "length" of its width ahead and "distance" of its height deep, hurting
/// each enemy on its way once. The dive ends once the pet is past its end point and out of the space.
/// </summary>
public class MonsterSkill417 : BodyHitSkill
{
    private Vector3 _startVec;
    private Vector3 _targetVec;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _stopSkillByOver = false;
    }

    protected override void playAnimateAction() => _effectDelay = monster.setTrack(MonsterTrack.PetSkill1);

    protected override void playEffectAction()
    {
        monster.track = MonsterTrack.PetSkill2;
        _skillDelay = float.MaxValue;
        _damageObject.damageType = DamageType.MultipleOnce;
        var space = battleData.spaceBox;
        var start = unit.bodyCenter;
        var target = new Vector3(start.X + _config.getFloat("length") * space.Width, start.Y, 0);
        _config["radian"] = 3 * FC.PI_2;
        _config["startVec"] = start;
        _config["vertex"] = new Vector3(
            (start.X + target.X) / 2,
            start.Y - _config.getFloat("distance") * space.Height,
            0
        );
        _config["targetVec"] = target;
        startLocus(LocusType.DecliningParabolaLocus);
        (_startVec, _targetVec) = (start, target);
    }

    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        if (outOfSpace && Math.Abs(unit.position.X - _startVec.X) > Math.Abs(_targetVec.X - _startVec.X))
            skillStatus = MonsterToHeroSkillStatus.Over;
    }

    protected override void playOverAction()
    {
        _skillDelay = monster.setTrack(MonsterTrack.PetSkill3);
        endHits();
    }
}
