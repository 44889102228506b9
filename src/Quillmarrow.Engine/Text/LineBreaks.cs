namespace Quillmarrow.Engine.Text;

/// <summary>Decides where lines of text end.</summary>
internal static class LineBreaks
{
    private const string NeverFirst = ",.!?:;)%，。、！？：；）》」』】…ๆ";
    private const string NeverLast = "(（《「『【";

    // A text that was given exactly its own measured width must not wrap on a rounding error.
    private const float Slack = 0.01f;

    /// <summary>Finds the glyph after the last of the line that begins at <paramref name="start"/>.</summary>
    /// <param name="wordStarts">
    /// Where the words of a script without spaces begin, by place in the text (<see cref="WordBoundaries"/>).
    /// </param>
    public static int EndOfLine(ReadOnlySpan<Glyph> glyphs, int start, float maxWidth, bool[]? wordStarts = null)
    {
        int word = start,
            cluster = start;
        var width = 0f;
        for (var i = start; i < glyphs.Length; i++)
        {
            if (glyphs[i].Character == '\n')
                return i + 1;
            if (i > start && glyphs[i].Index != glyphs[i - 1].Index)
            {
                cluster = i;
                if (MayBreak(glyphs[i - 1].Character, glyphs[i].Character, wordStarts?[glyphs[i].Index] == true))
                    word = i;
            }
            width += glyphs[i].Advance;
            if (width > maxWidth + Slack && glyphs[i].Character != ' ' && cluster > start)
                return word > start ? word : cluster;
        }
        return glyphs.Length;
    }

    private static bool MayBreak(char before, char after, bool startsWord) =>
        after != ' '
        && !NeverFirst.Contains(after)
        && !NeverLast.Contains(before)
        && (
            before is ' ' or '-' or '\u200B'
            || StandsAlone(before)
            || StandsAlone(after)
            || (WordBoundaries.RunsTogether(before) || WordBoundaries.RunsTogether(after)) && startsWord
        );

    /// <summary>Ideographs, kana and inline pictures.</summary>
    private static bool StandsAlone(char c) => c is (>= '\u2E80' and <= '\u9FFF') or >= '\uF900';
}
