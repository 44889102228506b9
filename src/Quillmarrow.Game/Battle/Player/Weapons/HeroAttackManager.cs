namespace GamePlay;

/// <summary>Holds the hero's weapon and its scheduled shots, and turns each shot into a bullet when its time comes.</summary>
public sealed class HeroAttackManager(Hero hero) : HeroBulletDataDelegate
{
    private readonly ExtendList<HeroAttackInstance> _attackInstances = new();
    private LooseMap? _config;
    private bool _createGunFire;
    private float _delay;
    private float _currentDelay;

    public Hero hero { get; } = hero;
    public HeroAttackManagerDelegate listener { get; } = hero;

    public HeroBulletData weaponData { get; private set; } = new();

    /// <param name="config">The hero's entry in the battle's input.</param>
    public void reloadConfig(LooseMap config)
    {
        removeAttackInstance();
        _config = config;
        reloadWeaponConfig(getDefaultWeaponConfig());
    }

    public LooseMap? getDefaultWeaponConfig() => _config.getMap("weapon");

    /// <summary>Changes the weapon, unless the new one is missing or unknown. Shots already scheduled still fire.</summary>
    public void reloadWeaponConfig(LooseMap? bulletConfig)
    {
        if (bulletConfig is not null)
            weaponData = HeroBulletData.load(scaledForStage(bulletConfig), this) ?? weaponData;
    }

    public void createNormalAttack(float animateDelay)
    {
        weaponData.createAttackInstance(animateDelay);
        _delay = animateDelay;
        _currentDelay = 0;
        _createGunFire = true;
    }

    public void addAttackInstance(HeroAttackInstance instance) => _attackInstances.Add(instance);

    public void removeAttackInstance() => _attackInstances.Clear();

    public void update(float dt)
    {
        foreach (var shot in _attackInstances.ToArray)
        {
            shot.currentDelay += dt;
            if (
                shot.currentDelay >= shot.delay
                && _attackInstances.Remove(shot)
                && createBulletConfig(shot) is { } parameters
            )
                listener.createBulletWithConfig(parameters);
        }

        if (_createGunFire && (_currentDelay += dt) >= _delay)
        {
            listener.createGunFire(weaponData);
            _currentDelay = 0;
            _createGunFire = false;
        }
    }

    /// <summary>Null if the hero's weapon file has no entry for the shot's type.</summary>
    private LooseMap? createBulletConfig(HeroAttackInstance shot)
    {
        var weapon = shot.bulletData;
        if (listener.getBaseAttackConfig(weapon.configType) is not { } entries)
            return null;
        var (point, scaleX) = listener.getBulletPositionConfig(shot);
        shot.locusConfig = weapon.updateLocusConfig(scaleX, point, hero);
        if (weapon.needUpdateLocusWithTarget())
            weapon.updateLocusConfig(shot.locusConfig, listener.getCurrentTarget(SkillTarget.TargetNearestBoss));

        // What every shot of the weapon shares, and the three of its own.
        var parameters = shotTemplate(weapon, entries).copy(room: 3);
        parameters["point"] = point;
        parameters["data"] = shot;
        parameters["sourceUnit"] = hero;
        return parameters;
    }

    // The weapon's settings with the entries of the weapon file over them, its turn in radians and its number, made
    // once for the weapon and the entry: each shot copies it, and the hero fires several a second.
    private (HeroBulletData Weapon, LooseMap Entries, LooseMap Template)? _shotTemplate;

    private LooseMap shotTemplate(HeroBulletData weapon, LooseMap entries)
    {
        if (_shotTemplate is var (known, knownEntries, template) && known == weapon && knownEntries == entries)
            return template;
        template = weapon.config.copy(room: entries.Count + 2);
        template.addEntriesFromDictionary(entries);
        template["bodyFixRadian"] = template.getFloat("bodyFixRadian") * MathF.PI / 2;
        if (weapon.numberConfig is { } number)
            template["number"] = number;
        _shotTemplate = (weapon, entries, template);
        return template;
    }

    private LooseMap scaledForStage(LooseMap bulletConfig)
    {
        var weapon = bulletConfig.copy();
        var redefined = hero.stageData.redefineObj.getMap("hero");
        if (!redefined.containsKey("weaponAttackRate") || weapon.getMap("number")?.copy() is not { } number)
            return weapon;
        foreach (var key in (ReadOnlySpan<string>)["ratioValue", "baseValue"])
        {
            if (number.ContainsKey(key))
                number[key] = number.getFloat(key) * redefined.getFloat("weaponAttackRate");
        }
        weapon["number"] = number;
        return weapon;
    }
}
