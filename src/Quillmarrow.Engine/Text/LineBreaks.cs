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
    /// <param name="paths">Where the text names a file, a folder or a command's option, by place (<see cref="Paths"/>).</param>
    public static int EndOfLine(
        ReadOnlySpan<Glyph> glyphs,
        int start,
        float maxWidth,
        bool[]? wordStarts = null,
        bool[]? paths = null
    )
    {
        int word = start,
            slash = start,
            cluster = start;
        var width = 0f;
        for (var i = start; i < glyphs.Length; i++)
        {
            if (glyphs[i].Character == '\n')
                return i + 1;
            if (i > start && glyphs[i].Index != glyphs[i - 1].Index)
            {
                cluster = i;
                // A path is one word, which breaks after one of its slashes only where it is longer than the line.
                if (paths is not null && paths[glyphs[i - 1].Index] && paths[glyphs[i].Index])
                {
                    if (glyphs[i - 1].Character is '/' or '\\')
                        slash = i;
                }
                else if (MayBreak(glyphs[i - 1].Character, glyphs[i].Character, wordStarts?[glyphs[i].Index] == true))
                    word = i;
            }
            width += glyphs[i].Advance;
            if (width > maxWidth + Slack && glyphs[i].Character != ' ' && cluster > start)
                return word > start ? word
                    : slash > start ? slash
                    : cluster;
        }
        return glyphs.Length;
    }

    /// <summary>
    /// For each place in the text, whether it lies in a word that names a file or a folder, with a slash or a dot before
    /// its extension (server.db-wal), or that is a command's option (--journal-lost), which no hyphen in it breaks;
    /// null when the text has none.
    /// </summary>
    public static bool[]? Paths(string text)
    {
        bool[]? inside = null;
        for (int start = 0, end; start < text.Length; start = end)
        {
            end = start;
            while (end < text.Length && InWord(text[end]))
                end++;
            if (end == start)
            {
                end++;
                continue;
            }
            if (IsPath(text.AsSpan(start, end - start)))
            {
                inside ??= new bool[text.Length + 1];
                inside.AsSpan(start, end - start).Fill(true);
            }
        }
        return inside;
    }

    private static bool InWord(char c) =>
        !char.IsWhiteSpace(c) && c != '\u200B' && !StandsAlone(c) && !WordBoundaries.RunsTogether(c);

    private static bool IsPath(ReadOnlySpan<char> word)
    {
        if (word.IndexOfAny('/', '\\') >= 0 || word.StartsWith("--"))
            return true;
        for (var i = 1; i < word.Length - 1; i++)
        {
            if (word[i] == '.' && char.IsLetterOrDigit(word[i - 1]) && char.IsLetter(word[i + 1]))
                return true;
        }
        return false;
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
