/*
 * Turns the timing words of a phrase into a time window and a signed amount for each target of a
 * motion. The constructor reads the phrase once, with times held as fractions of the animation;
 * WindowOf and AmountOf only compute from what it kept, so they can be called in any order.
 */
using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Skeletons.Loading;

/// <summary>The words that any motion takes: when it plays, how often, and how that differs among its targets.</summary>
internal sealed class Timing
{
    private readonly TimeWindow _window = TimeWindow.Whole;
    private readonly float _lag;
    private readonly float _phase;
    private readonly float _vary;
    private readonly bool _spread;
    private readonly bool _alternate;

    public Timing(Phrase phrase, float duration)
    {
        if (phrase.TakeAll(word => word.Contains("..")) is [.., var range])
        {
            var ends = range.Split("..", 2);
            _window = new TimeWindow(ToFraction(ends[0], duration), ToFraction(ends[1], duration));
            if (_window.To <= _window.From)
                throw new FormatException($"expected '{range}' to end after it starts");
        }
        // "x2.7" repeats twice and "x0" once. Of several such words, as of several ranges, the
        // last counts.
        if (phrase.TakeAll(word => word is ['x', .. var count] && Phrase.IsNumber(count)) is [.., var repeats])
            _window = _window with { Repeats = Math.Max((int)Phrase.ToNumber(repeats[1..]), 1) };
        // Kept below 1 so that WindowOf leaves every target a window of some length.
        _lag = Math.Clamp(phrase.Number("lag", 0), 0, 0.99f);
        _phase = phrase.Number("phase", 0);
        _vary = phrase.Number("vary", 0);
        _spread = phrase.Flag("spread");
        _alternate = phrase.Flag("alt");
    }

    /// <summary>Reads a fraction of the animation, or seconds when it ends in s.</summary>
    public static float ToFraction(string word, float duration) =>
        word is [.. var seconds, 's']
            ? duration > 0
                ? Phrase.ToNumber(seconds) / duration
                : throw new FormatException($"expected the animation to begin with its length, for '{word}'")
            : Phrase.ToNumber(word);

    /// <summary>
    /// For a window of 0..1, a lag of 0.4 and three targets, this gives 0..0.6, 0.2..0.8 and
    /// 0.4..1, all equally long. The phase wraps into one cycle, so -0.25 becomes 0.75.
    /// </summary>
    public TimeWindow WindowOf(int target, int count)
    {
        var lag = count > 1 ? _lag * (_window.To - _window.From) : 0;
        var late = lag * target / Math.Max(count - 1, 1);
        var phase = _phase + (_spread ? (float)target / count : 0);
        return new TimeWindow(
            _window.From + late,
            _window.To - (lag - late),
            _window.Repeats,
            phase - MathF.Floor(phase)
        );
    }

    /// <summary>
    /// With alt, targets 1, 3, 5 and so on move the opposite way.
    /// </summary>
    public float AmountOf(int target) => (1 + _vary * Scatter.Of(target, 1)) * (_alternate && target % 2 == 1 ? -1 : 1);
}
