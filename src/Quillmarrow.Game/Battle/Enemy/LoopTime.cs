namespace GamePlay;

/// <summary>Keeps a phase in step with a looping animation. An animation of no length holds nothing up.</summary>
public static class LoopTime
{
    /// <summary>A time, lengthened to the end of the loop in which it falls.</summary>
    /// <param name="prepare">The length of a lead-in that played before the first loop.</param>
    public static float roundUp(float time, float loop, float prepare = 0) =>
        loop.isZero() ? time : prepare + loop * MathF.Ceiling((time - prepare) / loop);

    /// <summary>What is left of the current loop after so much time.</summary>
    public static float remaining(float time, float loop, float prepare = 0) => roundUp(time, loop, prepare) - time;
}
