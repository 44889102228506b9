/*
 * Setting status enters a step and does its work, while update moves to the next one when the
 * timer runs out. The dash is the exception: it ends through contactSpace, called by a
 * notification from the weapon's bullet, or when the boss leaves its outer box. The charge number
 * is kept on the boss, so it outlives this skill object. What the skill changes on the boss, such
 * as its contact counter and its tilt, is undone either on the way into DashStay or in stop.
 */
namespace GamePlay;

/// <summary>
/// A charge at the target that stops when the weapon strikes a wall which the knight was not touching as it began;
/// the knight then plants its weapon and rests. From the charge numbered "count" on, counted over the knight's life,
/// it ignores the walls, charges off the field and is gone. With no target it charges straight ahead.
/// </summary>
public class ToadKnightSecondSkill : ToadKnightSkill
{
    public const string ToadKnightSecondSkillCount = nameof(ToadKnightSecondSkillCount);
    private const float TurnSeconds = 0.1f;

    private readonly List<string> _contactKeys = [];
    private Vector3 _targetVec;
    private bool _needLeave;
    private bool _contactsOff;

    public ToadKnightSecondSkillStatus status
    {
        get;
        private set
        {
            // Read before the timer restarts below, because DashStay and StayOver need the time
            // spent in the step before to find what is left of the track's loop.
            var spent = _timer.currentDelay;
            field = value;
            _timer.start(0);
            switch (value)
            {
                case ToadKnightSecondSkillStatus.Prepare:
                    takeAim();
                    break;
                case ToadKnightSecondSkillStatus.Dash:
                    boss.setTrack(skillTrack);
                    // The target goes into a copy, so the skill's own settings stay unchanged.
                    var line = _config.copy();
                    line["targetVec"] = _targetVec;
                    boss.triggerFixNextFuncLocus(line, LocusType.Line);
                    createAttachBullet();
                    break;
                case ToadKnightSecondSkillStatus.DashStay:
                    boss.removeFixNextFuncLocus();
                    _timer.start(LoopTime.remaining(spent, boss.getTrackAnimateDelay(boss.track)));
                    stopRotate(TurnSeconds);
                    setContactsOff(false);
                    removeAttachBullet();
                    break;
                case ToadKnightSecondSkillStatus.DashOver:
                    _timer.start(boss.setTrack(skillOverTrack));
                    break;
                case ToadKnightSecondSkillStatus.Stay:
                    boss.setTrack(getSkillTrack("Stay"));
                    _timer.start(_config.getFloat("stayTime"));
                    break;
                // No new track is set: the resting one plays on to the end of its loop.
                case ToadKnightSecondSkillStatus.StayOver:
                    _timer.start(LoopTime.remaining(spent, boss.getTrackAnimateDelay(boss.track)));
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        var charge = boss.getIntFromOtherInfo(ToadKnightSecondSkillCount) + 1;
        boss.setOtherInfo(ToadKnightSecondSkillCount, charge);
        // The charge is counted as it starts, so one cut short counts too. With a "count" of 3,
        // charges 1 and 2 can stop at a wall, and the third and later ones leave the field.
        _needLeave = charge >= _config.getInt("count");
        _contactKeys.Clear();
        // Lists the walls with no contact at the start. A wall the knight already leans on is left
        // out, or the charge could end as soon as it began.
        if (boss.numSpaceBSContacts == 0)
            _contactKeys.Add("bottom");
        if (boss.numSpaceTSContacts == 0)
            _contactKeys.Add("top");
        if (boss.numSpaceLSContacts == 0)
            _contactKeys.Add("left");
        if (boss.numSpaceRSContacts == 0)
            _contactKeys.Add("right");
        noticeCenter.Register(
            ToadKnightAttachBullet.ToadKnightAttackBulletContactSpaceNotification,
            this,
            contactSpace
        );
        status = ToadKnightSecondSkillStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Ticked in each step, even in Dash, which ignores the result.
        var due = _timer.tick(dt);
        switch (status)
        {
            // Applies to each charge, not only to the leaving one, so a knight that gets out past
            // the walls is ended as well.
            case ToadKnightSecondSkillStatus.Dash when !boss.checkInsideLeaveBox():
                boss.suicide();
                _normalOver = true;
                break;
            case ToadKnightSecondSkillStatus.Dash or ToadKnightSecondSkillStatus.None:
                break;
            case ToadKnightSecondSkillStatus.StayOver when due:
                _normalOver = true;
                break;
            case not ToadKnightSecondSkillStatus.StayOver when due:
                // Relies on the enum's order. Dash is caught above, so the timer can never push it
                // into DashStay.
                status++;
                break;
        }
    }

    // A charge cut short leaves the knight neither charging on, nor passing through the hero's side, nor tilted.
    public override void stop()
    {
        // Set only when the skill ran to its own end; an interrupted one leaves the boss's value
        // as it was.
        if (_normalOver)
            boss.otherData.BossDullTracks = [getSkillTrack("StayOver")];
        noticeCenter.RemoveRegister(this);
        if (status == ToadKnightSecondSkillStatus.Dash)
        {
            boss.removeFixNextFuncLocus();
            boss.removeLinearVelocity();
            stopRotate(TurnSeconds);
        }
        // Needed for a stop during Prepare or Dash; from DashStay on, the contacts are already
        // restored and this does nothing.
        setContactsOff(false);
        base.stop();
    }

    /// <summary>The weapon has touched a wall of the field.</summary>
    public void contactSpace(NotificationMessage message)
    {
        // Other knights send the same notification, so the source must be this boss. The status
        // test lets just the first matching wall end the charge.
        if (
            message.Source == boss
            && !_needLeave
            && status == ToadKnightSecondSkillStatus.Dash
            && message.UserInfo is string wall
            && _contactKeys.Contains(wall)
        )
            status = ToadKnightSecondSkillStatus.DashStay;
    }

    private void takeAim()
    {
        var target = boss.getCurrentEnemy();
        if (target is not null)
            boss.updateFaceToTarget(target);
        boss.removeLinearVelocity();
        _timer.start(boss.setTrack(skillPrepareTrack));
        // The aim is fixed here, before the wind-up plays out, so a target that moves meanwhile
        // does not bend the charge.
        _targetVec = getAimPoint();
        startRotate(TurnSeconds, _targetVec, boss);
        setContactsOff(true);
    }

    /// <summary>
    /// The boss holds a counter rather than a flag, so this skill must add one and take back
    /// exactly that one. Without the early return, DashStay followed by stop would subtract twice
    /// and leave it at -1 from a start of 0.
    /// </summary>
    private void setContactsOff(bool off)
    {
        if (off == _contactsOff)
            return;
        _contactsOff = off;
        boss.presolveContactEnemyCount += off ? 1 : -1;
    }
}
