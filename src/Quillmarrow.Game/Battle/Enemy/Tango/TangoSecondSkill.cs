namespace GamePlay;

/// <summary>
/// Hangs all of its rain above the field at once: each bullet of a round waits the delays of the rounds up to its
/// own before it falls. The attack lasts one play of its track.
/// </summary>
public class TangoSecondSkill : TangoSkill
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        createBullet();
    }

    public override void update(float dt)
    {
        _normalOver |= _timer.tick(dt);
        base.update(dt);
    }

    // The rounds are laid out at the start rather than fired in turn.
    protected override bool firesRounds => false;

    protected override void entered(AttackStatus next)
    {
        if (next == AttackStatus.Stay)
            _timer.start(boss.getTrackAnimateDelay(boss.track));
    }

    private void createBullet()
    {
        var time = 0f;
        foreach (var round in _config.getList("round").maps())
        {
            time += round.getFloat("delay");
            foreach (var key in round.getList("bullet")?.OfType<string>() ?? [])
                createDropBullet(_config.getMap("bullet").getMap(key) ?? throw missing($"a bullet \"{key}\""), time);
        }
    }
}
