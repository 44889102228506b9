namespace GamePlay;

/// <summary>Fires once every "cooldown" until "stayTime" is used up, and always at least once.</summary>
public abstract class ShootingBuffSkill : BuffSkill
{
    private DelayObject _stayTimeObj = null!;
    private int _currentCount;
    private int _count;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        var cooldown = parameters.getFloat("cooldown");
        _stayTimeObj = new DelayObject { delay = cooldown };
        // Without a cooldown the card would never run out of shots: it fires once.
        _count = cooldown > 0 ? (int)MathF.Ceiling(parameters.getFloat("stayTime") / cooldown) : 1;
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

    /// <param name="index">The number of shots fired before this one.</param>
    protected abstract void shoot(int index);

    /// <summary>Ends the card after its last shot.</summary>
    protected virtual void afterShot(bool last) => skillStatus = last ? BuffSkillStatus.Over : BuffSkillStatus.Stay;

    protected override void updateSkillStay(float dt) => _stayTimeObj.update(dt);

    private void createBullet()
    {
        shoot(_currentCount);
        _currentCount += 1;
        afterShot(_currentCount >= _count);
    }
}
