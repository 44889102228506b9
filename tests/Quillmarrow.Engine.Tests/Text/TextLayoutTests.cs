using System.Numerics;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Text;

namespace Quillmarrow.Engine.Tests.Text;

public sealed class TextLayoutTests
{
    private static readonly TextStyle Style = new(20);

    [Theory]
    [InlineData("fly far away", "fly far aw", "fly far |away")]
    [InlineData("oooooo", "oooo", "oooo|oo")] // a word that cannot fit is cut
    [InlineData("a\n\nb", "a long line", "a\n|\n|b")]
    [InlineData("天空很蓝。好", "天空很蓝", "天空很|蓝。好")] // a full stop never starts a line
    // Thai, which has no spaces, breaks between the words that the dictionary finds, never inside a word that fits.
    [InlineData("ที่นี่เรา", "ที่นี่เร", "ที่นี่|เรา")]
    [InlineData("ปะทะกัน", "ปะทะกั", "ปะทะ|กัน")]
    [InlineData("เลเซอร์ด้านหน้า", "เลเซอร์ด้านห", "เลเซอร์ด้าน|หน้า")]
    [InlineData("ยิงเลเซอร์", "ยิงเลเซอ", "ยิง|เลเซอร์")]
    [InlineData("เลเซอร์", "เลเซ", "เลเซ|อร์")] // a word longer than the line is cut between clusters, never off its marks
    [InlineData("ab", "", "a|b")]
    // A hyphen breaks a word, but a file's name, a path or a command's option is one word, which moves on whole; a
    // path longer than the line breaks after the last of its slashes that fits, and in Thai as anywhere.
    [InlineData("a well-known way", "a well-know", "a well-|known way")]
    [InlineData("put server.db-wal back", "put server.db-w", "put |server.db-wal |back")]
    [InlineData("in /tmp/result-es/server now", "/tmp/result-es/server", "in |/tmp/result-es/server |now")]
    [InlineData("/tmp/result-es/server-th/x", "/tmp/result-es/serv", "/tmp/result-es/|server-th/x")]
    [InlineData("/tmp/result-es/server-th/x", "/tmp/result-", "/tmp/|result-es/|server-th/x")]
    [InlineData("start ./run --journal-lost", "start ./run --journal-", "start ./run |--journal-lost")]
    [InlineData("ไฟล์ server.db-wal หาย", "ไฟล์ server.db-", "ไฟล์ |server.db-wal |หาย")]
    public void Lines_break_where_a_reader_expects(string text, string widthOf, string expected)
    {
        var layout = new TextLayout(text, Style, new TextLayout(widthOf, Style).Width);
        var starts = Enumerable
            .Range(0, layout.LineCount)
            .Select(line => layout.IndexAt(new Vector2(-1, line * 24 + 12)));
        Assert.Equal(expected, starts.Skip(1).Reverse().Aggregate(text, (marked, start) => marked.Insert(start, "|")));
    }

    [Fact]
    public void A_text_fits_its_own_width_and_an_empty_one_keeps_its_height()
    {
        const string text = "Привет, AVATAR 1,240";
        Assert.Equal(1, new TextLayout(text, Style, new TextLayout(text, Style).Width).LineCount);
        Assert.Equal(new Vector2(0, new TextLayout(text, Style).Height), new TextLayout("", Style).Size);
    }

    [Fact]
    public void The_caret_is_found_again_where_it_stands()
    {
        var layout = new TextLayout("Ёж 天\nab ", Style, align: TextAlign.Center);
        for (var index = 0; index <= layout.Length; index++)
            Assert.Equal(index, layout.IndexAt(layout.CaretAt(index).Center));
    }

