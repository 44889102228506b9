/*
 * Checks how layout markup becomes widgets: placement, drawing order, styles, controller pages,
 * groups, progress bars, faults and hosted entities. Show, from the base class, puts the given
 * parts into the component Main of a package named Test and returns the page made from it; further
 * components can follow as a second argument. Tests then change the widgets through code and
 * compare bounds, text or captured pixels.
 */
using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Scenes;
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Engine.Tests.Ui;

public sealed class LayoutTests : UiTest
{
    [Theory]
    [InlineData("at='c,b-10' size='100,40'", 250, 350, 100, 40)]
    [InlineData("at='25%,r' size='*-500,50%'", 100, 200, 100, 200)]
    [InlineData("fill='10,20'", 10, 20, 580, 360)]
    [InlineData("on='mark' at='after+5,c' size='20'", 155, 115, 20, 20)]
    [InlineData("on='mark' fill='-10'", 90, 90, 70, 70)]
    [InlineData("at='300,200' size='100' anchor='c'", 250, 150, 100, 100)]
    public void Placement_follows_the_frame_when_it_is_resized(
        string placement,
        float x,
        float y,
        float width,
        float height
    )
    {
        var box = Show(
                $"<panel name='box' size='200'><shape name='s' {placement}/><shape name='mark' at='100' size='50'/></panel>"
            )
            .Child<Panel>("box");
        // The box grows from 200 square to 600 by 400, so the expected bounds come out only if
        // placements are worked out again. For 'c,b-10' at 100 by 40, x is (600 - 100) / 2 = 250
        // and y is 400 - 40 - 10 = 350. For '25%' the middle of the shape stands at 150, so its
        // left edge is at 100.
        box.SetSize(600, 400);
        Assert.Equal(new Rect(x, y, width, height), box.ChildAt(0).RootBounds);
    }

    [Fact]
    public void A_centred_text_stays_centred_as_it_grows_until_code_places_it()
    {
        var text = Show("<text name='t' at='c,c'/>").Child<TextBlock>("t");
        text.Text = "wide enough to tell";
        Assert.True(text.Width > 300);
        // The middle of the page, which the text keeps only if its X moves left as it widens.
        Assert.Equal(1334, text.RootBounds.Center.X, 0.01f);

        // Setting X by hand ends the centring, so the next change of text leaves it at 40.
        text.X = 40;
        text.Text = "less";
        Assert.Equal(40, text.X);
    }

    [Fact]
    public void Decoration_and_depth_change_the_drawing_order_but_no_index()
    {
        var main = Show(
            "<image name='d' bind='false'/><image name='a'/><image name='b' z='-1'/><image name='e' bind='false'/>"
        );
        // Children leaves out what is marked bind='false', so code that goes by index does not see
        // decoration; Layers holds both, in drawing order.
        Assert.Equal(["a", "b"], main.Children.Select(child => child.Name));
        Assert.Equal(["b", "d", "a", "e"], main.Layers.Select(child => child.Name));

        main.Add(new Shape { Name = "top", SortOrder = 5 });
        main.Add(new Shape { Name = "c" });
        main.Insert(0, new Shape { Name = "first" });
        // The sort order of 5 keeps "top" last although "c" was added after it. "b" is drawn early
        // for its depth but keeps its index after "a".
        Assert.Equal(["first", "a", "b", "c", "top"], main.Children.Select(child => child.Name));
        Assert.Equal(["first", "b", "d", "a", "e", "c", "top"], main.Layers.Select(child => child.Name));
    }

    [Fact]
    public void A_style_dresses_bound_children_by_name_and_adds_the_others_as_decoration()
    {
        var button = Show(
                "<button name='ok' src='Ok' title='GO'/>",
                "<component name='Ok' kind='button' style='gold compact'><text name='title' font='30'/></component>"
            )
            .Child<Button>("ok");

        // Single proves that the background is not among the children, though it can still be
        // found by name below.
        var title = (TextBlock)Assert.Single(button.Children);
        Assert.Equal(("GO", 30, 300), (title.Text, title.FontSize, button.Width));
        Assert.Equal("gold", button.Child("background")!.Skin);
    }

    [Fact]
    public void Pages_switch_visibility_and_values_and_an_unknown_page_is_the_first()
    {
        var main = Show(
            """
            <controller name='s' pages='a,b,c'/>
            <panel name='box'><text name='t' show='s:a,b' at='10,0' at.s='b=50,0' alpha.s='c=0.5' text.s='a=One; *=Other'/></panel>
            """
        );
        var text = main.Child<TextBlock>("box/t");
        (bool, float, float, string) On(string page)
        {
            main.ControllerAt(0).Page = page;
            return (text.IsShown, text.X, text.Alpha, text.Text);
        }

        // Page b has its own position but no entry for alpha, which stays 1, and its text falls to
        // the '*' entry. Going on to c and then to an unknown page also shows that values return
        // to the plain attributes.
        Assert.Equal((true, 50, 1, "Other"), On("b"));
        Assert.Equal((false, 10, 0.5f, "Other"), On("c"));
        Assert.Equal((true, 10, 1, "One"), On("unheard of"));
    }

