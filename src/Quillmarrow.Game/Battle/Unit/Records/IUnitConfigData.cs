namespace GamePlay;

/// <summary>The configuration and the animation table of a kind of hero, ship, pet or enemy.</summary>
public interface IUnitConfigData
{
    object? getOtherConfig(string key, object? defaultValue = null);
    int getIntFromOtherConfig(string key, int defaultValue = 0);
    float getFloatFromOtherConfig(string key, float defaultValue = 0);
    bool getBoolFromOtherConfig(string key, bool defaultValue = false);
    string? getStringFromOtherConfig(string key, string? defaultValue = null);

    /// <param name="key1">The track.</param>
    /// <param name="key2">The stage, for the kinds that have stages.</param>
    UnitAnimeObject? getAnimeConfig(string key1, string? key2);
    string? getSpliceKey(string name);
    UnitSpliceObject? getSpliceObject(string name);
    BulletCollisionBoxObject? getBulletCollisionBox(string name);
    UnitOtherDisplaySkillObject[]? getDisplaySkills(string key);
}
