namespace GamePlay;

/// <summary>Asks for a number or a text to float over a unit. Times and scales of 0 take their defaults.</summary>
public sealed class TextDisplayObject
{
    /// <summary>The <see cref="type"/> that shows a flash of healing in place of a text.</summary>
    public const string TypeSkeleton = "sa";

    /// <summary>With 0 or less, <see cref="text"/> is shown alone.</summary>
    public float change { get; set; }
    public ComputeMode mode { get; set; }

    /// <summary>One of <see cref="TextColor"/>; by default green for a gain and red for a loss.</summary>
    public string? color { get; set; }
    public string? type { get; set; }
    public float duration { get; set; }
    public float beginScale { get; set; }
    public float endScale { get; set; }

    /// <summary>Written before the amount.</summary>
    public string text { get; set; } = "";
    public bool lighting { get; set; }
    public UnitGroup sourceGroup { get; set; } = UnitGroup.None;
}
