namespace GamePlay;

/// <summary>The bombardment that a missile box gives to the hero or ship that collects it.</summary>
public sealed class BoxItemMissileSkill : BoxItemSkill
{
    private DelayObject _stayTimeObj = null!;

    public int currentCount { get; private set; }
    public int count { get; private set; }

    /// <summary>Fires once every "cooldown"; the time beyond each cooldown is dropped.</summary>
    public DelayObject stayTimeObj => _stayTimeObj;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        var cooldown = parameters.getFloat("cooldown");
        _stayTimeObj = new DelayObject { delay = cooldown };
        // Without a cooldown the item would never run out of bombs: it fires once.
        count = cooldown > 0 ? (int)MathF.Ceiling(parameters.getFloat("stayTime") / cooldown) : 1;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _stayTimeObj.onUpdateCall = createBullet;
    }

    public override void stop()
    {
        _stayTimeObj.onUpdateCall = null;
        base.stop();
    }

    protected override void updateSkillStay(float dt) => _stayTimeObj.update(dt);

    private void createBullet()
    {
        // The item's configuration comes from the drop, which other drops share: each bomb takes a copy.
        var parameters = _config.copy();
        parameters["point"] = BuffSkill7.dropPoint(unit, _config, currentCount);
        parameters["sourceUnit"] = unit;
        parameters["skillId"] = skillId;
        parameters["targetRadian"] = _config.getFloat("angle").toRadian();
        unitMgr.createUnit(UnitGroup.Bullet, "HeroBuffSkill7Bullet", parameters);
        currentCount += 1;
        skillStatus = currentCount >= count ? BoxItemSkillStatus.Over : BoxItemSkillStatus.Stay;
    }
}
