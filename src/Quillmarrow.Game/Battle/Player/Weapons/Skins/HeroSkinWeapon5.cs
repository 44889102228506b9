namespace GamePlay;

/// <summary>A barrage that repeats its rounds for "duration" seconds, rounded up to whole loops of the firing animation.</summary>
[LoadsSkeletons("eft_gunfire_4")]
public sealed class HeroSkinWeapon5 : HeroSkinWeapon
{
    private BoneEffect? _gunFire;
    private float _loopTime;
    private float _timeToGunFire;

    public override void update(float dt)
    {
        base.update(dt);
        _gunFire?.update(dt);
    }

    public override void stop()
    {
        _gunFire?.remove();
        base.stop();
    }

    protected override void startSkinWeapon()
    {
        base.startSkinWeapon();
        _roundObject.loop = true;
        disableHeroAttack();
    }

    protected override float playStatus(HeroSkinWeaponStatus entered)
    {
        var length = playTracks(entered, last: HeroSkinWeaponStatus.Over);
        if (entered != HeroSkinWeaponStatus.Attack)
            return length;
        _loopTime = length;
        return inWholeLoops(_config.getFloat("duration"), length);
    }

    protected override void updateAttack(float dt)
    {
        base.updateAttack(dt);
        if ((_timeToGunFire -= dt) > 0)
            return;
        _timeToGunFire = _loopTime;
        _gunFire?.remove();
        _gunFire = new BoneEffect(unit, "shoot", "eft_gunfire_4", "gunfire1");
    }

    protected override bool checkAttackOver() => timeInStatus >= _delay;

    protected override bool checkForceOver() => true;
}
