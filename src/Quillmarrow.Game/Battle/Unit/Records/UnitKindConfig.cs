namespace GamePlay;

/// <summary>The configuration file of a kind of hero, ship, pet or enemy, with the tables that are built from it.</summary>
public class UnitKindConfig() : NSObject
{
    private readonly Dictionary<string, UnitSpliceObject> _otherSpliceKeys = [];
    private readonly Dictionary<string, BulletCollisionBoxObject> _otherBulletCollisionBoxes = [];
    private readonly Dictionary<string, UnitOtherDisplaySkillObject[]> _otherDisplaySkillObjects = [];

    public UnitKindConfig(string file)
        : this()
    {
        var files = DataUtils.Instance;
        otherConfig = files.getDictionaryData(file);
        // The unit reads its file as it fights.
        KeyReads.Kept(otherConfig);
        _otherSpliceKeys = files.getAnimeSpliceKeys(file);
        _otherBulletCollisionBoxes = files.getBulletCollisionBox(file);
        _otherDisplaySkillObjects = files.getOtherDisplaySkillObjects(file);
    }

    public LooseMap? otherConfig { get; }

    /// <summary>The raw value under <paramref name="key"/>, or null when it is missing: the default is not used.</summary>
    public object? getOtherConfig(string key, object? defaultValue = null) => otherConfig.getObject(key);

    /// <summary>The raw value under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is missing.</summary>
    public object? getOtherConfigOr(string key, object? defaultValue) => otherConfig.getObject(key) ?? defaultValue;

    public int getIntFromOtherConfig(string key, int defaultValue = 0) => otherConfig.getInt(key, defaultValue);

    public float getFloatFromOtherConfig(string key, float defaultValue = 0) => otherConfig.getFloat(key, defaultValue);

    public bool getBoolFromOtherConfig(string key, bool defaultValue = false) => otherConfig.getBool(key, defaultValue);

    public string? getStringFromOtherConfig(string key, string? defaultValue = null) =>
        otherConfig.getString(key, defaultValue);

    public string? getSpliceKey(string name) => getSpliceObject(name)?.key;

    public UnitSpliceObject? getSpliceObject(string name) => _otherSpliceKeys.GetValueOrDefault(name);

    public BulletCollisionBoxObject? getBulletCollisionBox(string name) =>
        _otherBulletCollisionBoxes.GetValueOrDefault(name);

    public UnitOtherDisplaySkillObject[]? getDisplaySkills(string key) =>
        _otherDisplaySkillObjects.GetValueOrDefault(key);
}
