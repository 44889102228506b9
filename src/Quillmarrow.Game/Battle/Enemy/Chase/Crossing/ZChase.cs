/*
 * Flies a zigzag path whose angles, in degrees, are reflected to match the side the enemy was
 * activated from.
 */
namespace GamePlay;

/// <summary>Zigzags through the "angle" list, mirrored as the entrance was.</summary>
public class ZChase : CrossingChase
{
    protected override string locusType => LocusType.Z;

    protected override LooseMap describeLocus()
    {
        var locus = getLocusParams();
        locus["angle"] = getRequiredList("angle").Select(object? (angle) => mirror(angle.toFloat())).ToList();
        return locus;
    }

    /// <summary>
    /// Flipping X turns 30 into 150, and flipping Y turns 30 into 330. The X flag is tested first
    /// and wins if both are set.
    /// </summary>
    private float mirror(float angle) =>
        boss.otherData switch
        {
            { activateFlipX: true } => 180 - angle,
            { activateFlipY: true } => 360 - angle,
            _ => angle,
        };
}
