namespace Quillmarrow.Engine.Hosting;

/// <summary>Turns the real time that passes into whole logic steps.</summary>
public sealed class FramePacer
{
    private const int MostCatchUp = 5;

    // A 60 Hz display never ticks exactly. Without this tolerance it would now and then get no step, and then two.
    private const double Jitter = 0.1;

    private double _owed;

    public TimeSpan UntilNextStep => TimeSpan.FromSeconds((1 - _owed) / Clock.FramesPerSecond);

    /// <summary>How many steps are due. After a stall the lost time is dropped rather than raced through.</summary>
    public int Advance(TimeSpan elapsed)
    {
        _owed += elapsed.TotalSeconds * Clock.FramesPerSecond;
        var steps = (int)(_owed + Jitter);
        _owed -= steps;
        return Math.Min(steps, MostCatchUp);
    }
}
