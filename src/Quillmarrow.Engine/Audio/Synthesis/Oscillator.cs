/*
 * Renders a tone into mono samples, with phase, filter memory and noise carried from one sample to
 * the next. Render asks Follow for the current pitch and cutoff, Next for a raw wave, then filters
 * it and shapes its loudness with Edges. Follow has to run before Next, which needs the step it
 * sets. Because that state is not reset, an instance is good for one Render.
 */
namespace Quillmarrow.Engine.Audio.Synthesis;

/// <summary>Makes the samples of one tone.</summary>
internal sealed class Oscillator(Tone tone)
{
    /// <summary>Pitch and filters follow their glides once in so many samples.</summary>
    private const int ControlPeriod = 16;
    private const float Rate = Mixer.SampleRate;

    /// <summary>However sharp a tone is meant to be, it starts and stops over this many seconds, or it would click.</summary>
    private const float Softest = 0.002f;

    /// <summary>
    /// The fixed seed makes a noise tone come out the same whenever it is rendered.
    /// </summary>
    private readonly Random _noise = new(7);
    private Filter _noiseFilter;
    private Filter _lowPass;
    private Filter _highPass;
    private float _phase;
    private float _metalPhase;
    /// <summary>
    /// Cycles per sample; Ramp and WhiteNoise divide by it, so it must be above zero.
    /// </summary>
    private float _step;

    public float[] Render()
    {
        var samples = new float[(int)((tone.Length + tone.Release) * Rate)];
        // Tuned just once, since this cutoff does not slide; the low-pass is tuned again in
        // Follow.
        _highPass.Tune(tone.HighPass, Filter.Flat);
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i / Rate;
            // True at sample 0 too, so step and filters are set before their first use.
            if (i % ControlPeriod == 0)
                Follow(time);
            var left = Math.Max(1 - time / tone.Decay, 0);
            var sample = Next(tone.Metal * left * left);
            if (tone.LowPass is not null)
                sample = _lowPass.Run(sample).Low;
            if (tone.HighPass > 0)
                sample = _highPass.Run(sample).High;
            // Fades the last 2 ms to nearly nothing, even where the release is shorter than that.
            var tail = (samples.Length - i) / Rate;
            // Hold is the share that does not decay: with Hold 0.5, halfway through the decay, the
            // level is halfway from 0.25 to 1, or 0.625.
            samples[i] = sample * float.Lerp(left * left, 1, tone.Hold) * Edges(time) * Math.Min(tail / Softest, 1);
        }
        return samples;
    }

    private float Edges(float time)
    {
        var level =
            Math.Min(time / Math.Max(tone.Attack, Softest), 1)
            * Math.Clamp(1 - (time - tone.Length) / tone.Release, 0, 1);
        // Swings between full level and 1 - Tremolo, starting at full.
        return tone.Tremolo == 0
            ? level
            : level * (1 - tone.Tremolo * (0.5f - 0.5f * MathF.Cos(MathF.Tau * tone.Rate * time)));
    }

    private void Follow(float time)
    {
        // Progress is measured against Length without the release, so the glide rests on its last
        // pitch while the tone dies away. Vibrato is in semitones.
        var hertz =
            tone.Pitch.At(time / tone.Length) * Glide.Ratio(tone.Vibrato * MathF.Sin(MathF.Tau * tone.Rate * time));
        // Stays below half a cycle per sample, the most that samples can carry; the cap is 19845
        // Hz.
        _step = Math.Min(hertz / Rate, 0.45f);
        if (tone.Wave >= Wave.Noise)
            _noiseFilter.Tune(hertz, tone.Wave == Wave.Wind ? Filter.Narrow : Filter.Flat);
        if (tone.LowPass is { } cutoff)
            _lowPass.Tune(cutoff.At(time / tone.Length), Filter.Flat);
    }

    private float Next(float metal)
    {
        var phase = _phase;
        _phase = (_phase + _step) % 1;
        if (metal != 0)
        {
            _metalPhase = (_metalPhase + _step * tone.MetalRatio) % 1;
            // Bends only the local phase, so the pitch itself does not drift. Floor brings a
            // negative result back into 0 to 1, which % would leave negative.
            phase += metal * MathF.Sin(MathF.Tau * _metalPhase) / MathF.Tau;
            phase -= MathF.Floor(phase);
        }
        // Square and pulse are the difference of two ramps, half and a quarter cycle apart, so
        // both of their edges are rounded as well.
        return tone.Wave switch
        {
            Wave.Sine => MathF.Sin(MathF.Tau * phase),
            Wave.Triangle => 4 * Math.Abs((phase + 0.75f) % 1 - 0.5f) - 1,
            Wave.Square => (Ramp(phase) - Ramp((phase + 0.5f) % 1)) * 0.6f,
            Wave.Pulse => (Ramp(phase) - Ramp((phase + 0.25f) % 1)) * 0.6f,
            Wave.Saw => Ramp(phase) * 0.8f,
            Wave.Noise => _noiseFilter.Run(WhiteNoise()).Low,
            _ => _noiseFilter.Run(WhiteNoise()).Band,
        };
    }

    /// <summary>Stronger at low pitches, where the filter leaves less of it.</summary>
    private float WhiteNoise() => (_noise.NextSingle() * 2 - 1) * 0.5f / MathF.Sqrt(_step);

    /// <summary>A saw whose edge is rounded over two samples, which takes away most of the aliasing.</summary>
    private float Ramp(float phase)
    {
        var after = Math.Max(1 - phase / _step, 0);
        var before = Math.Max(1 - (1 - phase) / _step, 0);
        // Both sides of the jump are drawn to 0: at phase 0 this is -1 + 1, and just before 1 it
        // nears 1 - 1.
        return 2 * phase - 1 + after * after - before * before;
    }
}
