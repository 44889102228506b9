/*
 * Takes shots from fans as well as from the rounds: updateAttack drives each fan, whose
 * createBullet call comes back here with an index and an angle and adds a weapon to _bulletDatas.
 * Attack lasts until the fans are done, and Stay until those weapons are gone.
 */
namespace GamePlay;

/// <summary>Fans of shots that sweep up and down, in place of the main weapon.</summary>
public sealed class HeroSkinWeapon4 : HeroSkinWeapon, HeroSkinWeapon4ShootDataDelegate
{
    private readonly List<HeroSkinWeapon4ShootData> _shootDatas = [];

    protected override void startSkinWeapon()
    {
        base.startSkinWeapon();
        _shootDatas.AddRange(
            _config.getList("shoot").maps().Select(fan => new HeroSkinWeapon4ShootData(fan) { listener = this })
        );
        disableHeroAttack();
    }

    public override void stop()
    {
        foreach (var fan in _shootDatas)
            fan.listener = null;
        _shootDatas.Clear();
        base.stop();
    }

    protected override float playStatus(HeroSkinWeaponStatus entered)
    {
        if (entered == HeroSkinWeaponStatus.Attack)
        {
            foreach (var fan in _shootDatas)
                fan.reset();
        }
        return playTracks(entered, last: HeroSkinWeaponStatus.Over);
    }

    protected override void updateAttack(float dt)
    {
        base.updateAttack(dt);
        foreach (var fan in _shootDatas)
            fan.update(dt);
    }

    /// <summary>
    /// Holds for an empty list too: with no fans the attack ends at the first check.
    /// </summary>
    protected override bool checkAttackOver() => _shootDatas.TrueForAll(static fan => fan.isDone());

    protected override bool checkForceOver() => _bulletDatas.Count == 0;

    public void createBullet(int index, float angle)
    {
        if (_bulletConfigs.Count == 0)
            return;
        // Shots take the bullets by turns: with three, index 4 takes the second. The copy keeps
        // this shot's angle out of the shared table.
        var bullet = _bulletConfigs.GetAt(index % _bulletConfigs.Count).Value.copy();
        bullet["angle"] = angle;
        addWeapon(bullet, _bulletDatas);
    }
}
