namespace GamePlay;

/// <summary>Twin lasers, which take the place of the main weapon while they burn.</summary>
public sealed class HeroSkinWeapon1 : HeroSkinWeapon
{
    private const float LaserDelay = 0.4f;
    private static readonly string[] LaserBones = ["strokes_shoot_5", "strokes_shoot_6"];

    private readonly List<HeroBulletData> _laserBulletDatas = [];
    private readonly List<Unit> _bullets = [];
    private bool _lasersLit;

    private bool lasersAreOut => _bullets.Count == 0 && _laserBulletDatas.Count == 0;

    public override void update(float dt)
    {
        base.update(dt);
        if (!_lasersLit && status == HeroSkinWeaponStatus.Prepare && timeInStatus >= LaserDelay)
            lightLasers();
        _bullets.RemoveAll(static laser => laser.waitingDelete);
        HeroBulletData.updateAll(_laserBulletDatas, dt);
    }

    public override void heroCreateBullet(Unit unit)
    {
        base.heroCreateBullet(unit);
        if (!isShotOfType(unit, HeroBulletData.HeroBulletTypeLaser))
            return;
        _bullets.Add(unit);
        disableHeroAttack();
    }

    public override void stop()
    {
        foreach (var laser in _bullets)
            laser.deleteLater |= laser is not HeroLaserBullet { status: HeroLaserBulletStatus.Over };
        hero.leaveStatus(HeroStatus.Weapon);
        base.stop();
    }

    protected override void startSkinWeapon()
    {
        base.startSkinWeapon();
        hero.status = HeroStatus.Weapon;
    }

    protected override float playStatus(HeroSkinWeaponStatus entered)
    {
        if (entered == HeroSkinWeaponStatus.AttackOver)
            enableAttack();
        return playTracks(entered, last: HeroSkinWeaponStatus.AttackOver);
    }

    protected override bool checkAttackOver() => base.checkAttackOver() && lasersAreOut;

    protected override bool checkForceOver() => base.checkForceOver() && lasersAreOut;

    private void lightLasers()
    {
        _lasersLit = true;
        foreach (var (config, bone) in _config.getList("laser").maps().Zip(LaserBones))
        {
            var laser = config.copy();
            laser["shootOffset"] = new LooseMap { ["bone"] = bone };
            addWeapon(laser, _laserBulletDatas);
        }
    }
}
