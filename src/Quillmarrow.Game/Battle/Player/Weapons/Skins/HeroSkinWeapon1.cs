/*
 * Adds two laser weapons to the ordinary rounds and keeps the skill going until they have burnt
 * out. update lights them during Prepare by loading them into _laserBulletDatas; the beams come in
 * through heroCreateBullet, which collects them in _bullets and switches the main attack off. Both
 * phase checks wait for these two lists to empty, and entering AttackOver, or stop, gives the main
 * attack back.
 */
namespace GamePlay;

public enum HeroSkinLaserStatus
{
    None,
    Prepare,
    Attack,
    Over,
}

public enum HeroSkin1AnimeStatus
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>Twin lasers, which take the place of the main weapon while they burn.</summary>
public sealed class HeroSkinWeapon1 : HeroSkinWeapon
{
    private const float LaserDelay = 0.4f;
    private static readonly string[] LaserBones = ["strokes_shoot_5", "strokes_shoot_6"];

    private readonly List<HeroBulletData> _laserBulletDatas = [];
    private readonly List<Unit> _bullets = [];

    /// <summary>Lit 0.4 s into the winding up; firing from the first laser beam until the beams are out.</summary>
    public HeroSkinLaserStatus laserStatus { get; private set; }

    /// <summary>The hero's tracks: winding up, firing, winding down, and nothing more.</summary>
    public HeroSkin1AnimeStatus animeStatus =>
        status switch
        {
            HeroSkinWeaponStatus.None => HeroSkin1AnimeStatus.None,
            HeroSkinWeaponStatus.Prepare => HeroSkin1AnimeStatus.Prepare,
            HeroSkinWeaponStatus.Attack => HeroSkin1AnimeStatus.Attack,
            HeroSkinWeaponStatus.AttackOver => HeroSkin1AnimeStatus.AttackOver,
            _ => HeroSkin1AnimeStatus.Over,
        };

    /// <summary>
    /// A laser weapon may still have beams to make while none is lit, so both lists must be empty.
    /// </summary>
    private bool lasersAreOut => _bullets.Count == 0 && _laserBulletDatas.Count == 0;

    public override void update(float dt)
    {
        base.update(dt);
        if (
            laserStatus == HeroSkinLaserStatus.None
            && status == HeroSkinWeaponStatus.Prepare
            && timeInStatus >= LaserDelay
        )
            lightLasers();
        // Runs after the phase checks in base.update, so the end of the last beam is noticed at
        // the next update.
        _bullets.RemoveAll(static laser => laser.waitingDelete);
        HeroBulletData.updateAll(_laserBulletDatas, dt);
    }

    public override void heroCreateBullet(Unit unit)
    {
        base.heroCreateBullet(unit);
        if (!isShotOfType(unit, HeroBulletData.HeroBulletTypeLaser))
            return;
        _bullets.Add(unit);
        laserStatus = HeroSkinLaserStatus.Attack;
        disableHeroAttack();
    }

    public override void stop()
    {
        laserStatus = HeroSkinLaserStatus.Over;
        // Beams already in their own Over status are left to finish; |= keeps a flag that was set
        // before.
        foreach (var laser in _bullets)
            laser.deleteLater |= laser is not HeroLaserBullet { status: HeroLaserBulletStatus.Over };
        hero.leaveStatus(HeroStatus.Weapon);
        base.stop();
    }

    protected override void startSkinWeapon()
    {
        base.startSkinWeapon();
        // Held until stop calls leaveStatus.
        hero.status = HeroStatus.Weapon;
    }

    protected override float playStatus(HeroSkinWeaponStatus entered)
    {
        // The beams are out once the weapon stops attacking.
        if (entered == HeroSkinWeaponStatus.AttackOver && laserStatus == HeroSkinLaserStatus.Attack)
        {
            laserStatus = HeroSkinLaserStatus.Over;
            enableAttack();
        }
        return playTracks(entered, last: HeroSkinWeaponStatus.AttackOver);
    }

    protected override bool checkAttackOver() => base.checkAttackOver() && lasersAreOut;

    protected override bool checkForceOver() => base.checkForceOver() && lasersAreOut;

    private void lightLasers()
    {
        laserStatus = HeroSkinLaserStatus.Prepare;
        // Zip pairs entries with bones in order and ends with the shorter: one entry lights only
        // strokes_shoot_5, and a third is ignored.
        foreach (var (config, bone) in _config.getList("laser").maps().Zip(LaserBones))
        {
            var laser = config.copy();
            laser["shootOffset"] = new LooseMap { ["bone"] = bone };
            addWeapon(laser, _laserBulletDatas);
        }
    }
}
