using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillmarrow.Engine.Assets;

/// <summary>
/// One line of the short notation of skeletons and sounds: words and <c>key=value</c> settings, parted by spaces.
/// Readers take out what they know, so that whatever is left can be reported. Faults are <see cref="FormatException"/>s.
/// </summary>
internal sealed partial class Phrase(string text)
{
    public List<string> Words { get; } = WordsOf(text);

    /// <summary>Reads a number, or a product or quotient of numbers such as <c>40*1.5</c>.</summary>
    public static bool TryNumber(string word, out float number)
    {
        var split = word.AsSpan().LastIndexOfAny('*', '/');
        if (split < 0)
            return float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out number)
                && float.IsFinite(number);
        if (!TryNumber(word[..split], out number) || !TryNumber(word[(split + 1)..], out var operand))
            return false;
        number = word[split] == '*' ? number * operand : number / operand;
        return float.IsFinite(number);
    }

    public static bool IsNumber(string word) => TryNumber(word, out _);

    public static float ToNumber(string word) =>
        TryNumber(word, out var number) ? number : throw new FormatException($"expected a number, not '{word}'");

    /// <summary>Reads "x,y"; a single number stands for both.</summary>
    public static Vector2 ToPair(string word) =>
        word.Split(',') switch
        {
            [var both] => new(ToNumber(both)),
            [var x, var y] => new(ToNumber(x), ToNumber(y)),
            _ => throw new FormatException($"expected x,y, not '{word}'"),
        };

    /// <summary>Takes a setting; when it is given more than once, the last one counts.</summary>
    public string? Setting(string key)
    {
        // Skeletons and sounds ask for many settings of many lines, so this makes nothing it does not return.
        string? last = null;
        var kept = 0;
        for (var i = 0; i < Words.Count; i++)
        {
            var word = Words[i];
            if (word.Length > key.Length && word[key.Length] == '=' && word.StartsWith(key, StringComparison.Ordinal))
                last = word;
            else
                Words[kept++] = word;
        }
        Words.RemoveRange(kept, Words.Count - kept);
        return last?[(key.Length + 1)..].Trim('\'');
    }

    public float Number(string key, float fallback) => Setting(key) is { } value ? ToNumber(value) : fallback;

    public Vector2? Pair(string key) => Setting(key) is { } value ? ToPair(value) : null;

    public bool Flag(string flag) => Words.RemoveAll(word => word == flag) > 0;

    /// <summary>Takes the first word, if there is one and it passes the test.</summary>
    public string? First(Predicate<string>? test = null)
    {
        if (Words is not [var first, ..] || test?.Invoke(first) == false)
            return null;
        Words.RemoveAt(0);
        return first;
    }

    public List<string> TakeAll(Predicate<string> test)
    {
        var taken = Words.FindAll(test);
        Words.RemoveAll(test);
        return taken;
    }

    /// <summary>Takes every setting that is left, in order.</summary>
    public List<(string Key, string Value)> Settings() =>
        TakeAll(word => word.Contains('='))
            .ConvertAll(word => word.Split('=', 2))
            .ConvertAll(halves => (halves[0], halves[1].Trim('\'')));

    public void ExpectEnd()
    {
        if (Words is [var word, ..])
            throw new FormatException($"'{word}' means nothing here");
    }

    private static List<string> WordsOf(string text)
    {
        var words = new List<string>();
        foreach (var word in Word().EnumerateMatches(text))
            words.Add(text.Substring(word.Index, word.Length));
        return words;
    }

    [GeneratedRegex(@"(?:'[^']*'|\S)+")]
    private static partial Regex Word();
}
