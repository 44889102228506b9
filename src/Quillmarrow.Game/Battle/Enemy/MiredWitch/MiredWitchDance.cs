namespace GamePlay;

/// <summary>
/// Dances through its steps, one play of the dance after another in the looks 1, 1, 4, 2 and 5 over and over, while
/// its rounds fire; when they are over it finishes the step that it is dancing.
/// </summary>
public class MiredWitchDance : MiredWitchSkill
{
    private static readonly string[] Steps = ["1", "1", "4", "2", "5"];

    public readonly string BossTrackMiredWitchDance = nameof(MiredWitchDance);
    private int _currentAnimeCount;

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            // Rounds that end in this update leave the rest of the play to be counted from the next.
            case MiredWitchStatus.Stay:
                _roundObject?.update(dt);
                if (status == MiredWitchStatus.Stay && _timer.tick(dt))
                    status = MiredWitchStatus.Stay;
                break;
            case MiredWitchStatus.Over when _timer.tick(dt):
                _normalOver = true;
                break;
        }
    }

    protected override void entered(MiredWitchStatus next)
    {
        if (next == MiredWitchStatus.Stay)
        {
            updateAnimeType(Steps[_currentAnimeCount % Steps.Length]);
            boss.setTrack(BossTrackMiredWitchDance, force: true);
            if (_currentAnimeCount == 0)
                requiredRounds.start();
            _timer.start(boss.getTrackAnimateDelay(boss.track));
            _currentAnimeCount++;
        }
        else if (next == MiredWitchStatus.Over)
            _timer.start(_timer.delay - _timer.currentDelay);
    }
}
