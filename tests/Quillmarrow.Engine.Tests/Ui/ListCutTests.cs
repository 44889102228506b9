using Quillmarrow.Engine.Ui;
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Engine.Tests.Ui;

/// <summary>
/// The check of clipped items on a row of 200-unit cards, 20 apart in a list 660 wide with 10 units of padding, which
/// holds three cards exactly; each card has one part besides its face.
/// </summary>
public sealed class ListCutTests : UiTest
{
    private const string Badge = "<shape name='part' color='ink' at='r-40,-30' size='60,40'/>";

    [Theory]
    // A badge over the top edge, past the padding: on every card.
    [InlineData(Badge, "pad='10'", 3, 3, "top", 20)]
    [InlineData(Badge, "pad='10,40,10,10'", 3, 0, "", 0)]
    // Past the right edge, on the last card, whether or not the list scrolls: no scrolling shows it.
    [InlineData("<shape name='part' color='ink' at='r+30,20' size='60,40'/>", "pad='10'", 3, 1, "right", 20)]
    [InlineData("<shape name='part' color='ink' at='r+30,20' size='60,40'/>", "pad='10'", 5, 1, "right", 20)]
    // Cards beyond the edge are scrolled to, and a list that does not scroll does not clip.
    [InlineData("<shape name='part' color='ink' at='r-70,20' size='60,40'/>", "pad='10'", 5, 0, "", 0)]
    [InlineData(Badge, "pad='10' scroll='none'", 3, 0, "", 0)]
    // Judged by what it paints: a marker paints nothing, and the clear half of a picture may run past.
    [InlineData("<shape name='part' at='r-40,-30' size='60,40'/>", "pad='10'", 3, 0, "", 0)]
    [InlineData("<shape name='part' color='ink' at='r-40,-30' size='60,40' alpha='.4'/>", "pad='10'", 3, 0, "", 0)]
    // A bar that runs on into the next card is a track, which runs off the list's ends; a shorter one is cut.
    [InlineData("<shape name='part' color='ink' at='-30,90' size='260,20'/>", "pad='10'", 3, 0, "", 0)]
    [InlineData("<shape name='part' color='ink' at='-30,90' size='60,20'/>", "pad='10'", 3, 1, "left", 20)]
    // Nor is a thick block one, however far it runs on; nor a bar that stops short of the gap between cards.
    [InlineData("<shape name='part' color='ink' at='-30,90' size='230,100'/>", "pad='10'", 3, 1, "left", 20)]
    [InlineData("<shape name='part' color='ink' at='-15,90' size='120,20'/>", "pad='10'", 3, 1, "left", 5)]
    public void A_list_cuts_what_its_cards_paint_past_its_padding_where_no_scrolling_shows_it(
        string part,
        string list,
        int count,
        int cut,
        string side,
        float depth
    )
    {
        var page = Cards(part, list, count);

        var faults = ListCut.Find(page).ToList();

        Assert.Equal(cut, faults.Count);
        Assert.All(faults, fault => Assert.Equal("part", fault.Part.Name));
        Assert.All(faults, fault => Assert.Equal(depth, Side(fault, side), 2));
        Assert.All(faults, fault => Assert.Equal(depth, fault.Most, 2));
    }

    [Theory]
    // A part 6 units inside the list's top that bobs 12 over two seconds, looked at near its rest and at its height.
    [InlineData("<shape name='part' color='ink' at='40,-4' size='60,40' motion='bob'/>", 0.1, 6)]
    [InlineData("<shape name='part' color='ink' at='40,-4' size='60,40' motion='bob'/>", 1.5, 6)]
    // A badge 100 units tall on the list's top edge, whose pulse swells it by 6 %, looked at as it shrinks.
    [InlineData("<shape name='part' color='ink' at='40,-10' size='100,100' motion='pulse'/>", 0.7, 3)]
    // A square on the list's top edge that spins turns a corner 21 units out, across the diagonal.
    [InlineData("<shape name='part' color='ink' at='40,-10' size='100,100' motion='spin'/>", 0.1, 20.7)]
    // A badge that pulses inside a holder that bobs is carried by both.
    [InlineData(
        "<panel name='holder' at='40,-4' size='100,100' motion='bob'>"
            + "<shape name='part' color='ink' size='100,100' motion='pulse'/></panel>",
        0.1,
        9
    )]
    public void A_moving_part_is_weighed_at_the_ends_of_its_motion_whenever_it_is_looked_at(
        string part,
        double seconds,
        float depth
    )
    {
        var page = Cards(part, "pad='10'", 3, seconds);

        var faults = ListCut.Find(page).ToList();

        Assert.Equal(3, faults.Count);
        Assert.All(faults, fault => Assert.Equal(depth, fault.Top, 0.6f));
        Assert.All(faults, fault => Assert.Equal(0, fault.Bottom));
    }

