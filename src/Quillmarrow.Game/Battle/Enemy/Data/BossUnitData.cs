/*
 * Reads one enemy's config into the typed data that a battle uses. The constructor stores the
 * indexes and runs loadData, in which the base loads before the fields here are filled. The drops
 * are settled in the same pass: drawResource picks the map to keep, resourceType is worked out
 * from its keys, and the drop getters look into that same map later. Flags and drop configs
 * therefore come from one draw.
 */
namespace GamePlay;

/// <summary>One planned enemy of a wave: its numbers, its drops, and how it enters and dies.</summary>
public sealed class BossUnitData : BattleUnitData
{
    /// <summary>
    /// Pairs each key of the "resource" map with its flag. The keys must stay the same as those
    /// that the getters below read. "score" and "item" have no row, so neither sets a flag.
    /// </summary>
    private static readonly (string Key, BossResourceType Type)[] Drops =
    [
        ("gold", BossResourceType.Gold),
        ("energy", BossResourceType.Energy),
        ("fuel", BossResourceType.Fuel),
        ("shipEnergy", BossResourceType.ShipEnergy),
        ("magnet", BossResourceType.Magnet),
        ("missile", BossResourceType.BoxItemMissile),
        ("shield", BossResourceType.BoxItemShield),
        ("monsterEnergy", BossResourceType.MonsterEnergy),
    ];

    /// <summary>
    /// What drawResource kept: the whole "resource" map, a map of one key, or null.
    /// </summary>
    private LooseMap? _resource;

    public BossUnitData(LooseMap bossConfig, string? bossIndex, int robotIndex, int customIndex)
    {
        (this.bossIndex, this.robotIndex, this.customIndex) = (bossIndex, robotIndex, customIndex);
        loadData(bossConfig);
    }

    public string? bossIndex { get; }
    public int robotIndex { get; }
    public int customIndex { get; }
    public bool isRage { get; set; }

    /// <summary>The enemy flies through the screen's walls, and may enter from beyond them.</summary>
    public bool ignoreContactSpace { get; private set; }
    public bool ignoreBullet { get; private set; }
    public BossBasicObject basicObj { get; private set; } = null!;
    public BossActivateObject activateObj { get; set; } = null!;
    public BossDeathObject deathObj { get; private set; } = null!;
    public BossExtraGroupObject? extraGroupObj { get; set; }

    /// <summary>
    /// Starts from the keys of the kept map, but may change after loading: ScoreDisplay clears the
    /// Score flag in it.
    /// </summary>
    public BossResourceType resourceType { get; set; }
    public BossStageScoreObject? scoreObj { get; set; }
    public LooseMap? itemConfig { get; set; }

    /// <summary>What the enemy drops as it loses health.</summary>
    public LooseMap? dropResourceConfig { get; private set; }

    /// <summary>The score pickups of each stage.</summary>
    public LooseList? dropScoreConfig => _resource.getList("score");
    public object? goldConfig => _resource.getObject("gold");
    public object? fuelConfig => _resource.getObject("fuel");
    public object? shipEnergyConfig => _resource.getObject("shipEnergy");
    public LooseMap? energyConfig => _resource.getMap("energy");
    public LooseMap? monsterEnergyConfig => _resource.getMap("monsterEnergy");
    public LooseMap? magnetConfig => _resource.getMap("magnet");
    public LooseMap? boxItemMissileConfig => _resource.getMap("missile");
    public LooseMap? boxItemShieldConfig => _resource.getMap("shield");

    public override void loadData(LooseMap config)
    {
        base.loadData(config);
        isRage = basicConfig.getBool("rage");
        ignoreContactSpace = config.getBool("ignoreContactSpace");
        ignoreBullet = config.getBool("ignoreBullet");
        basicObj = new BossBasicObject(config);
        activateObj = new BossActivateObject(config);
        deathObj = new BossDeathObject(config);
        dropResourceConfig = config.getMap("dropResource");
        // Drawn once and stored, because a draw in each getter could give configs that disagree
        // with the flags.
        _resource = drawResource(config.getMap("resource"));
        // Only the presence of a key counts, not its value. Keys "gold" and "fuel" give Gold |
        // Fuel, and no known key gives None.
        resourceType = Drops
            .Where(drop => _resource.containsKey(drop.Key))
            .Aggregate(BossResourceType.None, (all, drop) => all | drop.Type);
    }

    /// <summary>Scales the health to the strength of a hero.</summary>
    public void updateHealthByHeroData(HeroData heroData, float rate, float bonus)
    {
        // Starts from the configured health, and the hero's rate multiplies the bonus too. Health
        // 100, rate 2, bonus 50 and attackRate 3 give (200 + 50) * 3 = 750.
        updateHealthByHealth((basicConfig.getFloat("health") * rate + bonus) * heroData.attackRate);
        // Leaves the bonus out: the same numbers give 6, not 7.5.
        healthRate = heroData.attackRate * rate;
    }

    /// <summary>How far the enemy's wave shifts its entrance.</summary>
    public Vector3 getGroupOffset(Rect spaceBox) =>
        extraGroupObj is { } shift ? (new Vector2(shift.x, shift.y) * spaceBox.Size).toV3() : Vector3.Zero;

    // With an "item" list the enemy carries only one of its drops.
    private static LooseMap? drawResource(LooseMap? resource)
    {
        // A missing or empty "item" list means no draw, and all the drops stay.
        if (resource.getList("item") is not { Count: > 0 } choices)
            return resource;
        // The drawn entry only names a key; the drop itself is looked up in the resource map. If
        // "fuel" is drawn, the new map holds "fuel" alone, so a "score" beside it is left out as
        // well. An entry without a "key" gives no drops.
        return GamePlayCommon.getObjectByWeight(choices).getString("key") is { } key
            ? new LooseMap { [key] = resource.getObject(key) }
            : null;
    }
}
