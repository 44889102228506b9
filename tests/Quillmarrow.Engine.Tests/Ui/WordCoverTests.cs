using System.Numerics;
using Quillmarrow.Engine.Ui;
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Engine.Tests.Ui;

/// <summary>
/// The check of covered words on a page of one title and what is drawn after it, placed by shares of the title's
/// letters: 0 is their left or top edge and 1 their right or bottom one.
/// </summary>
public sealed class WordCoverTests : UiTest
{
    [Theory]
    // Judged by their own pixels.
    [InlineData("<shape color='ink'/>", 0.3, 0, 0.6, 1, true)]
    [InlineData("<shape color='ink'/>", -0.1, -0.1, 1.1, 0.3, true)] // the top of every letter
    [InlineData("<shape color='ink'/>", -0.1, -0.1, 1.1, 0.05, false)] // less than an eighth of any letter
    [InlineData("<shape color='#241b3df0'/>", -0.1, -0.1, 1.1, 1.1, true)] // all but opaque
    [InlineData("<shape color='#241b3de6'/>", -0.1, -0.1, 1.1, 1.1, true)] // nine tenths opaque
    [InlineData("<shape color='#241b3dd9'/>", -0.1, -0.1, 1.1, 1.1, false)] // a dim of 85 %
    [InlineData("<shape color='#241b3d80'/>", -0.1, -0.1, 1.1, 1.1, false)] // a dim
    [InlineData("<shape color='ink' additive='true'/>", -0.1, -0.1, 1.1, 1.1, false)] // light added
    [InlineData("<panel additive='true' size='*'><shape color='ink'/></panel>", -0.1, -0.1, 1.1, 1.1, false)] // in a glow
    [InlineData("<shape opaque='true'/>", -0.1, -0.1, 1.1, 1.1, false)] // an empty hit area
    // A panel by its skin.
    [InlineData("<panel skin='plain'/>", 0.3, 0, 0.6, 1, true)]
    [InlineData("<panel/>", -0.1, -0.1, 1.1, 1.1, false)]
    // A line that strikes the words out crosses their middle past both ends; any other thin bar is judged as it is.
    [InlineData("<shape color='ink'/>", -0.1, 0.4, 1.1, 0.6, false)]
    [InlineData("<shape color='ink'/>", 0.3, 0.4, 1.1, 0.6, true)]
    [InlineData("<shape color='ink'/>", -0.1, 0.05, 1.1, 0.25, true)]
    [InlineData("<shape color='ink'/>", -0.1, 0.35, 1.1, 0.65, true)] // thicker than a strike
    public void What_is_drawn_over_a_title_hides_it_as_far_as_it_paints_opaque_pixels(
        string cover,
        float left,
        float top,
        float right,
        float bottom,
        bool found
    )
    {
        var (page, words) = Page(cover);
        var over = UiInspector.Showing().Last();
        Place(over, words, left, top, right, bottom);

        var faults = WordCover.Find(page).ToList();

        Assert.Equal(found, faults.Count > 0);
        if (found)
            Assert.Same(over, Assert.Single(faults).Cover);
    }

    // Of two things that each hide some of the letter worst hidden, the fault names the one that hides more of it: a
    // band across the top of every letter, and a block over the middle of the title, drawn in either order.
    [Theory]
    [InlineData("band", "block")]
    [InlineData("block", "band")]
    public void A_fault_names_what_hides_most_of_the_worst_hidden_letter(string first, string second)
    {
        var (page, words) = Page($"<shape name='{first}' color='ink'/><shape name='{second}' color='ink'/>");
        Place(page.Child<Widget>("band"), words, -0.1f, -0.1f, 1.1f, 0.3f);
        Place(page.Child<Widget>("block"), words, 0.4f, -0.1f, 0.6f, 1.1f);

        Assert.Same(page.Child<Widget>("block"), Assert.Single(WordCover.Find(page)).Cover);
    }

    [Fact]
    public void An_opaque_shape_over_the_whole_page_hides_its_words()
    {
        var (page, _) = Page("<shape name='cover' color='frame' size='*'/>");

        Assert.Same(page.Child<Widget>("cover"), Assert.Single(WordCover.Find(page)).Cover);
    }

    // A title's face drawn over its shadow, a little below and to the right, leaves the shadow's edge to be seen; other
    // words laid there do not. The copy is moved by shares of the height of the title's words.
    [Theory]
    [InlineData("HOLD FAST", 0.05, 0.08, false)]
    [InlineData("HOLD FAST", -0.05, -0.05, false)]
    [InlineData("HOLD FAST", 0.2, 0.2, true)] // further than a shadow lies
    [InlineData("HOLD FAST", 0, 0.5, true)]
    [InlineData("HOLD FAST", 2, 0, true)]
    [InlineData("HOLD FIRM", 0.05, 0.08, true)] // another caption
    public void Words_drawn_over_a_title_hide_it_unless_they_are_its_own_face_just_over_it(
        string words,
        float right,
        float down,
        bool found
    )
    {
        var (page, area) = Page($"<text name='copy' text='{words}' font='120'/>");
        var (title, copy) = (page.Child<TextBlock>("words"), page.Child<TextBlock>("copy"));
        copy.Position = title.Position + new Vector2(right, down) * area.Height;

        var faults = WordCover.Find(page).ToList();

        Assert.Equal(found, faults.Any(fault => fault.Text == title && fault.Cover == copy));
    }

    private static void Place(Widget widget, Rect words, float left, float top, float right, float bottom)
    {
        widget.Position = new(words.MinX + left * words.Width, words.MinY + top * words.Height);
        widget.Size = new((right - left) * words.Width, (bottom - top) * words.Height);
    }

    private static (Panel Page, Rect Words) Page(string cover)
    {
        var page = Show($"<text name='words' at='400,300' text='HOLD FAST' font='120'/>{cover}");
        Run(0.1);
        var letters = UiInspector.SeenLetters(page.Child<TextBlock>("words"));
        return (page, letters.Aggregate((a, b) => a.Union(b)));
    }
}
