/*
 * Turns marked-up text into styled runs, or into plain words. Scan walks the tags once, keeps the
 * open ones on a stack and reports words and pictures through two callbacks. Parse collects these
 * as runs, while Strip joins the words and ignores the pictures, so both agree on what counts as a
 * tag.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Quillmarrow.Engine.Text;

namespace Quillmarrow.Engine.Ui;

/// <summary>
/// Reads <c>[color=#rgb]</c>, <c>[size=n]</c>, <c>[b]</c>, <c>[i]</c> and <c>[u]</c> with their closing tags,
/// <c>&lt;br&gt;</c> and <c>&lt;img src width height/&gt;</c>. A backslash makes a bracket plain, and anything malformed stays plain text.
/// </summary>
internal static partial class Markup
{
    private const float LargestSize = 1000;

    public static List<TextRun> Parse(string text, TextStyle style)
    {
        List<TextRun> runs = [];
        Scan(
            text,
            style,
            (words, current) => runs.Add(new TextRun(words, current)),
            (tag, current) => AddPicture(runs, tag, current)
        );
        return runs;
    }

    public static string Strip(string text)
    {
        var plain = "";
        Scan(text, new TextStyle(1), (words, _) => plain += words, (_, _) => { });
        return plain;
    }

    private static void Scan(
        string text,
        TextStyle style,
        Action<string, TextStyle> words,
        Action<string, TextStyle> picture
    )
    {
        var open = new Stack<(string Tag, TextStyle Outer)>();
        var start = 0;
        foreach (Match match in Tag().Matches(text))
        {
            // The style before the tag is kept, because the words in front of it are reported only
            // after the tag has changed the style.
            var (name, before) = (match.Groups["name"].Value.ToLowerInvariant(), style);
            if (match.Groups["close"].Success)
            {
                // A closing tag must match the innermost open one. Skipping it leaves start where
                // it was, so the tag's own characters go out with the next words.
                if (!open.TryPeek(out var top) || top.Tag != name)
                    continue;
                style = open.Pop().Outer;
            }
            else if (name != "")
            {
                // An unknown tag or a bad value is skipped in the same way and stays in the text.
                if (Restyled(style, name, match.Groups["value"].Value) is not { } inner)
                    continue;
                open.Push((name, style));
                style = inner;
            }

            if (match.Index > start)
                words(text[start..match.Index], before);
            start = match.Index + match.Length;
            if (match.Groups["break"].Success)
                words("\n", style);
            else if (match.Groups["literal"].Success)
                words(match.Groups["literal"].Value, style);
            else if (match.Groups["picture"].Success)
                picture(match.Value, style);
        }
        // A text without any tag is reported whole, and an empty one still gives one empty run.
        if (start < text.Length || start == 0)
            words(text[start..], style);
    }

    private static TextStyle? Restyled(TextStyle style, string tag, string value) =>
        tag switch
        {
            "color" when Theme.Current.TryColor(value, out var color) => style with { Color = color },
            "size" when SizeOf(value) is { } size => style with { Size = size },
            "b" => style with { Weight = FontWeight.Black },
            "i" => style with { Italic = true },
            "u" => style with { Underline = true },
            _ => null,
        };

    private static void AddPicture(List<TextRun> runs, string tag, TextStyle style)
    {
        string? Value(string name) =>
            Attribute().Matches(tag).FirstOrDefault(match => match.Groups["name"].Value == name)?.Groups["value"].Value;

        // A picture that does not load leaves nothing behind, not even its tag.
        if (UiPictures.Load(Value("src")) is not { } sprite)
            return;
        // Without sizes, the height is 1.2 times the font size and the width follows the sprite's
        // shape: at size 50, a 200 by 100 sprite becomes 120 by 60.
        var height = SizeOf(Value("height")) ?? style.Size * 1.2f;
        runs.Add(
            TextRun.Picture(
                sprite,
                new Vector2(SizeOf(Value("width")) ?? height * sprite.Width / sprite.Height, height)
            )
        );
    }

    /// <summary>
    /// Null, unreadable text, zero, negative numbers and anything above LargestSize all give null,
    /// so the caller falls back or rejects the tag.
    /// </summary>
    private static float? SizeOf(string? text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var size) && size is > 0 and <= LargestSize
            ? size
            : null;

    /// <summary>
    /// The escape comes first, so the bracket after a backslash is used up before it can open a
    /// tag: \[b] gives "[" and then "b]".
    /// </summary>
    [GeneratedRegex(
        @"\\(?<literal>[\[<\\])|\[(?<close>/)?(?<name>[a-z]+)(=(?<value>[^\[\]]*))?\]|(?<break><br\s*/?>)|(?<picture><img\s[^<>]*src[^<>]*>)",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant
    )]
    private static partial Regex Tag();

    /// <summary>
    /// A value may stand in double or single quotes; without quotes only digits are read.
    /// </summary>
    [GeneratedRegex("""(?<name>\w+)\s*=\s*("(?<value>[^"]*)"|'(?<value>[^']*)'|(?<value>\d+))""")]
    private static partial Regex Attribute();
}
