namespace Quillmarrow.Engine.Audio.Synthesis;

/// <summary>A tone in its place: when, how loud, and from -1 (left) to 1 (right).</summary>
internal readonly record struct Note(Tone Tone, float Start, float Gain, float Pan);

/// <summary>All that decides the samples of a sound.</summary>
/// <param name="Peak">Its loudest sample, from 0 to 1.</param>
/// <param name="Echo">How loud each echo is beside the one before.</param>
internal sealed record Score(
    IReadOnlyList<Note> Notes,
    float Length,
    bool Loops,
    float Peak,
    float Echo,
    float EchoTime
)
{
    public const int Echoes = 3;

    private const float Longest = 300;

    public int Frames => Math.Max((int)MathF.Round(Length * Mixer.SampleRate), 1);

    /// <param name="loop">The length of the loop; 0 for a sound that plays once, until its last echo.</param>
    public static Score Of(IReadOnlyList<Note> notes, float loop, float peak, float echo, float echoTime)
    {
        if (notes.Count == 0)
            throw new FormatException("expected at least one note");
        var end = notes.Max(note => note.Start + note.Tone.Length + note.Tone.Release);
        if (Math.Max(end, loop) > Longest || notes.Any(note => note.Start < 0 || note.Tone.Length <= 0))
            throw new FormatException($"expected every note to lie between 0 and {Longest} seconds");
        var length = loop > 0 ? loop : end + (echo > 0 ? Echoes * echoTime : 0);
        return new Score(notes, length, loop > 0, Math.Clamp(peak, 0, 1), echo, Math.Max(echoTime, 0));
    }
}
