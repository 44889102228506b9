/*
 * Carries a dash from the wind-up to the charge and leaves its end to the subclass. startWithUnit
 * plays the prepare track and aims; when that track's time is up, startDash sets the enemy moving,
 * and from the next frame updateDash runs instead of the timer. A subclass must set _normalOver in
 * updateDash to finish the attack.
 */
namespace GamePlay;

/// <summary>The base of the attacks in which the enemy takes aim, throws itself at "speed" and does not come back.</summary>
public abstract class DashAttack : StageCounter
{
    protected const float TurnSeconds = 0.1f;

    /// <summary>Where the enemy was when it took aim.</summary>
    protected Vector3 _startVec;

    protected Vector3 _targetVec;
    private bool _dashing;

    protected float speed => _config.getFloat("speed");

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // Counted up for the whole attack and down again in stop, so an override of either must
        // call its base.
        boss.presolveContactEnemyCount++;
        boss.removeFixNextFuncLocus();
        boss.removeFixNextFuncSkill(CommonDefine.SuicideControl);
        boss.removeLinearVelocity();
        _timer.start(boss.setTrack(skillPrepareTrack));
        takeAim();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_dashing)
            updateDash(dt);
        else if (_timer.tick(dt))
            startDash();
    }

    public override void stop()
    {
        boss.presolveContactEnemyCount--;
        boss.removeLinearVelocity();
        straighten();
        base.stop();
    }

    protected virtual void takeAim()
    {
        boss.updateFaceToEnemy();
        // Set before chooseTarget, since an override may measure its target from the starting
        // point.
        _startVec = boss.damageCenter;
        _targetVec = chooseTarget();
        startRotate(TurnSeconds, _targetVec, boss);
    }

    protected virtual Vector3 chooseTarget() => getAimPoint();

    protected virtual void startDash()
    {
        _dashing = true;
        boss.setTrack(skillTrack);
        // The velocity is set once, towards the point chosen during the wind-up, so the charge
        // does not follow a target that moves on.
        boss.updateLinearVelocity(speed, _targetVec);
    }

    protected abstract void updateDash(float dt);
}
