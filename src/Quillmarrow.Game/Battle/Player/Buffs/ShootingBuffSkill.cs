namespace GamePlay;

/// <summary>Fires once every "cooldown" until "stayTime" is used up, and always at least once.</summary>
public abstract class ShootingBuffSkill : BuffSkill
{
    private RepeatingShots _shots = null!;

    private DelayObject _stayTimeObj => _shots.timer;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _shots = new RepeatingShots(parameters);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _shots.start(shoot, afterShot);
    }

    public override void stop()
    {
        _shots.stop();
        base.stop();
    }

    /// <param name="index">The number of shots fired before this one.</param>
    protected abstract void shoot(int index);

    /// <summary>Ends the card after its last shot.</summary>
    protected virtual void afterShot(bool last) => skillStatus = last ? BuffSkillStatus.Over : BuffSkillStatus.Stay;

    protected override void updateSkillStay(float dt) => _stayTimeObj.update(dt);
}
