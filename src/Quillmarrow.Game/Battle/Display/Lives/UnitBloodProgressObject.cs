namespace GamePlay;

/// <summary>One animated segment of a health bar.</summary>
public sealed class UnitBloodProgressObject
{
    /// <summary>Only a started segment moves.</summary>
    public bool start { get; set; }

    /// <summary>What is still to move, in percent; negative for damage.</summary>
    public float percentage { get; set; }

    /// <summary>Percent a second.</summary>
    public float speed { get; set; }

    /// <summary>Seconds left.</summary>
    public float duration { get; set; }
}
