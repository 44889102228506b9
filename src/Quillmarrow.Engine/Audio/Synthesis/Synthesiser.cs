namespace Quillmarrow.Engine.Audio.Synthesis;

/// <summary>Turns a score into stereo samples. What rings past the end of a loop comes round to its start.</summary>
internal static class Synthesiser
{
    /// <summary>Raise this with any change to how scores sound, so that cached samples are made again.</summary>
    public const int Version = 2;

    public static short[] Render(Score score)
    {
        var mix = new float[score.Frames * Mixer.Channels];
        foreach (var notes in score.Notes.GroupBy(note => note.Tone))
        {
            var samples = new Oscillator(notes.Key).Render();
            foreach (var note in notes)
                Add(mix, samples, note, score.Loops);
        }
        if (score.Echo > 0)
            AddEchoes(mix, score);

        var scale = score.Peak * short.MaxValue / Math.Max(Math.Max(mix.Max(), -mix.Min()), 1e-6f);
        return Array.ConvertAll(mix, sample => (short)(sample * scale));
    }

    private static int IndexAt(float seconds) => (int)(seconds * Mixer.SampleRate) * Mixer.Channels;

    private static void Add(float[] mix, float[] samples, Note note, bool loops)
    {
        var (left, right) = (note.Gain * Math.Min(1 - note.Pan, 1), note.Gain * Math.Min(1 + note.Pan, 1));
        var index = IndexAt(note.Start);
        foreach (var sample in samples)
        {
            if (index >= mix.Length && !loops)
                return;
            index %= mix.Length;
            mix[index++] += sample * left;
            mix[index++] += sample * right;
        }
    }

    /// <summary>The echoes come from the left and the right in turn.</summary>
    private static void AddEchoes(float[] mix, Score score)
    {
        var dry = (float[])mix.Clone();
        for (var echo = 1; echo <= Score.Echoes; echo++)
        {
            var delay = IndexAt(echo * score.EchoTime);
            var gain = MathF.Pow(score.Echo, echo);
            var end = score.Loops ? dry.Length : dry.Length - delay;
            for (var i = echo % Mixer.Channels; i < end; i += Mixer.Channels)
                mix[(i + delay) % mix.Length] += dry[i] * gain;
        }
    }
}
