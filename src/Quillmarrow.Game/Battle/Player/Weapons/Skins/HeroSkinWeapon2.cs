/*
 * Runs a second sequence, animeStatus, inside the phases of the base skill while ordinary bullets
 * still fire by the rounds. startSkinWeapon sets the critical bullets aside in
 * _criticalBulletDatas; takeStep then starts each step and sets _mixDelay, the time that update
 * lets pass before the next. Charge and Attack alternate, one bullet each time, until the list is
 * empty, and then update puts the weapon into AttackOver. Without critical bullets the sequence is
 * not started and the base rules apply.
 */
namespace GamePlay;

/// <summary>
/// update steps on by animeStatus + 1, so Prepare to Attack must stay in the order in which they
/// are played.
/// </summary>
public enum HeroSkin2AnimeStatus
{
    None,
    Prepare,
    AttackPrepare,
    Charge,
    Attack,
    AttackOver,
    Over,
}

public enum HeroSkin2EffectStatus
{
    None,
    Prepare,
    Charge,
    Attack,
    Over,
}

/// <summary>Charged shots: the "critical" bullets of the first round that has any are drawn and loosed one by one.</summary>
[LoadsSkeletons(ChargeEffect, "eft_resource_8")]
public sealed class HeroSkinWeapon2 : HeroSkinWeapon
{
    private const int OverlayTrack = 2;
    private const string ChargeEffect = "eft_ammo_87";

    private readonly List<HeroBulletData> _criticalBulletDatas = [];
    private float _currentMixDelay;
    private float _mixDelay;
    private float _criticalDelay;
    private SkeletonAnimation? _effectSa;
    private SkeletonAnimation? _lineSa;

    public bool hasCritical { get; private set; }

    /// <summary>The critical sequence: waiting for its round, raising the gun, charging and shooting, lowering it.</summary>
    public HeroSkin2AnimeStatus animeStatus { get; private set; }

    /// <summary>The glow at the muzzle: gathering, charged with its aiming line, and the burst of the shot.</summary>
    public HeroSkin2EffectStatus effectStatus { get; private set; }
    private Vector3 muzzle => unit.getBonePosition("shoot");

    public override void update(float dt)
    {
        base.update(dt);
        if (
            animeStatus is >= HeroSkin2AnimeStatus.Prepare and <= HeroSkin2AnimeStatus.Attack
            && (_currentMixDelay += dt) >= _mixDelay
        )
        {
            if (animeStatus != HeroSkin2AnimeStatus.Attack)
                takeStep(animeStatus + 1);
            else if (_criticalBulletDatas.Count > 0)
                takeStep(HeroSkin2AnimeStatus.Charge);
            else
                status = HeroSkinWeaponStatus.AttackOver;
        }
        _effectSa?.position = muzzle;
        _lineSa?.position = muzzle;
    }

    public override void stop()
    {
        effectStatus = HeroSkin2EffectStatus.Over;
        removeChargeEffects();
        hero.sa?.clearTrack(OverlayTrack);
        base.stop();
    }

    /// <summary>
    /// Keeps critical bullets out of the rounds, which would otherwise fire them as well as the
    /// sequence.
    /// </summary>
    protected override bool firesByRound(LooseMap bullet) =>
        bullet.getString("type") != HeroBulletData.HeroBulletTypeCritical;

    protected override void startSkinWeapon()
    {
        base.startSkinWeapon();
        // TakeWhile tests before each round, so the one that fills the list is the last one read.
        // With delays 1, 0.5 and 2 and the critical bullets in the second, _criticalDelay is 1.5.
        foreach (var round in rounds.maps().TakeWhile(_ => _criticalBulletDatas.Count == 0))
        {
            _criticalDelay += round.getFloat("delay");
            foreach (var key in round.getObject("bullet").toObjectList() ?? [])
            {
                if (getBulletConfig(key) is { } bullet && !firesByRound(bullet))
                    addWeapon(bullet, _criticalBulletDatas);
            }
        }
        // Remembered here because shoot empties the list.
        hasCritical = _criticalBulletDatas.Count > 0;
    }

