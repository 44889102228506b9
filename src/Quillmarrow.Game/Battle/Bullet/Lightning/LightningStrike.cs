namespace GamePlay;

/// <summary>
/// Draws bolts from the "shoot" bone of a bullet's shooter to the nearest "strikeCount" enemies between "minAngle" and
/// "maxAngle", strikes each once, and ends the bullet. Its steps are those of its bolts: it prepares, attacks, and when
/// the attack is over strikes.
/// </summary>
public sealed class LightningStrike<TBolt>
    where TBolt : StrikeBolt, new()
{
    private readonly StepTimer _timer = new();
    private readonly List<TBolt> _strikes = [];
    private readonly Bullet _bullet;
    private readonly LooseMap? _electricDisplay;

    /// <param name="electricDisplay">The parameters of the effect left on each target.</param>
    public LightningStrike(Bullet bullet, [SkeletonName] string boltKey, LooseMap? electricDisplay = null)
    {
        (_bullet, _electricDisplay) = (bullet, electricDisplay);
        followShootPoint();
        var count = bullet.config.getInt("strikeCount");
        foreach (var enemy in bullet.getCurrentNearestEnemyToHero())
        {
            if (
                _strikes.Count < count
                && LightningStrike.withinAngles(bullet.config, bullet.position.radian(enemy.position))
            )
                createStrike(boltKey, enemy);
        }
        statusIndex = StrikeBolt.Prepare;
    }

    public bool hasBolts => _strikes.Count > 0;

    public IReadOnlyList<TBolt> strikes => _strikes;

    /// <summary>The strike's step, counted as its bolts count theirs.</summary>
    public int statusIndex
    {
        get;
        private set
        {
            field = value;
            _timer.start();
            switch (value)
            {
                case StrikeBolt.Prepare:
                    foreach (var bolt in _strikes)
                    {
                        bolt.statusIndex = StrikeBolt.Prepare;
                        updateStrikeNode(bolt);
                        _timer.delay = bolt.delay;
                    }
                    if (hasBolts)
                        _bullet.soundManager.addSound("HeroAttackStrike");
                    _bullet.standAsArea(DamageType.MultipleOnce);
                    break;
                case StrikeBolt.Attack:
                    foreach (var bolt in _strikes)
                    {
                        bolt.statusIndex = StrikeBolt.Attack;
                        _timer.delay = bolt.delay;
                    }
                    break;
                case StrikeBolt.AttackOver:
                    foreach (var bolt in _strikes)
                    {
                        if (bolt.target is { } target)
                            strike(target);
                        bolt.statusIndex = StrikeBolt.Over;
                    }
                    _timer.delay = 0;
                    break;
            }
        }
    }

    public void update(float dt)
    {
        if (statusIndex is >= StrikeBolt.Prepare and < StrikeBolt.Over && _timer.tick(dt))
            statusIndex++;
        followShootPoint();
        for (var i = _strikes.Count - 1; i >= 0; i--)
        {
            var bolt = _strikes[i];
            bolt.updateNode(dt);
            if (bolt.target is { waitingDelete: false })
            {
                updateStrikeNode(bolt);
                continue;
            }
            bolt.removeFromParent();
            _strikes.RemoveAt(i);
        }
        _bullet.deleteLater |= !hasBolts;
    }

    /// <summary>The "shoot" bone of the shooter, or the bullet's own place once the shooter has gone.</summary>
    public Vector3 getShootPoint() =>
        _bullet.sourceUnit is { nodeExist: true } source ? source.getBonePosition("shoot") : _bullet.position;

    /// <summary>Spans a bolt to its target, if it has one.</summary>
    public static void updateStrikeNode(TBolt bolt) => bolt.aim();

    private void followShootPoint()
    {
        if (_bullet.sourceUnit is { nodeExist: true })
            _bullet.setBodyPosition(getShootPoint());
    }

    private void createStrike([SkeletonName] string boltKey, Unit target)
    {
        if (StrikeBolt.addTo<TBolt>(_bullet, boltKey) is not { } bolt)
            return;
        bolt.target = target;
        _strikes.Add(bolt);
    }

    private void strike(Unit target)
    {
        _bullet.damageObject.animatePoint = target.position;
        if (target.waitingDelete || !_bullet.checkContactUnit(target))
            return;
        _bullet.triggerTargetDamage(target);
        target.triggerElectricDisplay(_electricDisplay);
    }
}

public static class LightningStrike
{
    public static bool withinAngles(LooseMap config, float radian) =>
        radian >= config.getFloat("minAngle").toRadian() && radian <= config.getFloat("maxAngle").toRadian();
}
