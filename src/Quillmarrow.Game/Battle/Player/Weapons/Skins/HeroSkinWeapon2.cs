namespace GamePlay;

/// <summary>Charged shots: the "critical" bullets of the first round that has any are drawn and loosed one by one.</summary>
[LoadsSkeletons(ChargeEffect, "eft_resource_8")]
public sealed class HeroSkinWeapon2 : HeroSkinWeapon
{
    private const int OverlayTrack = 2;
    private const string ChargeEffect = "eft_ammo_87";

    private readonly List<HeroBulletData> _criticalBulletDatas = [];
    private Step _step = Step.Over;
    private float _stepTimeLeft;
    private SkeletonAnimation? _effectSa;
    private SkeletonAnimation? _lineSa;

    private enum Step
    {
        Wait,
        Raise,
        Charge,
        Shoot,
        Over,
    }

    public bool hasCritical { get; private set; }
    private Vector3 muzzle => unit.getBonePosition("shoot");

    public override void update(float dt)
    {
        base.update(dt);
        if (_step != Step.Over && (_stepTimeLeft -= dt) <= 0)
            takeStep(_step == Step.Shoot && _criticalBulletDatas.Count > 0 ? Step.Charge : _step + 1);
        _effectSa?.position = muzzle;
        _lineSa?.position = muzzle;
    }

    public override void stop()
    {
        removeChargeEffects();
        hero.sa?.clearTrack(OverlayTrack);
        base.stop();
    }

    protected override bool firesByRound(LooseMap bullet) =>
        bullet.getString("type") != HeroBulletData.HeroBulletTypeCritical;

    protected override void startSkinWeapon()
    {
        base.startSkinWeapon();
        foreach (var round in rounds.maps().TakeWhile(_ => _criticalBulletDatas.Count == 0))
        {
            _stepTimeLeft += round.getFloat("delay");
            foreach (var key in round.getObject("bullet").toObjectList() ?? [])
            {
                if (getBulletConfig(key) is { } bullet && !firesByRound(bullet))
                    addWeapon(bullet, _criticalBulletDatas);
            }
        }
        hasCritical = _criticalBulletDatas.Count > 0;
        _step = hasCritical ? Step.Wait : Step.Over;
    }

    protected override bool checkAttackOver() => hasCritical ? _step == Step.Over : base.checkAttackOver();

    protected override float playStatus(HeroSkinWeaponStatus entered)
    {
        if (hasCritical && entered == HeroSkinWeaponStatus.AttackOver)
            return playOverlay("strokes4");
        if (entered == HeroSkinWeaponStatus.Stay)
        {
            hero.sa?.clearTrack(OverlayTrack);
            enableAttack();
        }
        return 0;
    }

    private float playOverlay(string animation, bool loop = false) =>
        hero.sa?.setAnimation(animation, loop, OverlayTrack) ?? 0;

    private void takeStep(Step step)
    {
        _step = step;
        _stepTimeLeft = step switch
        {
            Step.Raise => raise(),
            Step.Charge => charge(),
            Step.Shoot => shoot(),
            _ => 0,
        };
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

        _effectSa = unit.addBeside(ChargeEffect, 1, muzzle);
        var gatherTime = _effectSa?.setAnimation("ammo1") ?? 0;
        _effectSa?.addAnimation(0, "ammo2", loop: true);
        _effectSa?.runCallbackByDuration(gatherTime, () => showAimLine(MathF.Max(0, chargeTime - gatherTime)));
        return chargeTime;
    }

    private void showAimLine(float fadeTime)
    {
        _lineSa = unit.addBeside("eft_resource_8", 0, muzzle);
        _lineSa?.setAnimation("resource1");
        _lineSa?.opacity = 0.2f;
        _lineSa?.fadeTo(0.7f, fadeTime);
    }

    private float shoot()
    {
        _criticalBulletDatas[0].createAttackInstance(0);
        _criticalBulletDatas.RemoveAt(0);
        soundManager.addSound("HeroSkillHunterShoot");

        removeChargeEffects();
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
