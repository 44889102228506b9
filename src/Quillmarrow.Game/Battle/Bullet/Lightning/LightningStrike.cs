namespace GamePlay;

/// <summary>
/// Draws bolts from the "shoot" bone of a bullet's shooter to the nearest "strikeCount" enemies between "minAngle" and
/// "maxAngle", strikes each once, and ends the bullet.
/// </summary>
public sealed class LightningStrike
{
    private readonly StepTimer _timer = new();
    private readonly List<HeroStrikeNode> _strikes = [];
    private readonly Bullet _bullet;
    private readonly LooseMap? _electricDisplay;
    private bool _prepared;

    /// <param name="electricDisplay">The parameters of the effect left on each target.</param>
    public LightningStrike(Bullet bullet, [SkeletonName] string boltKey, LooseMap? electricDisplay = null)
    {
        (_bullet, _electricDisplay) = (bullet, electricDisplay);
        bullet.standAsArea(DamageType.MultipleOnce);
        followShootPoint();
        var count = bullet.config.getInt("strikeCount");
        foreach (var enemy in bullet.getCurrentNearestEnemyToHero())
        {
            if (_strikes.Count < count && withinAngles(bullet.config, bullet.position.radian(enemy.position)))
                createStrike(boltKey, enemy);
        }
        if (hasBolts)
            bullet.soundManager.addSound("HeroAttackStrike");
    }

    public bool hasBolts => _strikes.Count > 0;

    public static bool withinAngles(LooseMap config, float radian) =>
        radian >= config.getFloat("minAngle").toRadian() && radian <= config.getFloat("maxAngle").toRadian();

    public void update(float dt)
    {
        if (_timer.tick(dt))
            advance();
        followShootPoint();
        for (var i = _strikes.Count - 1; i >= 0; i--)
        {
            var bolt = _strikes[i];
            if (bolt.target is { waitingDelete: false })
            {
                bolt.aim();
                continue;
            }
            bolt.removeFromParent();
            _strikes.RemoveAt(i);
        }
        _bullet.deleteLater |= !hasBolts;
    }

    private void followShootPoint()
    {
        if (_bullet.sourceUnit is { nodeExist: true } source)
            _bullet.setBodyPosition(source.getBonePosition("shoot"));
    }

    private void createStrike([SkeletonName] string boltKey, Unit target)
    {
        if (HeroStrikeNode.addTo(_bullet, boltKey) is not { } bolt)
            return;
        bolt.target = target;
        bolt.status = StrikeNodeStatus.Prepare;
        bolt.aim();
        _timer.start(bolt.delay);
        _strikes.Add(bolt);
    }

    private void advance()
    {
        foreach (var bolt in _strikes)
        {
            if (_prepared && bolt.target is { } target)
                strike(target);
            bolt.status = _prepared ? StrikeNodeStatus.Over : StrikeNodeStatus.Attack;
            _timer.start(bolt.delay);
        }
        _prepared = true;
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
