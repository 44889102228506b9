using Quillmarrow.Engine.Audio;
using Quillmarrow.Engine.Audio.Synthesis;

namespace Quillmarrow.Tools.Checks;

/// <summary>
/// What can be heard in a sound without listening to it: how loud it is, whether its edges or its loop click, and,
/// for music, whether it has a bass line, drums and chords.
/// </summary>
internal sealed record SoundMeasures
{
    private const int Window = 4096;

    /// <summary>A note counts towards a chord when it has this share of the power of the loudest one.</summary>
    private const double ChordFloor = 0.15;
    private const float Full = short.MaxValue;
    private const int EdgeFrames = Mixer.SampleRate / 2000;

    /// <summary>The loudest sample, in dB below full scale.</summary>
    public double PeakDb { get; private init; }

    public double RmsDb { get; private init; }

    /// <summary>
    /// How loud the first and the last half millisecond are, beside the peak: a sound that starts or stops as loud
    /// as it is clicks.
    /// </summary>
    public double StartJump { get; private init; }

    public double EndJump { get; private init; }

    /// <summary>
    /// For a loop, the step from its last sample to its first, beside the steepest step near them: above 1 is a step
    /// that the sound itself does not take there, which is a click.
    /// </summary>
    public double SeamStep { get; private init; }

    /// <summary>The share of the energy below 200 Hz.</summary>
    public double BassShare { get; private init; }

    public bool IsMusic { get; private init; }

    /// <summary>Sharp rises of the sound above 5 kHz, where drums ring and tunes hardly reach, per second.</summary>
    public double HitsPerSecond { get; private init; }

    /// <summary>The share of moments in which three or more notes sound together between 130 Hz and 1 kHz.</summary>
    public double ChordShare { get; private init; }

    public static SoundMeasures Of(short[] samples, bool loops, bool isMusic)
    {
        var mono = new float[samples.Length / Mixer.Channels];
        for (var i = 0; i < mono.Length; i++)
            mono[i] = (samples[2 * i] + samples[2 * i + 1]) / (2 * Full);
        var peak = samples.Length == 0 ? 0 : samples.Max(sample => Math.Abs((int)sample)) / Full;
        var energy = samples.Sum(sample => (double)sample * sample) / Math.Max(samples.Length, 1) / (Full * Full);
        var measures = new SoundMeasures
        {
            PeakDb = Decibels(peak),
            RmsDb = Decibels(Math.Sqrt(energy)),
            StartJump = Edge(samples, 0, peak),
            EndJump = Edge(samples, samples.Length - EdgeFrames * Mixer.Channels, peak),
            SeamStep = loops ? Seam(samples) : 0,
            IsMusic = isMusic,
        };
        return isMusic
            ? measures with
            {
                BassShare = BassShareOf(mono),
                HitsPerSecond = HitsPerSecondOf(mono),
                ChordShare = ChordShareOf(mono),
            }
            : measures;
    }

    public override string ToString()
    {
        var text = FormattableString.Invariant(
            $"peak {PeakDb:0.0} dB, rms {RmsDb:0.0} dB, edges {StartJump:0.000}/{EndJump:0.000}, seam {SeamStep:0.00}"
        );
        return !IsMusic
            ? text
            : text
                + FormattableString.Invariant(
                    $", bass {BassShare * 100:0}%, hits {HitsPerSecond:0.0}/s, chords {ChordShare * 100:0}%"
                );
    }

    private static double Decibels(double level) => 20 * Math.Log10(Math.Max(level, 1e-6));

    /// <summary>The loudest sample of the half millisecond from a frame on, beside the loudest of all.</summary>
    private static double Edge(short[] samples, int start, double peak)
    {
        var loudest = 0;
        for (var i = Math.Max(start, 0); i < Math.Min(start + EdgeFrames * Mixer.Channels, samples.Length); i++)
            loudest = Math.Max(loudest, Math.Abs((int)samples[i]));
        return peak == 0 ? 0 : loudest / Full / peak;
    }

