namespace GamePlay;

/// <summary>One animated segment of a health bar.</summary>
public sealed class UnitBloodProgressObject
{
    public float percentage { get; set; }
    public float duration { get; set; }
}
