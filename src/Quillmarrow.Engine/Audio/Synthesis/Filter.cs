namespace Quillmarrow.Engine.Audio.Synthesis;

/// <summary>A two-pole state-variable filter, which stays stable while its frequency slides.</summary>
internal struct Filter
{
    /// <summary>The damping of a filter without resonance.</summary>
    public const float Flat = 1.4f;

    /// <summary>The damping of a filter that whistles.</summary>
    public const float Narrow = 0.3f;

    private float _gain;
    private float _damping;
    private float _band;
    private float _low;

    public void Tune(float hertz, float damping) =>
        (_gain, _damping) = (MathF.Tan(MathF.PI * Math.Min(hertz / Mixer.SampleRate, 0.45f)), damping);

    public (float Low, float Band, float High) Run(float input)
    {
        var high = (input - (_damping + _gain) * _band - _low) / (1 + _gain * (_gain + _damping));
        var band = _gain * high + _band;
        var low = _gain * band + _low;
        _band = _gain * high + band;
        _low = _gain * band + low;
        return (low, band * MathF.Sqrt(_damping), high);
    }
}
