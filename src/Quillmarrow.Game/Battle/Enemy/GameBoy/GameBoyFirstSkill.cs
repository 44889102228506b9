/*
 * Runs the skill as a chain of steps, where the status setter does the entry work of each step and
 * update decides when to leave it. startWithUnit enters Fail, which may repeat, and Prepare, Stay,
 * StayOver and Over follow. Each round pauses the round object as it fires, and updateMinions
 * lifts the pause once nothing called is left. roundStop only raises _needStayOver, which Stay
 * reads when the last enemies are gone.
 */
namespace GamePlay;

/// <summary>
/// Makes one or two false starts ("failCount"), charges up, and then plays its rounds one at a time, each waiting
/// until every enemy called so far is gone. Meanwhile shots pass through it.
/// </summary>
[LoadsSkeletons(Effect)]
public class GameBoyFirstSkill : GameBoySkill
{
    private const string Effect = "eft_boss_1";
    private const float ChargeTime = 65f / 30;

    private int _failCount;
    private int _currentFailCount;
    /// <summary>
    /// Time spent in Stay, from which StayOver works out how much of the current animation loop is
    /// left.
    /// </summary>
    private float _currentEffectTime;
    private bool _needStayOver;
    private bool _stealthy;

    public GameBoyFirstSkillStatus status
    {
        get;
        private set
        {
            // There is no check for an unchanged value: going from Fail to Fail must run the entry
            // work again, or the second false start would not play. The timer is cleared first, so
            // no step inherits the time of the last one.
            field = value;
            _timer.start(0);
            switch (value)
            {
                case GameBoyFirstSkillStatus.Fail:
                    updateAnimeType((3.toGameRandomIndex() + 1).ToKey());
                    _timer.start(boss.setTrackByStatus(getSkillTrack("Fail"), force: true));
                    // Counted on entry, so update compares a number that includes the current
                    // false start. With _failCount 2, the first ends at 1 < 2 and repeats, and the
                    // second ends at 2 and goes on to Prepare. Even a "failCount" of 0 gives one
                    // false start.
                    _currentFailCount++;
                    break;
                case GameBoyFirstSkillStatus.Prepare:
                    _timer.start(boss.setTrackByStatus(skillPrepareTrack));
                    requiredRounds.appendDelay = ChargeTime;
                    requiredRounds.start();
                    playEffect("boss1", 50f / 30);
                    playEffect("boss2", 55f / 30);
                    break;
                case GameBoyFirstSkillStatus.Stay:
                    setStealth(true);
                    boss.setTrack(skillTrack);
                    break;
                case GameBoyFirstSkillStatus.StayOver:
                    // Lets the loop finish before the closing track. After 2.5 in Stay with a loop
                    // of 1, the time is rounded up to 3 and 0.5 is left; a loop of no length
                    // leaves 0.
                    _timer.start(LoopTime.remaining(_currentEffectTime, boss.getTrackAnimateDelay(boss.track)));
                    break;
                case GameBoyFirstSkillStatus.Over:
                    setStealth(false);
                    _timer.start(boss.setTrackByStatus(skillOverTrack));
                    _normalOver = true;
                    playEffect("boss3", 0);
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _currentFailCount = 0;
        // Drawn even when "failCount" replaces it, so the config does not change how many random
        // numbers are used here.
        var drawn = 2.toGameRandomIndex() + 1;
        _failCount = _config.ContainsKey("failCount") ? _config.getInt("failCount") : drawn;
        status = GameBoyFirstSkillStatus.Fail;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Rounds advance before the step is examined, so enemies called in this update are already
        // counted when updateMinions looks.
        _roundObject?.update(dt);
        switch (status)
        {
            case GameBoyFirstSkillStatus.Fail when _timer.tick(dt):
                status =
                    _currentFailCount < _failCount ? GameBoyFirstSkillStatus.Fail : GameBoyFirstSkillStatus.Prepare;
                break;
            case GameBoyFirstSkillStatus.Prepare:
                // The rounds start in Prepare, so a pause set before Stay has to be lifted here
                // too.
                updateMinions();
                if (_timer.tick(dt))
                    status = GameBoyFirstSkillStatus.Stay;
                break;
            case GameBoyFirstSkillStatus.Stay:
                _currentEffectTime += dt;
                // updateMinions must stand first: it lifts the pause between rounds. Behind
                // _needStayOver it would be skipped until the rounds had stopped, and a paused
                // round object would not get there.
                if (updateMinions() && _needStayOver)
                    status = GameBoyFirstSkillStatus.StayOver;
                break;
            case GameBoyFirstSkillStatus.StayOver when _timer.tick(dt):
                status = GameBoyFirstSkillStatus.Over;
                break;
        }
    }

    // Stopped from outside, it does not stay out of reach.
    public override void stop()
    {
        setStealth(false);
        base.stop();
    }

    public override void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        base.roundCreateBullet(bulletObjs, roundObject);
        // Holds the next round back. A round that calls nobody is released by the next
        // updateMinions that finds no enemy left.
        roundObject.paused = true;
    }

    public override void roundStop(RoundObject roundObject) => _needStayOver = true;

    /// <summary>Forgets the called enemies that are gone.</summary>
    private void updatePrepareDeleteUnit() => _minionCount -= _minions.RemoveAll(unit => unit.waitingDelete);

    /// <returns>Whether none of the called is left, in which case the next round may come.</returns>
    private bool updateMinions()
    {
        updatePrepareDeleteUnit();
        // Both are needed, because a called enemy may not have appeared yet. If 3 are called and
        // the first is gone before the others come, the list is empty but the count is still 2.
        if (_minions.Count > 0 || _minionCount > 0)
            return false;
        if (_roundObject is { paused: true } rounds)
            rounds.paused = false;
        return true;
    }

    private void setStealth(bool on)
    {
        // Keeps adding and removing in pairs: stop after Over, or before Stay, removes nothing a
        // second time.
        if (on == _stealthy)
            return;
        _stealthy = on;
        if (on)
            boss.addStealth(1);
        else
            boss.removeStealth();
    }

    private void playEffect(string animation, float delay)
    {
        if (boss.addSkeleton(Effect, (boss.sa?.zOrder ?? 0) + 1) is not { } effect)
            return;
        // A delayed effect is hidden now and left for the action to show; one without delay is
        // visible from the start.
        effect.visible = delay <= 0;
        effect.runRemoveActionByAnimation(animation, delay, show: delay > 0);
    }
}
