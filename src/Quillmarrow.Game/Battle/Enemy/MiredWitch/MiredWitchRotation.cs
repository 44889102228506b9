/*
 * Runs on the status kept by MiredWitchSkill: Stay halts the boss, sets the spin track and starts
 * the rounds, and the end of the rounds brings Over, which lasts one track length.
 */
namespace GamePlay;

/// <summary>Stands and spins while its rounds fire, and spins one more full turn after them.</summary>
public class MiredWitchRotation : MiredWitchSkill
{
    public readonly string BossTrackMiredWitchRotation = nameof(MiredWitchRotation);

    public override void update(float dt)
    {
        base.update(dt);
        if (status == MiredWitchStatus.Stay)
        {
            // Ticked before the rounds, because their update may enter Over and restart this
            // timer, whose delay then loses nothing to the current frame.
            _timer.tick(dt);
            _roundObject?.update(dt);
        }
        else if (status == MiredWitchStatus.Over && _timer.tick(dt))
            _normalOver = true;
    }

    protected override void entered(MiredWitchStatus next)
    {
        if (next == MiredWitchStatus.Stay)
        {
            boss.removeLinearVelocity();
            boss.setTrack(BossTrackMiredWitchRotation);
            _timer.start();
            requiredRounds.start();
        }
        else if (next == MiredWitchStatus.Over)
            _timer.start(boss.getTrackAnimateDelay(boss.track));
    }
}
