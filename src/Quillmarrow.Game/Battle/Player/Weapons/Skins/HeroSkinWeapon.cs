/*
 * Drives a special weapon through the phases Prepare, Attack, AttackOver, Stay and Over.
 * startWithUnit reads the skill's settings, has startSkinWeapon fill _bulletConfigs and the round
 * object, and then enters Prepare. From there update moves the phase on, by time or by the two
 * check methods, while enter starts what a phase needs. The round object calls back into
 * roundCreateBullet, which turns bullet names into weapons in _bulletDatas, and roundStop, which
 * lets the attack end. Subclasses hook in through playStatus, updateAttack and the checks, and
 * stop gives back what the weapon switched off.
 */
namespace GamePlay;

/// <summary>
/// The order counts: the phase advances by status++, and update tests Attack to Stay as a range.
/// </summary>
public enum HeroSkinWeaponStatus
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Stay,
    Over,
}

/// <summary>A hero's special weapon. It costs one level of energy and fires the rounds of the hero's "skinWeapon" skill.</summary>
public abstract class HeroSkinWeapon : PhasedSkill<HeroSkinWeaponStatus>, RoundObjectDelegate
{
    // The hero's tracks for winding up, firing and winding down.
    public const string HeroTrackSkill1 = "HeroSkill1";
    public const string HeroTrackSkill2 = "HeroSkill2";
    public const string HeroTrackSkill3 = "HeroSkill3";

    /// <summary>The weapons that are firing by their own clocks.</summary>
    protected readonly List<HeroBulletData> _bulletDatas = [];

    /// <summary>The "bullet" table, with the "number" and "shootOffset" that an entry only names filled in.</summary>
    protected readonly OrderedDictionary<string, LooseMap> _bulletConfigs = [];
    protected readonly RoundObject _roundObject = new();
    protected LooseMap _config = [];

    /// <summary>Bullets that are part of the hero's own body, and have no end but the weapon's.</summary>
    private readonly List<Unit> _heldBullets = [];
    private bool _disableAttack;

    protected bool roundDidStop { get; private set; }
    /// <summary>
    /// Only the first list inside "round" is played. Without one this is empty, and enter then
    /// treats the rounds as already finished.
    /// </summary>
    protected LooseList rounds => _config.getList("round").getList(0) ?? [];

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        skillBox.updateSkillBoxOption(SkillBoxOption.HeroSkillBoxDisable);
        if (hero.data.getSkillData(HeroSkillData.HeroSkillTypeSkinWeapon) is not { } skill)
        {
            // No energy has been spent yet, so the skill just ends; stop enables the skill box
            // again.
            Log.Error($"Hero {(int)hero.heroId} has no skill of the type \"skinWeapon\".");
            _normalOver = true;
            return;
        }
        _config = skill.skillStatus;
        // Comes before the phase is set, since entering Prepare may pass straight on to Attack,
        // which starts the round object with these settings.
        startSkinWeapon();
        hero.data.useCurrentEnergy();
        status = HeroSkinWeaponStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        var timeIsUp = waited(dt);
        if (status is >= HeroSkinWeaponStatus.Attack and <= HeroSkinWeaponStatus.Stay)
            updateAttack(dt);