    // A bar 300 by 60 whose centre stands 143 units below the list's top, inside a list that scrolls far enough each
    // way to show it across. Its corners, 153 units from its centre, pass the top between any steps round the turn:
    // the nearest step leaves them 11 degrees off upright, 3 units short of their reach.
    [Theory]
    [InlineData("spin", 0.1)]
    [InlineData("slowSpin", 5.3)]
    public void A_long_part_that_turns_is_weighed_at_the_farthest_that_its_corners_reach_round_the_turn(
        string motion,
        double seconds
    )
    {
        var page = Cards(
            $"<shape name='part' color='ink' at='c,103' size='300,60' motion='{motion}'/>",
            "pad='200,10,200,10'",
            1,
            seconds
        );

        var fault = Assert.Single(ListCut.Find(page));

        Assert.Equal(MathF.Sqrt(150 * 150 + 30 * 30) - 143, fault.Top, 1f);
        Assert.Equal(0, fault.Bottom);
        Assert.Equal(0, fault.Left);
        Assert.Equal(0, fault.Right);
    }

    [Fact]
    public void The_pages_of_the_parts_inside_a_card_are_turned_on_every_card_and_turned_back()
    {
        var page = Cards(
            "<panel name='corner' size='200,200'><controller name='hasNew' pages='NO,YES'/>"
                + "<shape name='part' color='ink' at='r-40,-30' size='60,40' show='hasNew:YES'/></panel>",
            "pad='10'",
            3
        );
        Assert.Empty(ListCut.Find(page));
        var found = new List<(string Label, int Cut)>();

        ListCut.TurnItems(page, label => found.Add((label, ListCut.Find(page).Count())));

        Assert.Equal([("list with its items' corner hasNew=YES", 3)], found);
        Assert.Empty(ListCut.Find(page));
    }

    [Fact]
    public void Each_picture_that_the_game_may_show_in_a_card_is_set_on_every_card_and_set_back()
    {
        // The avatar's box runs 20 units past the list's bottom, where the small picture leaves it clear.
        var page = Show(
            "<list name='list' item='Card' at='100,100' size='660,220' flow='row' gap='20' pad='10' count='3'/>",
            "<component name='Card' id='c' size='200,200'><panel name='avatar' src='Avatar' at='50,130'/></component>"
                + "<component name='Avatar' id='a' size='100,100'><loader name='icon' fill='0'/></component>"
                + "<component name='Small' id='s' size='100,100'><shape color='ink' at='c,c' size='40,40'/></component>"
                + "<component name='Tall' id='t' size='100,100'><shape color='ink' fill='0'/></component>"
        );
        var icons = UiInspector.Showing().OfType<Loader>().Where(loader => loader.Name == "icon").ToList();
        icons.ForEach(icon => icon.Url = "ui://Test/Small");
        Run(0.1);
        Assert.Empty(ListCut.Find(page));
        var found = new List<(string Label, int Cut, float Most)>();

        ItemPictures.Turn(page, [new("ui://testtesta", "icon", () => ["ui://Test/Small", "ui://Test/Tall"])], label =>
            found.Add((label, ListCut.Find(page).Count(), ListCut.Find(page).Max(fault => fault.Bottom)))
        );

        Assert.Equal([("list with its items' icon=ui://Test/Tall", 3, 20)], found);
        Assert.All(icons, icon => Assert.Equal("ui://Test/Small", icon.Url));
    }

    private static Panel Cards(string part, string list, int count, double seconds = 0.1)
    {
        var page = Show(
            $"<list name='list' item='Card' at='100,100' size='660,300' flow='row' gap='20' {list} count='{count}'/>",
            $"<component name='Card' id='c' size='200,200'><shape name='face' color='cream' fill='0'/>{part}</component>"
        );
        Run(seconds);
        return page;
    }

    private static float Side(ListCut.Fault fault, string side) =>
        side switch
        {
            "left" => fault.Left,
            "top" => fault.Top,
            "right" => fault.Right,
            _ => fault.Bottom,
        };
}
