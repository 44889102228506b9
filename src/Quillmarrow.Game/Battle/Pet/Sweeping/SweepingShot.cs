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
        var phase = (bulletObj.getFloat("startAngle") - min + bulletObj.getFloat("angleSpeed") * seconds) / range;
        return min + range * MathF.Abs(MathF.IEEERemainder(phase, 2));
    }
}
