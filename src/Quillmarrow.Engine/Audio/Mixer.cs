namespace Quillmarrow.Engine.Audio;

/// <summary>Adds the playing voices up into one stereo stream that never clips.</summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    private const float Ceiling = 0.95f;

    /// <summary>The limiter lets go over about a fifth of a second.</summary>
    private const float LimiterRecovery = 1 - 5f / SampleRate;

    private readonly Lock _lock = new();
    private readonly List<VoiceReader> _readers = [];

    // Not the game's random numbers: whether there is a device must not change a battle.
    private readonly Random _pitches = new(1);
    private float _peak;

    /// <summary>The least the limiter let through in the last buffer: 1 when it held nothing back.</summary>
    internal float LowestGain { get; private set; } = 1;

    /// <summary>Fills a buffer with the next samples, left and right in turn.</summary>
    public void Mix(Span<float> buffer)
    {
        buffer.Clear();
        lock (_lock)
        {
            for (var i = _readers.Count - 1; i >= 0; i--)
            {
                if (!_readers[i].AddTo(buffer))
                    _readers.RemoveAt(i);
            }
        }
        Limit(buffer);
    }

    internal void Add(Voice voice)
    {
        var reader = new VoiceReader(voice, 1 + voice.Recipe.PitchSpread * (_pitches.NextDouble() * 2 - 1));
        lock (_lock)
            _readers.Add(reader);
    }

    private void Limit(Span<float> buffer)
    {
        var lowest = 1f;
        for (var i = 0; i + 1 < buffer.Length; i += Channels)
        {
            var loudest = Math.Max(Math.Abs(buffer[i]), Math.Abs(buffer[i + 1]));
            _peak = Math.Max(Math.Max(loudest, Ceiling), _peak * LimiterRecovery);
            buffer[i] *= Ceiling / _peak;
            buffer[i + 1] *= Ceiling / _peak;
            lowest = Math.Min(lowest, Ceiling / _peak);
        }
        LowestGain = lowest;
    }
}
