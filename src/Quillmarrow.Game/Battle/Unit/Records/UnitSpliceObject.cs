namespace GamePlay;

/// <summary>Names the entry of a unit's other-info that fills the gap in an animation name.</summary>
public sealed class UnitSpliceObject(LooseMap config)
{
    public string key { get; } = config.getString("key", "");
    public string defaultValue { get; } = config.getString("default", "");
}
