/*
 * Checks how text blocks read markup, fit words into a box, choose an outline width and type
 * themselves out. Blocks that must be laid out in a box come from Show; the others are created
 * directly, as their results need no page. Expected sizes are measured or given as shares, so that
 * they do not depend on a font's exact figures.
 */
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Engine.Tests.Ui;

public sealed class UiTextTests : UiTest
{
    [Theory]
    [InlineData("a [color=#f00]red [b]word[/b][/color]", "a red word", 0)]
    [InlineData("x<img width=\"80\" height =\"80\" src='ui://Icon/Star'/>y", "xy", 1)]
    [InlineData("[color=#zz]no[/color]", "[color=#zz]no[/color]", 0)]
    [InlineData("[size=-3]a < b [/b] [1] <img", "[size=-3]a < b [/b] [1] <img", 0)]
    public void Markup_is_obeyed_and_malformed_markup_shows_as_plain_text(string markup, string plain, int pictures)
    {
        var text = new RichTextBlock { Text = markup };
        // A picture counts as one character in Length but leaves nothing in PlainText.
        Assert.Equal((plain, plain.Length + pictures), (text.PlainText, text.Length));
    }

    [Theory]
    [InlineData(300, 60)]
    [InlineData(300, 200)]
    public void A_text_shrinks_into_its_box(float width, float height)
    {
        var text = Show($"<text name='t' size='{width},{height}'/>").Child<TextBlock>("t");
        text.Text = "Far more words than such a small box could ever hold at full size";

        Assert.Equal(new(width, height), text.Size);
        Assert.InRange(text.TextWidth, width / 2, width + 0.01f);
        // The box of 200 must be at least half filled, while in the low one of 60 it is enough
        // that the text has some height.
        Assert.InRange(text.TextHeight, height < 100 ? 1 : height / 2, height + 0.01f);
    }

    [Theory]
    [InlineData("SHORT", 1)] // fits as it is
    [InlineData("MUCH TOO LONG FOR ONE LINE", 2)] // two lines, larger than one line could be
    [InlineData("UNBREAKABLEWORDTHATISLONG", 1)] // nowhere to break: one line, exactly as wide as the box
    public void A_long_text_in_a_box_a_little_taller_than_a_line_wraps_where_that_keeps_it_larger(
        string words,
        int lines
    )
    {
        var text = Show("<text name='t' font='48' size='400,100'/>").Child<TextBlock>("t");
        text.Text = words;
        var style = new Quillmarrow.Engine.Text.TextStyle(48) { Weight = text.Weight };
        var line = new Quillmarrow.Engine.Text.TextLayout("A", style).Height;
        // The scale at which the words would fit on one line, never above 1: words 800 wide at
        // full size would need 0.5.
        var oneLine = Math.Min(1, 400 / new Quillmarrow.Engine.Text.TextLayout(words, style).Width);
        // The scale really used, found by dividing the height by that of the expected number of
        // full-size lines. A different number of lines would throw it off.
        var scale = text.TextHeight / (lines * line);

        Assert.True(text.TextWidth <= 400.01f && text.TextHeight <= 100.01f, $"{text.TextWidth}x{text.TextHeight}");
        if (lines == 1)
            Assert.Equal(oneLine, scale, 0.01f);
        else
            Assert.True(scale > oneLine * 1.05f, $"two lines at {scale}, one line would be {oneLine}");
    }

    [Fact]
    public void An_outline_that_is_not_set_keeps_to_the_same_share_of_any_font_size()
    {
        float Share(float size) => new TextBlock { FontSize = size }.OutlineWidth / size;
        // Only an unset width follows the font size; a width that is set stays as given, and a
        // clear outline colour brings it to 0.
        Assert.Equal(Share(96), Share(24), 0.001f);
        Assert.Equal(3f, new TextBlock { FontSize = 24, OutlineWidth = 3 }.OutlineWidth);
        Assert.Equal(0f, new TextBlock { FontSize = 24, OutlineColor = Color.Clear }.OutlineWidth);
    }

    [Fact]
    public void A_typewriter_takes_one_step_for_each_character_but_none_for_tags()
    {
        var typewriter = new Typewriter(new RichTextBlock { Text = "[color=#f00]abc[/color]" });
        typewriter.Start();
        // The three letters give three steps, and the fourth call reports that nothing is left.
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(_ => typewriter.Print()));
    }
}