    /// <summary>
    /// Keeps Attack going when the rounds are over but critical bullets remain; update sets
    /// AttackOver itself.
    /// </summary>
    protected override bool checkAttackOver() =>
        hasCritical ? animeStatus == HeroSkin2AnimeStatus.AttackOver : base.checkAttackOver();

    protected override float playStatus(HeroSkinWeaponStatus entered)
    {
        // Prepare returns 0 below, so the rounds start in the same call and run level with the
        // wait of _criticalDelay.
        if (hasCritical && entered == HeroSkinWeaponStatus.Prepare)
            takeStep(HeroSkin2AnimeStatus.Prepare);
        if (hasCritical && entered == HeroSkinWeaponStatus.AttackOver)
        {
            animeStatus = HeroSkin2AnimeStatus.AttackOver;
            return playOverlay("strokes4");
        }
        if (hasCritical && entered == HeroSkinWeaponStatus.Stay)
        {
            animeStatus = HeroSkin2AnimeStatus.Over;
            hero.sa?.clearTrack(OverlayTrack);
            enableAttack();
        }
        return 0;
    }

    private float playOverlay(string animation, bool loop = false) =>
        hero.sa?.setAnimation(animation, loop, OverlayTrack) ?? 0;

    private void takeStep(HeroSkin2AnimeStatus step)
    {
        animeStatus = step;
        _currentMixDelay = 0;
        _mixDelay = step switch
        {
            HeroSkin2AnimeStatus.Prepare => _criticalDelay,
            HeroSkin2AnimeStatus.AttackPrepare => raise(),
            HeroSkin2AnimeStatus.Charge => charge(),
            HeroSkin2AnimeStatus.Attack => shoot(),
            _ => 0,
        };
        // A critical round at the very start is raised for at once.
        if (step == HeroSkin2AnimeStatus.Prepare && _mixDelay <= 0)
            takeStep(HeroSkin2AnimeStatus.AttackPrepare);
    }

    private float raise()
    {
        disableHeroAttack();
        return playOverlay("strokes1");
    }

    private float charge()
    {
        var chargeTime = _criticalBulletDatas[0].config.getFloat("chargeTime");
        playOverlay("strokes2", loop: true);
        soundManager.addSound("HeroSkillHunterCharge");
        effectStatus = HeroSkin2EffectStatus.Prepare;

        _effectSa = unit.addBeside(ChargeEffect, 1, muzzle);
        var gatherTime = _effectSa?.setAnimation("ammo1") ?? 0;
        _effectSa?.addAnimation(0, "ammo2", loop: true);
        // The line brightens over what is left of the charge: 1.5 s with 0.5 s of gathering leaves
        // 1 s, and a charge shorter than the gathering gives 0. Without a skeleton no line shows,
        // but the step still lasts chargeTime.
        _effectSa?.runCallbackByDuration(gatherTime, () => showAimLine(MathF.Max(0, chargeTime - gatherTime)));
        return chargeTime;
    }

    private void showAimLine(float fadeTime)
    {
        effectStatus = HeroSkin2EffectStatus.Charge;
        _lineSa = unit.addBeside("eft_resource_8", 0, muzzle);
        _lineSa?.setAnimation("resource1");
        _lineSa?.opacity = 0.2f;
        _lineSa?.fadeTo(0.7f, fadeTime);
    }

    private float shoot()
    {
        _criticalBulletDatas[0].createAttackInstance(0);
        // Taken out once fired, so that the count in update tells whether another charge follows.
        _criticalBulletDatas.RemoveAt(0);
        soundManager.addSound("HeroSkillHunterShoot");

        removeChargeEffects();
        effectStatus = HeroSkin2EffectStatus.Attack;
        // These are not kept in fields, so removeChargeEffects does not reach them; each is
        // removed by its own animation.
        unit.addBeside(ChargeEffect, 1, muzzle)?.runRemoveActionByAnimation("ammo3");
        unit.addBeside(ChargeEffect, -1, muzzle)?.runRemoveActionByAnimation("ammo5");
        unit.addBeside(ChargeEffect, -1, muzzle)?.runRemoveActionByAnimation("ammo6");
        return playOverlay("strokes3");
    }

    private void removeChargeEffects()
    {
        INodeChild.removeFromParent(ref _effectSa);
        INodeChild.removeFromParent(ref _lineSa);
    }
}
