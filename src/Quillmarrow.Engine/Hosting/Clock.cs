namespace Quillmarrow.Engine.Hosting;

/// <summary>Game time. Every frame is one fixed step, however long it took.</summary>
public static class Clock
{
    public const int FramesPerSecond = 60;

    /// <summary>The length of a frame in seconds, whatever the time scale.</summary>
    public const float Step = 1f / FramesPerSecond;

    /// <summary>How fast scaled time runs; 0 pauses it, while frames go on.</summary>
    public static float Scale { get; set; } = 1;

    /// <summary>The scaled length of the current frame.</summary>
    public static float Delta { get; private set; }

    public static long Frame { get; private set; }

    /// <summary>Scaled seconds since the start.</summary>
    public static double Elapsed { get; private set; }

    public static double UnscaledElapsed => (double)Frame / FramesPerSecond;

    internal static void Advance()
    {
        Frame++;
        Delta = Step * Scale;
        Elapsed += Delta;
    }

    internal static void Reset() => (Scale, Delta, Frame, Elapsed) = (1, 0, 0, 0);
}