    /// <summary>Within 20 ms either side of the seam, so that a drum far from it hides nothing.</summary>
    private static double Seam(short[] samples)
    {
        const int Near = Mixer.SampleRate / 50 * Mixer.Channels;
        var steepest = 1.0;
        foreach (var (from, to) in new[] { (Mixer.Channels, Near), (samples.Length - Near, samples.Length) })
        {
            for (var i = Math.Max(from, Mixer.Channels); i < to; i++)
                steepest = Math.Max(steepest, Math.Abs(samples[i] - samples[i - Mixer.Channels]));
        }
        var seam = 0;
        for (var channel = 0; channel < Mixer.Channels; channel++)
            seam = Math.Max(seam, Math.Abs(samples[channel] - samples[samples.Length - Mixer.Channels + channel]));
        return seam / steepest;
    }

    private static double BassShareOf(float[] mono)
    {
        var filter = new Filter();
        filter.Tune(200, Filter.Flat);
        var (low, all) = (0.0, 0.0);
        foreach (var sample in mono)
        {
            var bass = filter.Run(sample).Low;
            (low, all) = (low + bass * bass, all + sample * sample);
        }
        return all == 0 ? 0 : low / all;
    }

    /// <summary>Counts the 10 ms frames whose treble is well above that of the 50 ms before, and not too faint.</summary>
    private static double HitsPerSecondOf(float[] mono)
    {
        const int Frame = Mixer.SampleRate / 100;
        var filter = new Filter();
        filter.Tune(5000, Filter.Flat);
        var frames = new double[mono.Length / Frame];
        for (var i = 0; i < frames.Length * Frame; i++)
        {
            var treble = filter.Run(mono[i]).High;
            frames[i / Frame] += treble * treble;
        }
        var floor = frames.Average() * 0.1;
        var hits = 0;
        for (var i = 5; i < frames.Length; i++)
        {
            var before = (frames[i - 5] + frames[i - 4] + frames[i - 3] + frames[i - 2] + frames[i - 1]) / 5;
            if (frames[i] > floor && frames[i] > 3 * before && frames[i - 1] <= 3 * before)
                hits++;
        }
        return hits / (mono.Length / (double)Mixer.SampleRate);
    }

    private static double ChordShareOf(float[] mono)
    {
        var (full, counted) = (0, 0);
        foreach (var spectrum in Spectra(mono))
        {
            var chroma = Chroma(spectrum, 130, 1000);
            var loudest = chroma.Max();
            if (loudest <= 0)
                continue;
            counted++;
            if (chroma.Count(level => level >= loudest * ChordFloor) >= 3)
                full++;
        }
        return counted == 0 ? 0 : full / (double)counted;
    }

    private static int BinOf(double hertz) => (int)Math.Round(hertz * Window / Mixer.SampleRate);

    /// <summary>The nearest note, in semitones from A4.</summary>
    private static int NoteOf(int bin) =>
        (int)Math.Round(12 * Math.Log2(bin * (double)Mixer.SampleRate / Window / 440));

    private static double[] Chroma(double[] spectrum, double from, double to)
    {
        var chroma = new double[12];
        for (var bin = BinOf(from); bin <= BinOf(to); bin++)
        {
            // A bin counts only where it stands above both neighbours, so that one note is not read as several.
            if (spectrum[bin] > spectrum[bin - 1] && spectrum[bin] >= spectrum[bin + 1])
                chroma[((NoteOf(bin) % 12) + 12) % 12] += spectrum[bin];
        }
        return chroma;
    }

    /// <summary>The power of each frequency, for every window of the sound in turn.</summary>
    private static IEnumerable<double[]> Spectra(float[] mono)
    {
        var buffer = new Complex[Window];
        for (var start = 0; start + Window <= mono.Length; start += Window)
        {
            for (var i = 0; i < Window; i++)
                buffer[i] = mono[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Window));
            Transform(buffer);
            var power = new double[Window / 2];
            for (var i = 0; i < power.Length; i++)
                power[i] = buffer[i].Magnitude * buffer[i].Magnitude;
            yield return power;
        }
    }

    /// <summary>An in-place fast Fourier transform; the length is a power of two.</summary>
    private static void Transform(Complex[] values)
    {
        var n = values.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (values[i], values[j]) = (values[j], values[i]);
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var turn = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var start = 0; start < n; start += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    var (a, b) = (values[start + k], values[start + k + length / 2] * w);
                    (values[start + k], values[start + k + length / 2]) = (a + b, a - b);
                    w *= turn;
                }
            }
        }
    }
}