    [Fact]
    public void A_group_moves_each_member_once_and_a_row_stays_centred()
    {
        var main = Show(
            """
            <shape name='a' at='100' size='50' group='g'/><shape name='b' on='a' at='after,0' size='50' group='g'/><group name='g'/>
            <shape name='icon' size='80' group='row'/><text name='cost' group='row'/><group name='row' flow='row' gap='10' at='c,c'/>
            """
        );
        // "b" belongs to the group and is also placed on "a", so it could be moved twice: it must
        // go from 150 to 350, not 550.
        main.Child("g")!.X += 200;
        Assert.Equal((300, 350, 100), (main.Child("a")!.X, main.Child("b")!.X, main.Child("g")!.Width));

        main.Child("cost")!.Text = "1,000,000";
        Assert.Equal(1334, main.Child("icon")!.RootBounds.Union(main.Child("cost")!.RootBounds).Center.X, 0.01f);
    }

    [Theory]
    [InlineData(25, 100, 50, "25/100")]
    [InlineData(500, 100, 200, "500/100")]
    [InlineData(5, 0, 0, "5/0")]
    public void A_bar_shows_its_share_whatever_its_bounds(double value, double max, float length, string title)
    {
        // The fill is 200 wide at full and starts at (220 - 200) / 2 = 10. A value of 25 in 100
        // makes it 50 long, 500 is held at 200, and a maximum of 0 gives an empty bar. The title
        // shows the raw numbers in each case.
        var bar = Show(
                "<progress name='p' size='220,40' format='valueOfMax'><image name='bar' at='c,c' size='200,20'/><text name='title'/></progress>"
            )
            .Child<ProgressBar>("p");
        (bar.Max, bar.Value) = (max, value);
        Assert.Equal((10, length, title), (bar.Bar!.X, bar.Bar.Width, bar.Text));
    }

    [Theory]
    [InlineData("<text colour='red'/>", "'colour'")]
    [InlineData("<text style='nonesuch'/>", "no style 'nonesuch'")]
    [InlineData("<controller name='s' pages='a'/><text show='s:b'/>", "no page 'b'")]
    [InlineData("<controller name='s' pages='a,b'/><text alpha.s='b=half'/>", "expected a number")]
    [InlineData("<text name='a' on='b'/><text name='b' on='a'/>", "circle")]
    [InlineData("<panel src='Main'/>", "contains itself")]
    public void A_faulty_layout_names_its_line_and_its_fault(string parts, string fault)
    {
        // The faults surface while the page is being made, so Show itself throws. The parts go
        // into Main, which is why a panel with Main as its source contains itself.
        var message = Assert.Throws<ContentException>(() => Show(parts)).Message;
        Assert.Contains("line 1", message);
        Assert.Contains(fault, message);
    }

    [Fact]
    public void Only_a_loaded_package_creates_and_captions_follow_the_string_table()
    {
        Show("<text name='t' text='OK'/>");
        UiPackage.Remove("Test");
        Assert.Null(UiPackage.Create("Test", "Main"));

        // The caption in the markup serves as the key. The table is set before the package is
        // added again, so the new page is made with it in place.
        UiStrings.Use(new Dictionary<string, string> { ["OK"] = "Vale" });
        UiPackage.Add("Packages/Test");
        Assert.Equal("Vale", ((Panel)UiPackage.Create("Test", "Main")!).ChildAt(0).Text);
    }

    [Fact]
    public void A_hosted_entity_is_drawn_in_the_order_of_the_ui_and_dies_with_its_shape()
    {
        var main = Show(
            "<shape color='#f00'/><shape name='host' at='400'/><shape color='#00f' at='400,0' size='500'/>"
        );
        var entity = new Entity();
        // The sprite is made 200 units wide and pivots on its middle, so it spans 300 to 500 round
        // the host at 400. The samples hit the red shape beside it, the sprite over red, and the
        // blue shape, which starts at 400 and covers the sprite's right half.
        entity.Add(
            new SpriteRenderer { Sprite = Sprite.White.WithPivot(new(0.5f)), PixelsPerUnit = Sprite.White.Width / 200 }
        );
        main.Child<Shape>("host").Host(entity);

        var screen = Display.Capture();
        Assert.Equal(
            [new(1, 0, 0), Color.White, new(0, 0, 1)],
            new[] { 100, 180, 220 }.Select(x => screen.GetPixel(x, 200))
        );

        main.Dispose();
        Assert.True(entity.IsDestroyed);
    }
}
