namespace GamePlay;

/// <summary>A change to a unit's lives display. What is null stays as it is.</summary>
public record struct UnitLivesDisplayObject
{
    public float? maxLives { get; set; }
    public float? extraLives { get; set; }
    public float? lives { get; set; }
    public float? change { get; set; }
    public bool? visible { get; set; }
    public float? showDelay { get; set; }
    public float? maxTime { get; set; }
    public bool? animated { get; set; }
}
