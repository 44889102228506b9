/*
 * Drives list views with simulated drags, taps and wheel turns to check scrolling, paging, item
 * placement, virtual rows and panels that shrink to their items. NewList builds a list of 400 by
 * 100 rows, each titled with its index, so Titles tells which rows exist and in what order.
 * Position checks that follow Run wait for the scroller to settle; the others read the state at
 * once.
 */
using System.Numerics;
using Quillmarrow.Engine.Input;
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Engine.Tests.Ui;

public sealed class ListTests : UiTest
{
    private const string Rows = """
        <component name='Row' id='r' kind='button' size='400,100'><text name='title'/></component>
        <component name='Tall' id='t' size='400,250'/>
        """;

    [Fact]
    public void A_virtual_list_of_ten_thousand_rows_builds_only_those_in_view()
    {
        var built = 0;
        // Replaces the maker of Row, addressed by package id and component id, to count how many
        // rows are really built.
        UiFactory.Register("ui://testtestr", () =>
        {
            built++;
            return new Button();
        });
        var list = NewList("size='400,500'", 10_000, isVirtual: true);
        Assert.Equal(["0", "1", "2", "3", "4"], Titles(list));

        Drag(new(200, 450), new(0, -350));
        // Scrolled by 350, the 500-unit view shows half of row 3 and half of row 8, six rows in
        // all. Rows that leave the view must be used again, which keeps the count of built ones
        // within 7.
        Assert.Equal(["3", "4", "5", "6", "7", "8"], Titles(list));

        list.ScrollToItem(9_999);
        Assert.Equal("9999", UiRoot.Instance.WidgetAt(new(200, 450))!.Text);
        Assert.InRange(built, 5, 7);

        list.ItemCount = 2;
        Assert.Equal(["0", "1"], Titles(list));
        // Two rows fit the view, so the old offset near the end has to fall back to 0.
        Assert.Equal(0, list.Scroller.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_on_a_list_is_not_a_tap_on_its_row(bool isVirtual)
    {
        var list = NewList("size='400,500'", 50, isVirtual);
        List<int> tapped = [];
        list.ItemClicked.Add(args => tapped.Add(list.ItemIndexOf((Widget)args.Data!)));

        // The row stays under the pointer, so only the scrolling tells this from a tap.
        Drag(new(200, 250), new(0, -60));
        Assert.Empty(tapped);

        // The list has scrolled by 60, so y 250 is now 310 in the content, which is row 3.
        Tap(new Vector2(200, 250));
        Assert.Equal([3], tapped);

        // Below the 500-unit view, where further rows lie in the content but are clipped.
        Tap(new Vector2(200, 520));
        Assert.Equal([3], tapped);
    }

    [Fact]
    public void A_list_springs_back_from_its_ends_and_scrolls_by_wheel_unless_locked()
    {
        var list = NewList("size='400,500'", 50);
        var ended = 0;
        list.Scroller.ScrollEnded.Add(() => ended++);
        // Pulls the first row down past the top, which gives a negative position until the spring
        // brings it back to 0.
        Drag(new(200, 100), new(0, 300));
        Assert.True(list.Scroller.Position.Y < 0);
        Run(1);
        Assert.Equal((0, 1), (list.Scroller.Position.Y, ended));

        Controls.SendWheel(new(100, 100), new(0, -2));
        Run(1);
        Assert.Equal(2 * list.Scroller.StepSize, list.Scroller.Position.Y);

        list.Scroller.TouchEnabled = false;
        Drag(new(200, 100), new(0, 300));
        Assert.Equal(2 * list.Scroller.StepSize, list.Scroller.Position.Y);
    }

    [Theory]
    [InlineData(-200, 0.2, 0)] // not far enough
    [InlineData(-500, 0.2, 1)]
    [InlineData(-200, 0, 1)] // a flick
    public void A_paged_list_comes_to_rest_on_a_whole_page(float distance, double rest, int page)
    {
        // A page holds 2 by 2 rows, so 10 items need 3 pages and page 1 starts with item 4. A slow
        // drag turns the page when it passes half of the 800-unit width; without a rest before
        // release, 200 units are enough.
        var list = NewList("size='800,200' flow='pages'", 10, isVirtual: true);
        Drag(new(700, 50), new(distance, 0), rest);
        Run(1);

        Assert.Equal((page, 3, page * 800f), (list.Scroller.Page, list.Scroller.PageCount, list.Scroller.Position.X));
        Assert.Equal($"{page * 4}", Titles(list)[0]);
    }

    [Fact]
    public void A_sideways_drag_goes_past_an_upright_list_to_the_one_that_holds_it()
    {
        var outer = Show(
                "<list name='o' size='600,500' flow='row'><list name='i' size='400,500' item='Row' count='9'/><item src='Tall'/></list>",
                Rows
            )
            .Child<ListView>("o");
        // The inner list has 900 units of rows in 500, so it could take the small upright part of
        // this drag. The outer one holds 800 units in 600 and can move by up to 200.
        Drag(new(300, 200), new(-150, -20));

        Assert.Equal(new(150, 0), outer.Scroller.Position);
        Assert.Equal(Vector2.Zero, outer.Child<ListView>("i").Scroller.Position);
    }

    /// <summary>
    /// The item checked is the fifth, read with no frame in between. In a column it is at 4 * 110 =
    /// 440, in a row at 20 + 4 * 350 = 1420. The plain grid fits two columns, which puts it third
    /// from the top, and the sideways one fills three rows downwards before starting a new column.
    /// </summary>
    [Theory]
    [InlineData("flow='column' gap='10' align='c,t'", 300, 440)]
    [InlineData("flow='row' gap='-50' pad='20'", 1420, 20)]
    [InlineData("flow='grid' gap='10'", 0, 220)]
    [InlineData("flow='grid' columns='3'", 400, 100)]
    [InlineData("flow='sideGrid'", 400, 100)]
    public void Items_are_in_place_as_soon_as_they_are_counted(string flow, float x, float y) =>
        Assert.Equal(new(x, y), NewList($"size='1000,300' {flow}", 5).ChildAt(4).Position);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Items_of_different_components_take_their_own_room(bool isVirtual)
    {
        var list = NewList("size='400,900'", 4, isVirtual);
        // Null falls back to the list's own item, Row. The 250 units of Tall push the third item
        // from 200 to 350.
        list.ItemUrl = index => index == 1 ? "ui://Test/Tall" : null;
        list.Refresh();
        Assert.Equal([0, 100, 350, 450], list.Children.Select(item => item.Y));
    }

    [Fact]
    public void A_folding_list_closes_up_round_hidden_items_and_fits_the_rest()
    {
        var list = NewList("flow='row' fold='true' gap='10'", 3);
        list.ChildAt(1).Visible = false;
        list.ResizeToFit();
        // Two items and a single gap, 400 + 10 + 400: the hidden one gives up its gap as well as
        // its room.
        Assert.Equal((410, 810), (list.ChildAt(2).X, list.Width));
    }

    [Theory]
    [InlineData(2, 360, 270)]
    [InlineData(0, 700, 100)]
    [InlineData(9, 700, 100)]
    public void A_panel_closes_round_a_short_column_and_keeps_its_middle(int rows, float height, float top)
    {
        var box = Show(
                "<panel name='box' at='c,100' size='500,700'><list name='list' item='Row' fill='50,100,50,50' gap='10'/></panel>",
                Rows
            )
            .Child<Panel>("box");
        var list = box.Child<ListView>("list");
        list.MakeVirtual();
        list.ItemCount = 5;
        // Fitting to five rows first leaves the panel shrunk to 690. The second fit must still
        // measure from the full 700, or the empty and the overfull list could not get it back. Two
        // rows take 210, plus margins of 150 makes 360, and the middle at 450 puts the top at 270.
        list.FitFrameToItems(box);
        list.ItemCount = rows;
        list.FitFrameToItems(box);
        Assert.Equal((height, top, height - 150), (box.Height, box.Y, list.Height));
    }

    [Theory]
    [InlineData(1, 1000, 900)] // held wide by the minimum
    [InlineData(3, 1340, 1240)]
    [InlineData(0, 2100, 2000)]
    [InlineData(6, 2100, 2000)]
    public void A_panel_closes_round_a_short_row_no_narrower_than_its_minimum(int cards, float width, float listWidth)
    {
        var box = Show(
                "<panel name='box' at='c,100' size='2100,700'><list name='list' item='Row' fill='50,100,50,50' flow='row' gap='20'/></panel>",
                Rows
            )
            .Child<Panel>("box");
        var list = box.Child<ListView>("list");
        for (var i = 0; i < cards; i++)
            list.AddItem();
        // Three cards take 3 * 400 + 2 * 20 = 1240, plus margins of 100. One card would need just
        // 500, so the minimum holds, while none or six bring back the full width.
        list.FitFrameToItems(box, minimum: 1000);
        Assert.Equal((width, 1334f, listWidth), (box.Width, box.X + box.Width / 2, list.Width));
    }

    [Fact]
    public void A_scroll_listener_may_add_rows_while_the_list_is_changing()
    {
        var list = NewList("size='400,500'", 50, isVirtual: true);
        list.Scroller.ScrollToEnd();
        list.Scroller.Scrolled.Add(() => list.ItemCount = 20);
        // Cutting the rows to 10 moves the scroller back from the end, which calls the listener in
        // the middle of this assignment. Its count of 20 must outlast the outer one.
        list.ItemCount = 10;
        Assert.Equal(20, list.ItemCount);
    }

    private static ListView NewList(string attributes, int count, bool isVirtual = false)
    {
        var list = Show($"<list name='list' item='Row' {attributes}/>", Rows).Child<ListView>("list");
        // The renderer and the virtual mode are set before the count, since setting the count
        // creates the items; otherwise ten thousand rows would be built at once.
        list.RenderItem = (index, item) => item.Text = $"{index}";
        if (isVirtual)
            list.MakeVirtual();
        list.ItemCount = count;
        return list;
    }

    private static string[] Titles(ListView list) => [.. list.Children.Select(item => item.Text)];
}
