/*
 * Parses the text of a pattern into strikes, timed as fractions of a bar. The constructor splits
 * it into bars and steps, and Add turns a step into new strikes or lengthens the latest ones. The
 * count of sounding strikes passes from step to step, and InBar later hands out a bar's strikes.
 */
using System.Text.RegularExpressions;

namespace Quillmarrow.Engine.Audio.Synthesis;

/// <summary>Bars of steps such as <c>1-35 (135)-..|x.o.</c>; the steps of a bar share its time evenly.</summary>
internal sealed partial class Pattern
{
    private const float SoftHit = 0.5f;

    private readonly List<Strike> _strikes = [];

    public Pattern(string text)
    {
        // Empty bars are dropped, so a doubled or leading '|' adds no silence; a silent bar needs
        // a '.'.
        var bars = text.Replace(" ", "").Split('|', StringSplitOptions.RemoveEmptyEntries);
        Bars = bars.Length > 0 ? bars.Length : throw new FormatException("expected steps after the colon");
        var sounding = 0;
        foreach (var (bar, written) in bars.Index())
        {
            // With the valid steps taken out, anything left is an error. A bar that passes has at
            // least one step, so the divisions below are sound.
            if (Step().Replace(written, "") is [var stray, ..])
                throw new FormatException($"expected steps of 1-9 ' , # b ( ) x o - . in '{written}', not '{stray}'");
            var steps = Step().Matches(written);
            // The sounding count is not reset at a bar line, so "1|-" holds its note into the next
            // bar.
            foreach (var (index, step) in steps.Select(match => match.Value).Index())
                sounding = Add(step, bar, (float)index / steps.Count, 1f / steps.Count, sounding);
        }
    }

    public int Bars { get; }

    /// <summary>
    /// Wraps round: bar 5 of a two-bar pattern is its bar 1.
    /// </summary>
    public IEnumerable<Strike> InBar(int bar) => _strikes.Where(strike => strike.Bar == bar % Bars);

    /// <returns>How many of the last strikes are still sounding.</returns>
    private int Add(string step, int bar, float start, float length, int sounding)
    {
        if (step == "-")
        {
            // Lengthens the whole last chord: three strikes after "(135)", none after a rest.
            for (var i = _strikes.Count - sounding; i < _strikes.Count; i++)
                _strikes[i] = _strikes[i] with { Length = _strikes[i].Length + length };
            return sounding;
        }
        var notes = Degree().Matches(step);
        foreach (var note in notes.Select(match => match.Value))
        {
            // x and o have no pitch of their own and count as degree 0.
            var degree = char.IsDigit(note[0]) ? note[0] - '1' : 0;
            var semitones = 12 * (note.Count('\'') - note.Count(',')) + note.Count('#') - note.Count('b');
            _strikes.Add(new Strike(bar, start, length, degree, semitones, note[0] == 'o' ? SoftHit : 1));
        }
        // A '.' matches no degree and gives 0, so a '-' after it prolongs nothing.
        return notes.Count;
    }

    [GeneratedRegex(@"[1-9xo][',#b]*|\((?:[1-9][',#b]*)+\)|[-.]")]
    private static partial Regex Step();

    [GeneratedRegex("[1-9xo][',#b]*")]
    private static partial Regex Degree();

    /// <summary>One note. Start and length are fractions of a bar, and the degree counts from 0.</summary>
    public readonly record struct Strike(int Bar, float Start, float Length, int Degree, int Semitones, float Gain);
}
