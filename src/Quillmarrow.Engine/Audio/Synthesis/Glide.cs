/*
 * Turns written pitches into hertz and gives the frequency at any point of a slide. Parse splits a
 * word at '>', sends the pieces through Frequency and fills three values from one, two or three.
 * At then moves between them by ratio, so equal times cover equal musical intervals. That needs
 * values above zero, which Frequency ensures for whatever it reads.
 */
using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Audio.Synthesis;

/// <summary>A frequency in hertz that slides, evenly to the ear, through its middle value to its last.</summary>
internal readonly record struct Glide(float From, float Middle, float To)
{
    private const string NoteLetters = "C D EF G A B";

    public Glide(float steady)
        : this(steady, steady, steady) { }

    public static Glide operator *(Glide glide, float factor) =>
        new(glide.From * factor, glide.Middle * factor, glide.To * factor);

    /// <summary>Reads "440", "A4", "900>200" or "C4>G4>C4".</summary>
    public static Glide Parse(string word) =>
        Array.ConvertAll(word.Split('>'), Frequency) switch
        {
            [var steady] => new(steady),
            [var from, var to] => new(from, MathF.Sqrt(from * to), to),
            [var from, var middle, var to] => new(from, middle, to),
            _ => throw new FormatException($"expected three pitches at most in '{word}'"),
        };

    public static float Ratio(float semitones) => MathF.Pow(2, semitones / 12);

    /// <summary>
    /// Passes Middle at exactly 0.5 and stays on To beyond 1. For 900&gt;200, Middle is the root of
    /// 900 × 200, about 424 Hz.
    /// </summary>
    public float At(float progress) =>
        progress < 0.5f
            ? From * MathF.Pow(Middle / From, progress * 2)
            : Middle * MathF.Pow(To / Middle, Math.Min(progress, 1) * 2 - 1);

    private static float Frequency(string word)
    {
        if (
            word
            is [
                >= 'A'
                and <= 'G'
                and var letter,
                .. var accidental
                and ("" or "#" or "b"),
                >= '0'
                and <= '9'
                and var octave,
            ]
        )
        {
            // A letter's index in NoteLetters is its distance from C in semitones, so C#5 is 1 - 9
            // + 12 = 4 semitones above A4, about 554 Hz.
            var semitone = NoteLetters.IndexOf(letter) + (accidental == "#" ? 1 : 0) - (accidental == "b" ? 1 : 0);
            return 440 * Ratio(semitone - 9 + (octave - '4') * 12);
        }
        return Phrase.TryNumber(word, out var hertz) && hertz >= 10
            ? hertz
            : throw new FormatException($"expected a pitch such as 440 or C#5, not '{word}'");
    }
}
