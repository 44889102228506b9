/*
 * Turns the state of the attack button into a repeating cycle of spraying. Prepare waits for the
 * button, Stay shoots while it is enabled, Wait and WaitOver let the track's loop finish, and Over
 * plays the closing track before Prepare comes round again. The cycle starts in
 * playTransformOverAction(), and only stop() leaves it. _currentEffectTime, restarted with each
 * spray, feeds both the sweep and the length of WaitOver.
 */
namespace GamePlay;

/// <summary>A ride that sprays sweeping shots whenever the attack button is enabled.</summary>
public class MonsterSkill321 : Combiner
{
    private float _currentDelay;
    private float _delay;
    private float _currentEffectTime;

    public enum MonsterSkill321Status
    {
        None,
        Prepare,
        Stay,
        Wait,
        WaitOver,
        Over,
    }

    /// <summary>Setting it runs the status's entry even when it is the same one, then restarts its clock.</summary>
    public MonsterSkill321Status status
    {
        get;
        private set
        {
            field = value;
            // Entries may set the status themselves, as Prepare does when the button is already
            // enabled. The field is assigned first, so the inner status stands and only the clock
            // is zeroed twice.
            enter(value);
            _currentDelay = 0;
        }
    }

    // A chicken neither shoots nor plays the pet's tracks.
    private bool attacking => monster.status == MonsterStatus.Attack;

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case MonsterSkill321Status.Prepare when skillBox.attackBox.enable:
                status = MonsterSkill321Status.Stay;
                break;
            // While the pet isn't attacking this case doesn't match, so shooting time, rounds and
            // the check of the button all stand still, and go on from there afterwards.
            case MonsterSkill321Status.Stay when attacking:
                // Set at each update, so the pet is back on this track after a spell out of its
                // attack status.
                monster.track = MonsterTrack.PetAttack;
                _currentEffectTime += dt;
                rounds.update(dt);
                _currentDelay += dt;
                if (!skillBox.attackBox.enable)
                    status = MonsterSkill321Status.Wait;
                break;
            case MonsterSkill321Status.Wait:
                _currentEffectTime += dt;
                status = MonsterSkill321Status.WaitOver;
                break;
            case MonsterSkill321Status.WaitOver when (_currentDelay += dt) >= _delay:
                status = MonsterSkill321Status.Over;
                break;
            // With a delay of 0 this passes at the next update.
            case MonsterSkill321Status.Over when (_currentDelay += dt) >= _delay:
                status = MonsterSkill321Status.Prepare;
                break;
        }
    }

    /// <summary>
    /// The ride goes on after this: the status runs through Over to Prepare, and a button still
    /// enabled starts a new spray.
    /// </summary>
    public override void roundStop(RoundObject roundObject) => status = MonsterSkill321Status.Wait;

    public override void stop()
    {
        // Before the ride began, the shooting had not taken the pet's button.
        if (status != MonsterSkill321Status.None)
            updateBoxes(SkillBoxOption.MonsterBoxEnable);
        base.stop();
    }

    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key != "shot")
            return;
        fireSweepingShot(bulletObj, _currentEffectTime);
    }

    protected override void playTransformOverAction()
    {
        base.playTransformOverAction();
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
        status = MonsterSkill321Status.Prepare;
    }

    private void enter(MonsterSkill321Status value)
    {
        switch (value)
        {
            case MonsterSkill321Status.Prepare:
                if (attacking)
                    floatUnchecked();
                // A button already enabled skips the wait; update() catches one enabled later.
                if (skillBox.attackBox.enable)
                    status = MonsterSkill321Status.Stay;
                break;
            case MonsterSkill321Status.Stay:
                if (attacking)
                    monster.track = MonsterTrack.PetAttack;
                startRounds(loop: true);
                // Each spray starts its sweep from the beginning.
                _currentEffectTime = 0;
                break;
            case MonsterSkill321Status.WaitOver:
                // To the end of the attack track's current loop.
                _delay = loopRest(_currentEffectTime);
                break;
            case MonsterSkill321Status.Over:
                // A pet out of its attack status plays no closing track, so there is nothing to
                // wait for.
                _delay = attacking ? monster.setTrack(MonsterTrack.PetAttackOver) : 0;
                break;
        }
    }
}
