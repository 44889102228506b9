namespace GamePlay;

/// <summary>The bombardment that a missile box gives to the hero or ship that collects it.</summary>
public sealed class BoxItemMissileSkill : BoxItemSkill
{
    private RepeatingShots _shots = null!;

    public int currentCount => _shots.currentCount;
    public int count => _shots.count;

    /// <summary>Fires once every "cooldown"; the time beyond each cooldown is dropped.</summary>
    public DelayObject stayTimeObj => _shots.timer;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _shots = new RepeatingShots(parameters);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _shots.start(createBullet, last => skillStatus = last ? BoxItemSkillStatus.Over : BoxItemSkillStatus.Stay);
    }

    public override void stop()
    {
        _shots.stop();
        base.stop();
    }

    protected override void updateSkillStay(float dt) => stayTimeObj.update(dt);

    private void createBullet(int index)
    {
        // The item's configuration comes from the drop, which other drops share: each bomb takes a copy.
        var parameters = _config.copy();
        parameters["point"] = BuffSkill7.dropPoint(unit, _config, index);
        parameters["sourceUnit"] = unit;
        parameters["skillId"] = skillId;
        parameters["targetRadian"] = _config.getFloat("angle").toRadian();
        unitMgr.createUnit(UnitGroup.Bullet, "HeroBuffSkill7Bullet", parameters);
    }
}
