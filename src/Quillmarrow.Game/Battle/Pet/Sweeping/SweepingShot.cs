namespace GamePlay;

/// <summary>A shot whose direction sweeps to and fro between the "min" and "max" of its "angle", from "startAngle" at "angleSpeed".</summary>
[LoadsSkeletons(Look, Impacts)]
public static class SweepingShot
{
    public const string Look = "eft_ammo_155";
    public const string Impacts = "eft_impact_80";

    /// <returns>Degrees, after so many seconds of shooting.</returns>
    public static float getCurrentAngle(LooseMap bulletObj, float seconds)
    {
        var limits = bulletObj.getMap("angle");
        var min = limits.getFloat("min");
        var range = limits.getFloat("max") - min;
        if (range == 0)
            return min;
        var speed = bulletObj.getFloat("angleSpeed");
        var phase =
            (speed > 0 ? 1 : -1) * seconds / (range / MathF.Abs(speed))
            + (bulletObj.getFloat("startAngle") - min) / range;
        // Forth over the first half of each period of 2, back over the second.
        phase -= 2 * MathF.Truncate(phase / 2);
        if (phase < 0)
            phase += 2;
        return phase <= 1 ? min + range * phase : min + range * (2 - phase);
    }
}
