/*
 * Cuts each run's text into stretches that one font can draw, shapes every stretch and collects
 * the glyphs of all runs in a single list, in text order. Pictures and control characters bypass
 * the fonts and become one glyph each, with no face set. Every glyph keeps its run's number and
 * its index in the text of all runs joined together, so the offset must grow by each run's full
 * length.
 */
using System.Globalization;
using System.Text;

namespace Quillmarrow.Engine.Text;

/// <summary>Turns runs of text into glyphs with widths, choosing a font for each character.</summary>
internal static class TextShaper
{
    public static List<Glyph> Shape(TextRun[] runs)
    {
        var glyphs = new List<Glyph>();
        var offset = 0;
        for (var r = 0; r < runs.Length; r++)
        {
            var text = runs[r].Text;
            for (int start = 0, end; start < text.Length; start = end)
            {
                if (runs[r].IsPicture || char.IsControl(text[start]))
                {
                    // A tab is as wide as the font size. Other control characters, such as a line
                    // break, get zero, since SpriteSize is unset outside pictures.
                    var advance = text[start] == '\t' ? runs[r].Style.Size : runs[r].SpriteSize.X;
                    glyphs.Add(
                        new Glyph
                        {
                            Run = r,
                            Index = offset + start,
                            Character = text[start],
                            Advance = advance,
                        }
                    );
                    end = start + 1;
                    continue;
                }
                var face = NextStretch(text, start, runs[r].Style.Weight, out end);
                Append(glyphs, face, text[start..end], runs[r].Style, r, offset + start);
            }
            offset += text.Length;
        }
        return glyphs;
    }

    /// <summary>Finds how far the text can go on in the font of its next character.</summary>
    private static Face NextStretch(string text, int start, FontWeight weight, out int end)
    {
        Face? face = null;
        for (end = start; end < text.Length && !char.IsControl(text[end]); )
        {
            Rune.DecodeFromUtf16(text.AsSpan(end), out var rune, out var length);
            var next = Face.For(weight, rune.Value);
            // A nonspacing mark stays in the stretch even when another face would be chosen for
            // it, so that it is shaped together with its base letter.
            if (face is not null && next != face && Rune.GetUnicodeCategory(rune) != UnicodeCategory.NonSpacingMark)
                break;
            face ??= next;
            end += length;
        }
        // Not null, as the caller has ruled out a control character at start; the first pass
        // therefore sets the face and moves end on, which also keeps the caller's loop advancing.
        return face!;
    }

    private static void Append(List<Glyph> glyphs, Face face, string text, TextStyle style, int run, int offset)
    {
        var shaped = face.Shape(text);
        var scale = style.Size / Face.Em;
        for (var i = 0; i < shaped.Codepoints.Length; i++)
        {
            var last = i + 1 == shaped.Codepoints.Length;
            // Glyphs of one cluster share a cluster index, and letter spacing is added only after
            // the last of them.
            var endsCluster = last || shaped.Clusters[i + 1] != shaped.Clusters[i];
            var cluster = (int)shaped.Clusters[i];
            glyphs.Add(
                new Glyph
                {
                    Face = face,
                    Id = (ushort)shaped.Codepoints[i],
                    Run = run,
                    Index = offset + cluster,
                    Character = text[cluster],
                    Advance =
                        ((last ? shaped.Width : shaped.Points[i + 1].X) - shaped.Points[i].X) * scale
                        + (endsCluster ? style.LetterSpacing : 0),
                    Rise = shaped.Points[i].Y * scale,
                }
            );
        }
    }
}