        // Over has no phase after it, so running out of time ends the skill instead of raising
        // status.
        if (status == HeroSkinWeaponStatus.Over)
            _normalOver = timeIsUp;
        else if (
            status switch
            {
                HeroSkinWeaponStatus.Attack => checkAttackOver(),
                HeroSkinWeaponStatus.Stay => checkForceOver(),
                _ => timeIsUp,
            }
        )
            status++;
    }

    public override void heroCreateBullet(Unit unit)
    {
        if (unit is HeroRotatingChainBullet or HeroOnePunchBullet)
            _heldBullets.Add(unit);
    }

    public override void stop()
    {
        foreach (var held in _heldBullets)
            held.deleteLater = true;
        _roundObject.listener = null;
        // A weapon cut short winds down as one that ran out would; one that ran out is not wound down twice.
        status = HeroSkinWeaponStatus.Over;
        enableAttack();
        skillBox.updateSkillBoxOption(SkillBoxOption.HeroSkillBoxEnable);
        base.stop();
    }

    public void roundNext(LooseMap roundObj) { }

    public void roundStop(RoundObject roundObject) => roundDidStop = true;

    public void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        foreach (var key in bulletObjs)
        {
            if (getBulletConfig(key) is { } bullet && firesByRound(bullet))
                addWeapon(bullet, _bulletDatas);
        }
    }

    protected LooseMap? getBulletConfig(object? key) =>
        key is string bulletName ? _bulletConfigs.GetValueOrDefault(bulletName) : null;

    protected void addWeapon(LooseMap config, List<HeroBulletData> weapons)
    {
        if (HeroBulletData.load(config, hero.attackManager) is { } weapon)
            weapons.Add(weapon);
    }

    protected virtual bool firesByRound(LooseMap bullet) => true;

    protected virtual void startSkinWeapon()
    {
        // "numberLevel" picks from a list and is held to its ends: with three entries, level 2
        // takes the second, level 5 the third and level 0 the first.
        var numbers = _config.ContainsKey("numberLevel")
            ? _config.getList("number").maps().Take(Math.Max(1, _config.getInt("numberLevel"))).LastOrDefault()
            : _config.getMap("number");
        foreach (var (key, entry) in _config.getMap("bullet") ?? [])
        {
            // The looked-up values go into a copy, so the skill's own settings keep the names.
            var bullet = (entry as LooseMap)?.copy() ?? [];
            if (bullet.getObject("number") is string number)
                bullet["number"] = numbers.getObject(number);
            if (bullet.getObject("shootOffset") is string offset)
                bullet["shootOffset"] = _config.getMap("shootOffset").getObject(offset);
            _bulletConfigs[key] = bullet;
        }
        _roundObject.resetParams(new LooseMap { ["round"] = rounds });
        _roundObject.listener = this;
    }

    /// <summary>Prepare, AttackOver and Over last as long as this says.</summary>
    protected virtual float playStatus(HeroSkinWeaponStatus entered) => 0;

    protected sealed override void enter(HeroSkinWeaponStatus entered)
    {
        // Set before the tests below, which read it: a Prepare or AttackOver of no length is left
        // at once, so Attack can begin in the same call.
        _delay = playStatus(entered);
        if (entered == HeroSkinWeaponStatus.Attack && rounds.Count > 0)
            _roundObject.start();
        else if (entered == HeroSkinWeaponStatus.Attack)
            roundDidStop = true;
        else if (entered is HeroSkinWeaponStatus.Prepare or HeroSkinWeaponStatus.AttackOver && _delay <= 0)
            status++;
        else if (entered == HeroSkinWeaponStatus.Over)
            _normalOver = _delay <= 0;
    }

    protected virtual void updateAttack(float dt)
    {
        _roundObject.update(dt);
        HeroBulletData.updateAll(_bulletDatas, dt);
    }

    protected virtual bool checkAttackOver() => roundDidStop;

    /// <summary>
    /// Stay waits for the weapons that are still firing after the last round.
    /// </summary>
    protected virtual bool checkForceOver() => roundDidStop && _bulletDatas.Count == 0;

    /// <summary>Plays the hero's winding up and firing, and its winding down on entering <paramref name="last"/>.</summary>
    protected float playTracks(HeroSkinWeaponStatus entered, HeroSkinWeaponStatus last) =>
        entered switch
        {
            HeroSkinWeaponStatus.Prepare => hero.setTrack(HeroTrackSkill1),
            HeroSkinWeaponStatus.Attack => hero.setTrack(HeroTrackSkill2),
            _ => entered == last ? hero.setTrack(HeroTrackSkill3) : 0,
        };

    protected static bool isShotOfType(Unit bullet, string type) =>
        bullet is HeroAttackBullet shot && shot.attackInstance.bulletData.bulletType == type;

    /// <summary>
    /// The flag pairs the two options: calling this for several beams disables the attack box once,
    /// and enableAttack undoes that once, or does nothing if it was not disabled.
    /// </summary>
    protected void disableHeroAttack()
    {
        if (!_disableAttack)
            skillBox.updateSkillBoxOption(SkillBoxOption.AttackBoxDisable);
        _disableAttack = true;
    }

    protected void enableAttack()
    {
        if (_disableAttack)
            skillBox.updateSkillBoxOption(SkillBoxOption.AttackBoxEnable);
        _disableAttack = false;
    }
}
