namespace GamePlay;

/// <summary>A barrage that repeats its rounds for "duration" seconds, rounded up to whole loops of the firing animation.</summary>
[LoadsSkeletons("eft_gunfire_4")]
public sealed class HeroSkinWeapon5 : HeroSkinWeapon
{
    // The flashes that are still playing. They are let go by their own clocks, so they are kept to the end.
    private readonly List<BoneEffect> _gunFireSas = [];
    private float _currentAnimeDelay;
    private float _animeDelay;

    public override void update(float dt)
    {
        base.update(dt);
        foreach (var flash in _gunFireSas)
            flash.update(dt);
        _gunFireSas.RemoveAll(static flash => flash.removed);
    }

    public override void stop()
    {
        foreach (var flash in _gunFireSas)
            flash.remove();
        _gunFireSas.Clear();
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
        // A flash at the first update, and one at the start of each loop.
        _currentAnimeDelay = _animeDelay = length;
        return inWholeLoops(_config.getFloat("duration"), length);
    }

    protected override void updateAttack(float dt)
    {
        base.updateAttack(dt);
        if ((_currentAnimeDelay += dt) < _animeDelay)
            return;
        _currentAnimeDelay = 0;
        _gunFireSas.Add(new BoneEffect(unit, "shoot", "eft_gunfire_4", "gunfire1"));
    }

    protected override bool checkAttackOver() => timeInStatus >= _delay;

    protected override bool checkForceOver() => true;
}