    [Fact]
    public void Runs_are_drawn_in_their_own_looks_as_far_as_they_are_revealed()
    {
        var (red, blue) = (new Color(1, 0, 0), new Color(0, 0, 1));
        var layout = new TextLayout([
            TextRun.Picture(Sprite.White, new Vector2(20, 80)),
            new TextRun(
                "I",
                new TextStyle(60)
                {
                    Color = red,
                    OutlineWidth = 5,
                    OutlineColor = blue,
                }
            ),
        ]);
        Color[] Across(int visible)
        {
            var texture = Texture.Render(60, 80, painter => layout.Draw(painter, Vector2.Zero, visible));
            return [.. Enumerable.Range(0, 60).Select(x => texture.GetPixel(x, 40))];
        }
        Assert.Equal(80, layout.Height);
        Assert.Superset(new HashSet<Color> { Color.White, red, blue }, Across(2).ToHashSet());
        Assert.DoesNotContain(red, Across(1));
    }

    [Theory]
    [InlineData("Ж")]
    [InlineData("天")]
    [InlineData("ก")]
    public void Every_language_finds_a_font(string letter) =>
        Assert.NotEqual(0, Assert.Single(TextShaper.Shape([new TextRun(letter, Style)])).Id);

    [Fact]
    public void Chinese_lettering_asked_for_in_black_is_heavier_than_in_bold()
    {
        // The system's Chinese fonts seldom come in black; a lighter one is thickened to stand beside the game's own.
        static float Width(FontWeight weight)
        {
            var face = Face.For(weight, '天');
            return face.SpriteOf((ushort)face.Shape("天").Codepoints[0], 0, '天')!.Width;
        }
        Assert.True(Width(FontWeight.Black) > Width(FontWeight.Bold));
    }

    [Fact]
    public void A_dense_Chinese_character_in_black_keeps_the_gaps_between_its_strokes()
    {
        // 重 crosses a line a third of the way across with six strokes or more, one above the other.
        var layout = new TextLayout("重", new TextStyle(60) { Weight = FontWeight.Black });
        var (width, height) = ((int)layout.Width, (int)layout.Height);
        var texture = Texture.Render(width, height, painter => layout.Draw(painter, Vector2.Zero));
        var inked = Enumerable.Range(0, height).Select(y => texture.GetPixel(width / 3, y).A > 0.5f).ToList();
        var strokes = inked.Where((isInked, y) => isInked && (y == 0 || !inked[y - 1])).Count();
        Assert.True(strokes >= 6, $"{strokes} strokes cross 重");
    }

    [Fact]
    public void Thai_marks_sit_on_their_letter_in_the_letters_own_font()
    {
        var letter = TextShaper.Shape([new TextRun("ท", Style)]);
        var marked = TextShaper.Shape([new TextRun("ที่", Style)]);
        Assert.Equal(3, marked.Count);
        Assert.Single(marked.Select(glyph => glyph.Face).Distinct());
        Assert.Equal(letter.Sum(glyph => glyph.Advance), marked.Sum(glyph => glyph.Advance), 0.01f);
        Assert.All(marked, glyph => Assert.Equal(0, glyph.Index));
        Assert.All(marked, glyph => Assert.NotEqual(0, glyph.Id));
    }

    [Theory]
    [InlineData("zh-CN", "SC")]
    [InlineData("zh-TW", "TC")]
    public void Each_Chinese_writes_its_characters_in_its_own_forms(string language, string variant)
    {
        var before = Typefaces.Language;
        try
        {
            Typefaces.Language = language;
            Assert.EndsWith(variant, Assert.Single(TextShaper.Shape([new TextRun("骨", Style)])).Face!.Family);
        }
        finally
        {
            Typefaces.Language = before;
        }
    }

    [Theory]
    [InlineData("Fly far away!", true)]
    [InlineData(" \n", true)]
    [InlineData("a\U0010FFFDb", false)] // a private character that no font has
    public void Only_characters_that_some_font_has_can_be_drawn(string text, bool drawn) =>
        Assert.Equal(drawn, Typefaces.CanDraw(text));
}
