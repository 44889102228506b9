/*
 * Runs as a chain of statuses: setting status calls enter, which does the work of the new step,
 * and update decides when to move on. Rounds and called enemies hold each other in check:
 * roundCreateBullet pauses the rounds, and updateMinions lets them go on once the called enemies
 * are gone. The stay ends at its time limit, on a request for suicide, or when the last enemy goes
 * after the rounds are over. A call to stop cuts the chain at any step and undoes its hold on the
 * boss.
 */
namespace GamePlay;

/// <summary>
/// The summons: the king runs off to the right while rounds of called enemies fight for him, one round at a time,
/// and after "duration" seconds he comes back, roars, and those still about destroy themselves. A suicide asked of
/// him meanwhile waits until he is back.
/// </summary>
public class PigKingThirdSkill : PigKingSkill
{
    public readonly string BossTrackPigKingThirdSkill = "PigKingThirdSkill";
    public readonly string BossTrackPigKingThirdSkillLeave = "PigKingThirdSkillLeave";
    public readonly string BossTrackPigKingThirdSkillRoar = "PigKingThirdSkillRoar";

    private const float FirstRoundDelay = 76f / 30;
    private const float RoarSeconds = 25f / 30;
    private const float RunSpeed = 10;

    private float _currentDelay;
    private float _delay;
    private Vector3 _originVec;
    private string? _originDirection;
    private bool _needStayOver;
    private bool _needSuicideOver;
    private float _stayTime;
    private float _currentStayTime;

    /// <summary>
    /// Hides the base's status, so code that holds this attack as its base type sees the other one.
    /// The clock is zeroed before enter, so each step is timed from its own start.
    /// </summary>
    public new PigKingThirdSkillStatus status
    {
        get;
        set
        {
            field = value;
            _currentDelay = 0;
            enter(value);
        }
    }

    protected override bool hasOwnSteps => true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _stayTime = _config.getFloat("duration");
        _currentStayTime = 0;
        status = PigKingThirdSkillStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _roundObject?.update(dt);
        _currentStayTime += dt;
        // The time limit applies to both statuses. Its clock has run since startWithUnit, so a
        // duration of 20 with 3 seconds of Prepare leaves about 17 away.
        if (status is PigKingThirdSkillStatus.Stay or PigKingThirdSkillStatus.Wait && _currentStayTime >= _stayTime)
            status = PigKingThirdSkillStatus.In;
        switch (status)
        {
            case PigKingThirdSkillStatus.Prepare:
                updateMinions();
                if ((_currentDelay += dt) >= _delay)
                    status = PigKingThirdSkillStatus.Out;
                break;
            // Lasts a single update; he runs on through Stay, as entering that does not stop him.
            case PigKingThirdSkillStatus.Out:
                updateMinions();
                status = PigKingThirdSkillStatus.Stay;
                break;
            case PigKingThirdSkillStatus.Stay:
                updateMinions();
                // Enemies may still be about at this point; Wait is the step that sees them out.
                if (_needStayOver && boss.checkOutsideLeaveBox())
                    status = PigKingThirdSkillStatus.Wait;
                comeBackForSuicide();
                break;
            case PigKingThirdSkillStatus.Wait:
                if (updateMinions())
                    status = PigKingThirdSkillStatus.In;
                comeBackForSuicide();
                break;
            // The guard itself advances the clock. Adding 1 leads from In to Roar, RoarOver and
            // Over.
            case PigKingThirdSkillStatus.In
            or PigKingThirdSkillStatus.Roar
            or PigKingThirdSkillStatus.RoarOver when (_currentDelay += dt) >= _delay:
                status = status + 1;
                break;
        }
    }

    // Stopped from outside, he still puts down his shield, takes his facing back and stops running.
    public override void stop()
    {
        // None and Over are left out: before Prepare no facing has been saved, and by Over it has
        // been given back.
        if (status is > PigKingThirdSkillStatus.None and < PigKingThirdSkillStatus.Over)
        {
            boss.removeLinearVelocity();
            boss.fixDirection = _originDirection;
        }
        removeLv1Defense();
        base.stop();
    }

    public override void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        base.roundCreateBullet(bulletObjs, roundObject);
        // Holds the next round until updateMinions finds the enemies of this one gone.
        roundObject.paused = true;
    }

    public override void roundStop(RoundObject roundObject) => _needStayOver = true;

    /// <summary>
    /// Refuses unless the exit type is Fail, but notes the request. One made during Prepare is kept
    /// until Stay can act on it.
    /// </summary>
    public override bool checkCanSuicide()
    {
        if (boss.otherData.exitType == BossExitType.Fail)
            return true;
        _needSuicideOver = true;
        return false;
    }

    /// <summary>
    /// Tests the status afresh, so if Wait has just moved on to In, the return is not begun a
    /// second time.
    /// </summary>
    private void comeBackForSuicide()
    {
        if (_needSuicideOver && status is PigKingThirdSkillStatus.Stay or PigKingThirdSkillStatus.Wait)
            status = PigKingThirdSkillStatus.In;
    }

    private void enter(PigKingThirdSkillStatus next)
    {
        switch (next)
        {
            case PigKingThirdSkillStatus.Prepare:
                requiredRounds.appendDelay = FirstRoundDelay;
                requiredRounds.start();
                requiredRounds.loop = true;
                _delay = boss.setTrack(BossTrackPigKingThirdSkill);
                _originVec = boss.bodyCenter;
                _originDirection = boss.fixDirection;
                addLv1Defense();
                break;
            case PigKingThirdSkillStatus.Out:
                boss.setTrack(BossTrackPigKingThirdSkillLeave);
                // Let go so that he can turn the way he runs; In and stop put it back.
                boss.fixDirection = null;
                boss.updateLinearVelocity(RunSpeed, 0f);
                boss.updateScaleXByLinearVelocity();
                break;
            case PigKingThirdSkillStatus.Wait:
                boss.removeLinearVelocity();
                break;
            case PigKingThirdSkillStatus.In:
                boss.removeLinearVelocity();
                // He is set down on the saved spot at once; there is no run back.
                boss.setBodyPosition(_originVec);
                boss.fixDirection = _originDirection;
                _delay = boss.setTrackByStatus(BossTrack.Activate);
                _roundObject?.stop();
                break;
            case PigKingThirdSkillStatus.Roar:
                boss.setTrack(BossTrackPigKingThirdSkillRoar);
                _delay = RoarSeconds;
                break;
            case PigKingThirdSkillStatus.RoarOver:
                // What is left of the roar: a track of 2 seconds leaves about 1.17. A track
                // shorter than RoarSeconds gives a negative delay, and the next update ends the
                // step.
                _delay = boss.getTrackAnimateDelay(boss.track) - RoarSeconds;
                _minions.dismiss();
                break;
            case PigKingThirdSkillStatus.Over:
                removeLv1Defense();
                _normalOver = true;
                break;
        }
    }
}

/// <summary>
/// The order matters: update adds 1 from In onwards, and stop compares with None and Over.
/// </summary>
public enum PigKingThirdSkillStatus
{
    None,
    Prepare,
    Out,
    Stay,
    Wait,
    In,
    Roar,
    RoarOver,
    Over,
}
