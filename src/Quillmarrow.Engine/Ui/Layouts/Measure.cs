/*
 * Parses coordinates and lengths into linear rules that can be resolved again whenever the frame
 * or the widget changes size. Coordinate tries the alignment words first and leaves other text to
 * Length; numbers go through Values, which throws FormatException on bad text.
 */
namespace Quillmarrow.Engine.Ui;

/// <summary>A coordinate or a length: shares of the frame's extent and of the widget's own, plus a constant.</summary>
internal readonly record struct Measure(float OfFrame, float OfSelf, float Offset, bool Aligns = false)
{
    /// <summary>
    /// The first matching prefix wins, so "before" has to precede "b", or "efore" would be read as
    /// a number and throw.
    /// </summary>
    private static readonly (string Word, float OfFrame, float OfSelf)[] Alignments =
    [
        ("after", 1, 0),
        ("before", 0, -1),
        ("l", 0, 0),
        ("t", 0, 0),
        ("c", 0.5f, -0.5f),
        ("r", 1, -1),
        ("b", 1, -1),
    ];

    /// <summary>
    /// "r-20" in a frame of 200 with a widget of 50 gives 200 - 50 - 20 = 130.
    /// </summary>
    public float Resolve(float frame, float self = 0) => OfFrame * frame + OfSelf * self + Offset;

    public Measure Plus(float offset) => this with { Offset = Offset + offset };

    /// <summary>Reads "120", "c", "r-20", "after+8" or "30%" (which centres there).</summary>
    public static Measure Coordinate(string text)
    {
        foreach (var (word, ofFrame, ofSelf) in Alignments)
        {
            if (text.StartsWith(word, StringComparison.Ordinal))
                return new Measure(ofFrame, ofSelf, Tail(text[word.Length..]), Aligns: true);
        }
        // Aligns marks a result that is the widget's left or top edge, not its Position.
        return text.Contains('%') ? Length(text) with { OfSelf = -0.5f, Aligns = true } : Length(text);
    }

    /// <summary>Reads "120", "*", "*-40" or "50%+8".</summary>
    public static Measure Length(string text)
    {
        if (text.StartsWith('*'))
            return new Measure(1, 0, Tail(text[1..]));
        var percent = text.IndexOf('%');
        return percent < 0
            ? new Measure(0, 0, Values.Number(text))
            : new Measure(Values.Number(text[..percent]) / 100, 0, Tail(text[(percent + 1)..]));
    }

    private static float Tail(string text) => text.Length == 0 ? 0 : Values.Number(text);
}
