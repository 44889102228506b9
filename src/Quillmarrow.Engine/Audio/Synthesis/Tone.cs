namespace Quillmarrow.Engine.Audio.Synthesis;

internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Pulse,
    Saw,

    /// <summary>Noise below the pitch.</summary>
    Noise,

    /// <summary>Noise round the pitch.</summary>
    Wind,
}

/// <summary>One oscillator sounding once. Times are seconds; <c>docs/content/sounds.md</c> explains the settings.</summary>
internal sealed record Tone(Wave Wave, Glide Pitch, float Length)
{
    public float Attack { get; init; }
    public float Decay { get; init; }
    public float Hold { get; init; }
    public float Release { get; init; }
    public Glide? LowPass { get; init; }
    public float HighPass { get; init; }
    public float Vibrato { get; init; }
    public float Tremolo { get; init; }
    public float Rate { get; init; }
    public float Metal { get; init; }
    public float MetalRatio { get; init; }
}
