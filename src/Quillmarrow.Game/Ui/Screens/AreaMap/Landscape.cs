namespace Desc_AreaMap;

/// <summary>The skeleton that paints an area's map, and the weather over it.</summary>
internal sealed record Landscape(
    string Skeleton,
    string Lower = "ui1",
    string? Upper = null,
    string? ParticlesBelow = null,
    string? ParticlesAbove = null
)
{
    private static readonly Landscape[] ByArea =
    [
        new("eft_ui_18"),
        new("eft_ui_114"),
        new("eft_ui_115"),
        new("eft_ui_120", ParticlesAbove: "ParticleSnow"),
        new("eft_ui_135", "ui1_1", "ui1_2", ParticlesBelow: "PraticleMap5"),
        new("eft_ui_171"),
    ];

    /// <summary>Areas past the last landscape share it.</summary>
    public static Landscape Of(int areaId) => ByArea[Math.Clamp(areaId, 1, ByArea.Length) - 1];
}
