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
        float Wave(double period) => (float)Math.Sin(time * Math.Tau / period);
        float Turn(double period) => (float)(time % period / period * Math.Tau);
        return motion switch
        {
            IdleMotion.Pulse => Matrix3x2.CreateScale(1 + 0.06f * Wave(0.9), center),
            IdleMotion.Bob => Matrix3x2.CreateTranslation(0, 12 * Wave(2)),
            IdleMotion.Sway => Matrix3x2.CreateRotation(0.09f * Wave(1.6), center),
            IdleMotion.Spin => Matrix3x2.CreateRotation(Turn(1), center),
            IdleMotion.SlowSpin => Matrix3x2.CreateRotation(Turn(12), center),
            _ => Matrix3x2.Identity,
        };
    }
}
