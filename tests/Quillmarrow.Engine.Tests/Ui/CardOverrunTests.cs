using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Engine.Tests.Ui;

/// <summary>The check of words too long for their cards, on lists of 200-unit cards 20 apart.</summary>
public sealed class CardOverrunTests : UiTest
{
    // One long word, squeezed to a width: centred on its card, it reaches half of what it is wider on either side.
    private static string Words(int width, string at = "c,80") =>
        $"<text name='words' text='WWWWWWWWWWWWWWWWWWWW' max='{width}' at='{at}'/>";

    [Theory]
    // Each card's words reach 20 units towards the card beside them: the end cards on one side, the middle on both.
    [InlineData(240, "row", 3, new[] { "right", "left,right", "left" })]
    [InlineData(200, "row", 3, new string[0])]
    // Into the gap by a pixel at most: a rounding, not words crowding their neighbour's.
    [InlineData(204, "row", 3, new string[0])]
    // No card stands beside another in a column, nor beside a card alone: what a list cuts is another check's.
    [InlineData(240, "column", 3, new string[0])]
    [InlineData(240, "row", 1, new string[0])]
    // A badge over a card's corner is no wider than its card.
    [InlineData(80, "row", 3, new string[0], "r+30,-10")]
    public void Words_wider_than_their_card_are_found_on_the_sides_where_a_neighbour_stands(
        int width,
        string flow,
        int count,
        string[] sides,
        string at = "c,80"
    )
    {
        var page = Show(
            $"<list name='list' item='Card' at='100,100' size='1000,800' flow='{flow}' gap='20' pad='30' count='{count}'/>",
            $"<component name='Card' id='c' size='200,200'><shape name='face' color='cream' fill='0'/>{Words(width, at)}</component>"
        );
        Run(0.1);

        var faults = CardOverrun.Find(page).ToList();

        Assert.Equal(sides, faults.Select(Sides));
        Assert.All(faults, fault => Assert.Equal((width - 200) / 2f, fault.Most, 1f));
    }

    [Fact]
    public void Words_of_a_list_inside_a_card_are_weighed_against_their_own_item()
    {
        var page = Show(
            "<list name='list' item='Card' at='100,100' size='1000,300' flow='row' gap='20' count='2'/>",
            "<component name='Card' id='c' size='400,200'>"
                + "<list name='inner' item='Chip' at='0,0' size='400,200' flow='row' gap='0' count='2'/></component>"
                + $"<component name='Chip' id='d' size='200,200'>{Words(240)}</component>"
        );
        Run(0.1);

        var faults = CardOverrun.Find(page).ToList();

        Assert.All(faults, fault => Assert.Equal("inner", fault.List.Name));
        Assert.Equal(4, faults.Count);
    }

    [Theory]
    // A caption and its value side by side, as a time left is written, are weighed as one line.
    [InlineData(120, 2)]
    [InlineData(90, 0)]
    public void A_caption_and_its_value_in_a_row_are_as_wide_as_both(int width, int faults)
    {
        var page = Show(
            "<list name='list' item='Card' at='100,100' size='1000,300' flow='row' gap='20' count='2'/>",
            "<component name='Card' id='c' size='200,200'>"
                + $"<text name='caption' text='WWWWWWWWWWWW' max='{width}' group='time'/>"
                + $"<text name='value' text='WWWWWWWWWWWW' max='{width}' group='time'/>"
                + "<group name='time' flow='row' gap='10' at='c,80'/></component>"
        );
        Run(0.1);

        Assert.Equal(faults, CardOverrun.Find(page).Count());
    }

    private static string Sides(CardOverrun.Fault fault) =>
        string.Join(
            ',',
            new[] { ("left", fault.Left), ("right", fault.Right) }
                .Where(side => side.Item2 > CardOverrun.MostOverrun)
                .Select(side => side.Item1)
        );
}
