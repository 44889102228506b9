using Quillmarrow.Engine.Audio.Synthesis;

namespace Quillmarrow.Engine.Audio;

/// <summary>A sound as its recipe gives it. All but its samples is known without synthesising.</summary>
public sealed class SoundRecipe
{
    private readonly Score _score;
    private readonly Lazy<Task<short[]>> _samples;

    internal SoundRecipe(string name, Score score)
    {
        Name = name;
        _score = score;
        _samples = new(() => Task.Run(() => SampleCache.Fetch(score)));
    }

    public string Name { get; }

    /// <summary>In seconds; of one loop, for a sound that loops.</summary>
    public float Length => _score.Length;
    public bool Loops => _score.Loops;
    public bool IsMusic { get; internal init; }

    /// <summary>The share by which its pitch may differ from one playing to the next.</summary>
    internal float PitchSpread { get; init; }

    /// <summary>Whether its samples are there to be played.</summary>
    internal bool IsReady => _samples.IsValueCreated && _samples.Value.IsCompletedSuccessfully;

    /// <summary>Starts loading or synthesising, the first time it is read.</summary>
    internal Task<short[]> Samples => _samples.Value;

    /// <summary>Makes the samples afresh, left and right in turn, at the mixer's rate.</summary>
    public short[] Synthesise() => Synthesiser.Render(_score);
}
