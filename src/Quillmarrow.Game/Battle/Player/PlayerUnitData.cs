namespace GamePlay;

/// <summary>The fuel and the configuration files of a hero or a ship.</summary>
public abstract class PlayerUnitData(BattleData battleData, LooseMap sourceData) : BattleUnitData, IUnitConfigData
{
    private UnitKindConfig _kind = new();

    protected UnitKindConfig kind => _kind;

    /// <summary>How each track of the unit plays.</summary>
    public Dictionary<string, UnitAnimeObject> animeConfig { get; private set; } = [];

    public BattleData battleData { get; } = battleData;

    /// <summary>The unit's entry in the battle's input.</summary>
    public LooseMap sourceData { get; protected set; } = sourceData;

    /// <summary>The settings shared by all units of this sort.</summary>
    public LooseMap? parameters => sourceData.getMap("params");
    public float originFuel { get; set; }
    public float additionFuel { get; set; }
    public float currentFuel { get; set; }
    public float fuel => MathF.Max(0, originFuel + additionFuel);
    public float fuelPercent => fuel > 0 ? currentFuel / fuel : 0;

    /// <summary>How fast this unit's fuel burns.</summary>
    public abstract BattleFuelData fuelData { get; }

    /// <summary>Burns fuel, unless something holds it still, and returns the change made. It never adds any.</summary>
    public float changeFuel(float change)
    {
        if (currentFuel <= 0)
            return 0;
        var before = currentFuel;
        currentFuel = Math.Clamp(before + fuelData.speedRate * change, 0, before);
        return currentFuel - before;
    }

    public virtual void reset() => currentFuel = fuel;

    public UnitAnimeObject? getAnimeConfig(string key1, string? key2) => animeConfig.GetValueOrDefault(key1);

    public virtual object? getOtherConfig(string key, object? defaultValue = null) =>
        _kind.getOtherConfig(key, defaultValue);

    public int getIntFromOtherConfig(string key, int defaultValue = 0) =>
        _kind.getIntFromOtherConfig(key, defaultValue);

    public float getFloatFromOtherConfig(string key, float defaultValue = 0) =>
        _kind.getFloatFromOtherConfig(key, defaultValue);

    public bool getBoolFromOtherConfig(string key, bool defaultValue = false) =>
        _kind.getBoolFromOtherConfig(key, defaultValue);

    public string? getStringFromOtherConfig(string key, string? defaultValue = null) =>
        _kind.getStringFromOtherConfig(key, defaultValue);

    public string? getSpliceKey(string name) => _kind.getSpliceKey(name);

    public UnitSpliceObject? getSpliceObject(string name) => _kind.getSpliceObject(name);

    public BulletCollisionBoxObject? getBulletCollisionBox(string name) => _kind.getBulletCollisionBox(name);

    public UnitOtherDisplaySkillObject[]? getDisplaySkills(string key) => _kind.getDisplaySkills(key);

    /// <param name="sort">"Hero" or "Ship", with which the names of the files begin.</param>
    protected void loadFiles(string sort, int id)
    {
        animeConfig = DataUtils.Instance.getUnitAnimes($"{sort}Anime{id}") as Dictionary<string, UnitAnimeObject> ?? [];
        _kind = new UnitKindConfig($"{sort}Config{id}");
    }
}
