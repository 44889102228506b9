namespace Quillmarrow.Engine.Skeletons;

/// <summary>The share of an animation in which a motion plays, how often it plays there, and how far ahead it starts.</summary>
internal readonly record struct TimeWindow(float From, float To, int Repeats = 1, float Phase = 0)
{
    public static TimeWindow Whole => new(0, 1);

    /// <summary>A window that reaches the end includes it, as a finished animation stays on its last moment.</summary>
    public bool Contains(float fraction) => fraction >= From && (fraction < To || To >= 1);

    /// <summary>From a fraction of the outer time to a fraction of one play of the motion.</summary>
    public float Map(float fraction)
    {
        var plays = Math.Clamp((fraction - From) / (To - From), 0, 1) * Repeats + Phase;
        return plays <= 0 ? 0 : plays - MathF.Ceiling(plays) + 1;
    }

    /// <summary>The moments of the outer time at which the motion passes a fraction of its own.</summary>
    public IEnumerable<float> MomentsOf(float fraction)
    {
        var first = fraction >= Phase ? fraction - Phase : fraction - Phase + 1;
        for (var play = 0; play < Repeats; play++)
            yield return float.Lerp(From, To, (play + first) / Repeats);
    }
}
