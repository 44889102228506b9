/*
 * Adds one voice's samples to successive output buffers, stepping through them by speed and
 * blending neighbouring frames. The position and the current gain persist between calls, so AddTo
 * carries on where the last buffer ended.
 */
namespace Quillmarrow.Engine.Audio;

/// <summary>The mixer's place in one voice.</summary>
internal sealed class VoiceReader(Voice voice, double speed)
{
    /// <summary>Every change of loudness is spread over up to 10 ms, as a jump would click.</summary>
    private const float SteepestChange = 100f / Mixer.SampleRate;

    private readonly Task<short[]> _samples = voice.Recipe.Samples;
    private double _position;
    private float _gain;

    /// <returns>False once the voice has nothing more to give.</returns>
    public bool AddTo(Span<float> buffer)
    {
        var isOver = voice.IsStopped || !voice.IsMixed;
        var isQuiet = isOver || voice.IsHeld || voice.Time < 0;
        // Until the samples are ready nothing is written and the position stays put.
        if (!_samples.IsCompletedSuccessfully)
            return !isOver && voice.IsAlive;

        var samples = _samples.Result;
        var frames = samples.Length / Mixer.Channels;
        var target = isQuiet ? 0 : voice.Gain;
        // A voice at its very start takes its gain at once; later changes are ramped.
        if (_position == 0)
            _gain = target;
        // Once a held voice has faded out the position freezes, so it resumes from there.
        for (var i = 0; i + 1 < buffer.Length && !(isQuiet && _gain == 0); i += Mixer.Channels)
        {
            if (_position >= frames)
            {
                if (!voice.Recipe.Loops)
                    return false;
                _position %= frames;
            }
            var frame = (int)_position;
            // The last frame blends into the first: with 4 frames, position 3.25 mixes three
            // quarters of frame 3 with a quarter of frame 0.
            var (here, next) = (frame * Mixer.Channels, (frame + 1) % frames * Mixer.Channels);
            var between = (float)(_position - frame);
            _gain += Math.Clamp(target - _gain, -SteepestChange, SteepestChange);
            var scale = _gain / short.MaxValue;
            buffer[i] += float.Lerp(samples[here], samples[next], between) * scale;
            buffer[i + 1] += float.Lerp(samples[here + 1], samples[next + 1], between) * scale;
            _position += speed;
        }
        return !(isOver && _gain == 0);
    }
}
