namespace GamePlay;

/// <summary>A weapon: its volleys and their timing. The kinds differ only in the path that they give each shot.</summary>
public class HeroBulletData
{
    public const string HeroBulletTypeBullet = "bullet";
    public const string HeroBulletTypeDefault = "default";
    public const string HeroBulletTypeCharge = "charge";
    public const string HeroBulletTypeLaser = "laser";
    public const string HeroBulletTypeMissile = "missile";
    public const string HeroBulletTypeLeaf = "leaf";
    public const string HeroBulletTypeCritical = "critical";
    public const string HeroBulletTypeDog = "dog";
    public const string HeroBulletTypeStrike = "strike";
    public const string HeroBulletTypeSatelliteStrike = "satelliteStrike";
    public const string HeroBulletTypeChain = "chain";
    public const string HeroBulletTypeRotatingChain = "rotatingChain";
    public const string HeroBulletTypeOnePunch = "onePunch";
    public const string HeroBulletTypeParabola = "parabola";
    public const string HeroBulletWaveTypeSingle = "single";
    public const string HeroBulletWaveTypeWave = "wave";

    private float _currentDelay;

    public HeroBulletDataDelegate? listener { get; set; }
    public LooseMap config { get; private set; } = [];
    public string? bulletType { get; private set; }

    /// <summary>Names the entry of the hero's weapon file that says how its shots look.</summary>
    public string? configType => bulletType;
    public LooseMap? numberConfig => config.getMap("number");
    public float speed => config.getFloat("speed");

    /// <summary>The seconds between two volleys.</summary>
    public float cooldown { get; private set; }
    public int count { get; private set; }

    /// <summary>In the wave pattern, how many shots leave together at each of the <see cref="count"/> steps.</summary>
    public int wave { get; private set; }
    public bool isWave { get; private set; }

    /// <summary>What is left of the life of a weapon that fires by its own clock.</summary>
    public float effectTime { get; private set; }
    public float shootInterval => cooldown / Math.Max(1, isWave ? wave : count);
    public string? shootBone { get; private set; }
    public float shootOffsetX { get; private set; }
    public float shootOffsetY { get; private set; }
    public virtual string? locusType => null;

    /// <summary>The weapon that a configuration describes. Null, with a warning, for an unknown "type".</summary>
    public static HeroBulletData? load(LooseMap config, HeroBulletDataDelegate listener, string? type = null)
    {
        type ??= config.getString("type");
        if (getBulletData(type) is not { } weapon)
        {
            Log.Warning($"There is no weapon of the type \"{type}\".");
            return null;
        }
        weapon.listener = listener;
        weapon.loadConfig(config);
        return weapon;
    }

    /// <summary>A fresh record of the weapon type; null for a type that does not exist.</summary>
    public static HeroBulletData? getBulletData(string? type) => DataUtils.Instance.getHeroBulletData(type);

    /// <summary>Runs the clocks of some weapons, and drops those that have run out.</summary>
    public static void updateAll(List<HeroBulletData> weapons, float dt)
    {
        foreach (var weapon in weapons)
            weapon.update(dt);
        weapons.RemoveAll(static weapon => weapon.isDone());
    }

    public void loadConfig(LooseMap config)
    {
        this.config = config;
        bulletType = config.getString("type");
        count = config.getInt("count", 1);
        cooldown = config.getFloat("cooldown");
        isWave = config.getString("waveType") == HeroBulletWaveTypeWave;
        wave = config.getInt("wave", 1);
        effectTime = config.getFloat("effectTime");
        var offset = config.getMap("shootOffset");
        (shootBone, shootOffsetX, shootOffsetY) = (
            offset.getString("bone"),
            offset.getFloat("x"),
            offset.getFloat("y")
        );
        _currentDelay = shootInterval;
    }

    /// <summary>Schedules one volley.</summary>
    /// <param name="delay">How much of the cooldown went into preparing it.</param>
    public virtual void createAttackInstance(float delay)
    {
        var step = isWave ? config.getFloat("interval") : (cooldown - delay) / count;
        for (var row = 0; row < (isWave ? wave : 1); row++)
        {
            for (var i = 0; i < count; i++)
                listener?.addAttackInstance(new HeroAttackInstance(this) { delay = i * step, hOffset = nextOffset() });
        }
    }

    /// <summary>The path of a shot that is fired now; null to leave that to its bullet.</summary>
    /// <param name="scaleX">Positive for a shot to the right.</param>
    public virtual LooseMap? updateLocusConfig(float scaleX, Vector3 position, Hero? hero) => null;

    /// <summary>Whether each shot is given the enemies to aim at as it is fired.</summary>
    public virtual bool needUpdateLocusWithTarget() => false;

    /// <summary>Gives a shot that is being fired an enemy to aim at.</summary>
    /// <param name="targets">The enemies, nearest first.</param>
    public virtual void updateLocusConfig(LooseMap? locusConfig, List<Unit>? targets) { }

    public void update(float dt)
    {
        _currentDelay += dt;
        if (_currentDelay < shootInterval)
            return;
        createAttackInstance(0);
        effectTime -= _currentDelay;
        _currentDelay = 0;
    }

    public bool isDone() => effectTime <= 0;

    /// <summary>The height above the muzzle of the next shot to be scheduled, in configuration units.</summary>
    protected virtual float nextOffset() => 0;
}
