namespace Quillmarrow.Engine.Ui;

/// <summary>An endless movement that changes only how a widget is drawn, not where it is.</summary>
public enum IdleMotion
{
    None,
    Pulse,
    Bob,
    Sway,
    Spin,
    SlowSpin,
}

internal static class IdleMotionExtensions
{
    public static Matrix3x2 At(this IdleMotion motion, double time, Vector2 center)
    {
        var period = motion.Period();
        float Wave() => (float)Math.Sin(time * Math.Tau / period);
        float Turn() => (float)(time % period / period * Math.Tau);
        return motion switch
        {
            IdleMotion.Pulse => Matrix3x2.CreateScale(1 + 0.06f * Wave(), center),
            IdleMotion.Bob => Matrix3x2.CreateTranslation(0, 12 * Wave()),
            IdleMotion.Sway => Matrix3x2.CreateRotation(0.09f * Wave(), center),
            IdleMotion.Spin or IdleMotion.SlowSpin => Matrix3x2.CreateRotation(Turn(), center),
            _ => Matrix3x2.Identity,
        };
    }

    /// <summary>
    /// The moments of its first cycle at which the motion swings furthest: both ends of a wave. A turn has no such
    /// moment, as every angle comes round: it gives its start alone, at rest, for <see cref="Turns"/> to sweep whole.
    /// None for no motion.
    /// </summary>
    public static IEnumerable<double> Extremes(this IdleMotion motion)
    {
        var period = motion.Period();
        return motion switch
        {
            IdleMotion.None => [],
            IdleMotion.Spin or IdleMotion.SlowSpin => [0],
            _ => [period / 4, 3 * period / 4],
        };
    }

    /// <summary>Whether the motion turns the widget all the way round its centre.</summary>
    public static bool Turns(this IdleMotion motion) => motion is IdleMotion.Spin or IdleMotion.SlowSpin;

    // Seconds to a cycle.
    private static double Period(this IdleMotion motion) =>
        motion switch
        {
            IdleMotion.Pulse => 0.9,
            IdleMotion.Bob => 2,
            IdleMotion.Sway => 1.6,
            IdleMotion.SlowSpin => 12,
            _ => 1,
        };
}
