namespace GamePlay;

/// <summary>Satellites that circle the hero. The weapon lasts as long as they do, and takes them with it if it is cut short.</summary>
public sealed class HeroSkinWeapon3 : HeroSkinWeapon
{
    private readonly List<Unit> _bullets = [];

    public override void heroCreateBullet(Unit unit)
    {
        base.heroCreateBullet(unit);
        if (isShotOfType(unit, HeroBulletData.HeroBulletTypeSatelliteStrike))
            _bullets.Add(unit);
    }

    public override void stop()
    {
        foreach (var satellite in _bullets)
            satellite.deleteLater = true;
        base.stop();
    }

    protected override void updateAttack(float dt)
    {
        base.updateAttack(dt);
        _bullets.RemoveAll(static satellite => satellite.waitingDelete);
    }

    protected override bool checkForceOver() => base.checkForceOver() && _bullets.Count == 0;
}
