/*
 * Runs a spray as a chain of statuses. Prepare passes straight to Stay, which drives the rounds;
 * Wait takes one update, WaitOver lets the track finish its loop, and Over ends the skill. The
 * rounds come back through createOtherBullet() for each shot and roundStop() when they stop.
 * _currentEffectTime, the seconds of shooting so far, sets both the sweep of the shots and the
 * length of WaitOver.
 */
namespace GamePlay;

/// <summary>The pet sprays sweeping shots for the effect time, while the hero holds fire.</summary>
public class MonsterSkill108 : MonsterFollower
{
    private float _currentDelay;
    private float _delay;
    private float _currentEffectTime;

    public enum MonsterSkill108Status
    {
        None,
        Prepare,
        Stay,
        Wait,
        WaitOver,
        Over,
    }

    /// <summary>Setting it runs the status's entry even when it is the same one, then restarts its clock.</summary>
    public MonsterSkill108Status status
    {
        get;
        private set
        {
            field = value;
            // Prepare's entry sets the status again from within this call. The field is already
            // assigned by then, so the inner Stay stands and the outer call merely zeroes the
            // clock once more.
            enter(value);
            _currentDelay = 0;
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // Locked for the whole skill; stop() unlocks the same two.
        updateBoxes(SkillBoxOption.MonsterBoxDisable | SkillBoxOption.AttackBoxDisable);
        status = MonsterSkill108Status.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case MonsterSkill108Status.Stay:
                _currentEffectTime += dt;
                rounds.update(dt);
                if ((_currentDelay += dt) >= _delay)
                    status = MonsterSkill108Status.Wait;
                break;
            case MonsterSkill108Status.Wait:
                // This update still counts as shooting time, because the entry of WaitOver
                // measures the rest of the loop from it.
                _currentEffectTime += dt;
                status = MonsterSkill108Status.WaitOver;
                break;
            case MonsterSkill108Status.WaitOver when (_currentDelay += dt) >= _delay:
                status = MonsterSkill108Status.Over;
                break;
        }
    }

    /// <summary>
    /// Rounds that stop early cut Stay short of the effect time.
    /// </summary>
    public override void roundStop(RoundObject roundObject) => status = MonsterSkill108Status.Wait;

    public override void stop()
    {
        updateBoxes(SkillBoxOption.MonsterBoxEnable | SkillBoxOption.AttackBoxEnable);
        base.stop();
    }

    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key != "shot")
            return;
        fireSweepingShot(bulletObj, _currentEffectTime);
    }

    private void enter(MonsterSkill108Status value)
    {
        switch (value)
        {
            case MonsterSkill108Status.Prepare:
                monster.track = MonsterTrack.PetCombineFloat;
                status = MonsterSkill108Status.Stay;
                break;
            case MonsterSkill108Status.Stay:
                monster.track = MonsterTrack.PetSkill1;
                // The flare is decoration: if none is available, the shooting starts all the same.
                if (addOverPet(monster.skeletonKey) is { } flare)
                {
                    flare.position = unit.getBonePosition("eft").toTargetV3(battleNode, unit.node);
                    flare.runRemoveActionBySeriesAnimation(["heromode_eft"]);
                }
                startRounds(loop: true);
                _currentEffectTime = 0;
                // Stay lasts the effect time unless roundStop() comes first.
                _delay = effectTime;
                break;
            case MonsterSkill108Status.WaitOver:
                // To the end of the skill track's current loop.
                _delay = loopRest(_currentEffectTime);
                break;
            case MonsterSkill108Status.Over:
                floatUnchecked();
                _normalOver = true;
                break;
        }
    }
}
