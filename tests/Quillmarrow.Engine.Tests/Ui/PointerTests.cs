/*
 * Drives widgets with pointer, key and text input and checks which of them answer, in what order
 * and with what state. A test builds a layout with Show, hangs handlers on it that add to a local
 * counter or string, sends input, then compares what was heard. Tap and Drag go through Send,
 * which steps the game after each pointer event, so a press and its release fall in different
 * frames. Windows, popups and overlays live on the shared UiRoot.Instance, which the base class
 * resets around each test.
 */
using System.Numerics;
using Quillmarrow.Engine.Input;
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Engine.Tests.Ui;

public sealed class PointerTests : UiTest
{
    [Theory]
    [InlineData("", "", true)]
    [InlineData("enabled='false'", "", false)]
    [InlineData("visible='false'", "", false)]
    [InlineData("group='g'", "<group name='g' touchable='false'/>", false)]
    [InlineData("", "<image style='panel'/>", false)]
    [InlineData("", "<shape color='none'/>", false)] // a clear mask still masks
    [InlineData("", "<image skin='glow'/><text text='over it' at='c,c'/><panel/>", true)] // ornaments do not
    [InlineData("scale='-1,1' rotation='40' pivot='c'", "", true)]
    public void A_button_takes_a_tap_unless_it_is_disabled_or_covered(string attributes, string above, bool takes)
    {
        // The attributes go inside the button's own tag, while the second string follows it as
        // siblings, which are therefore laid over the button.
        var button = Show($"<button name='ok' style='gold' at='c,c' {attributes}/>{above}").Child<Button>("ok");
        var taps = 0;
        button.Clicked.Add(() => taps++);

        Tap(UiRoot.DesignSpace / 2);

        Assert.Equal(takes ? 1 : 0, taps);
        // The inspector has to agree with the real tap: it gives a point only where a press would
        // reach the button.
        Assert.Equal(takes, UiInspector.TapPoint(button) is not null);
    }

    [Theory]
    [InlineData("<button name='it' size='100'><image name='inner' size='50'/></button>", false, 1)] // the button's own
    [InlineData("<button name='it' size='100' silent='true'/>", false, 0)]
    [InlineData("<image name='it' size='100' color='#fff'/>", false, 1)] // a picture that answers a tap
    [InlineData("<panel name='it' size='100' silent='true'><image size='50'/></panel>", false, 0)]
    [InlineData("<image name='it' size='100' color='#fff'/>", true, 0)] // an area that steers when dragged
    public void What_answers_a_tap_sounds_once(string part, bool draggable, int clicks)
    {
        var sounds = 0;
        UiSettings.PlayClickSound = () => sounds++;
        var widget = Show(part).Child("it")!;
        widget.Draggable = draggable;
        // The empty handler gives even a plain picture something to answer a tap with, so the
        // sound depends on the part, its silent attribute and whether it can be dragged.
        widget.Clicked.Add(() => { });
        Tap(widget);
        Assert.Equal(clicks, sounds);
    }

    [Fact]
    public void A_tap_is_captured_downwards_then_bubbles_upwards_until_it_is_stopped()
    {
        var main = Show("<button name='ok' style='gold'/>");
        var button = main.Child<Button>("ok");
        var heard = "";
        void OnButton() => heard += "button ";
        button.Clicked.Add(OnButton);
        // Adding the same handler again must change nothing: "button" is expected once in the
        // string below.
        button.Clicked.Add(OnButton);
        main.Clicked.Add(() => heard += "bubble");
        main.Clicked.AddCapture(_ => heard += "capture ");
        Tap(button);
        Assert.Equal("capture button bubble", heard);

        heard = "";
        // The earlier handlers are still in place. The parent's capture runs before the button's,
        // so "capture" is heard once more; the stop then keeps the tap from both the button's own
        // handler and the parent's bubble.
        button.Clicked.AddCapture(args => args.Stop());
        Tap(button);
        Assert.Equal("capture ", heard);
    }

    [Fact]
    public void Letting_go_beside_a_button_is_no_tap_and_raises_it_again()
    {
        var button = Show("<button name='ok' size='100'><image name='lit' show='button:down'/></button>")
            .Child<Button>("ok");
        button.Clicked.Add(() => Assert.Fail("tapped"));

        // The button is 100 wide, so the press at 90 is inside it and the release at 110 is 10
        // past its right edge. The picture shows only on the "down" page, which makes the raised
        // state visible to the test.
        Send(PointerPhase.Down, new(90, 50));
        Assert.True(button.Child("lit")!.IsShown);
        Send(PointerPhase.Up, new(110, 50));
        Assert.False(button.Child("lit")!.IsShown);
    }

    [Fact]
    public void Taps_pass_through_a_hole_that_follows_its_marker()
    {
        // The catcher itself is not opaque, so only its four large shapes stop a tap, which then
        // bubbles up to it. They are laid before and after the hole on both axes and move along
        // with it, leaving its own area open to the button below.
        var main = Show(
            """
            <button name='below' size='*'/>
            <button name='catcher' size='*' opaque='false'>
              <shape on='hole' at='c,before' size='6000,3000' opaque='true'/><shape on='hole' at='c,after' size='6000,3000' opaque='true'/>
              <shape on='hole' at='before,0' size='3000,*' opaque='true'/><shape on='hole' at='after,0' size='3000,*' opaque='true'/>
              <shape name='hole'/>
            </button>
            """
        );
        var heard = "";
        main.Child("below")!.Clicked.Add(() => heard += "below ");
        main.Child("catcher")!.Clicked.Add(() => heard += "caught ");
        Tap(new Vector2(550, 550));

        // The hole now spans 500 to 600 both ways. The same point, 550, falls through to the
        // button below, while 650 lands on the shape after the hole and is caught.
        var hole = main.Child<Shape>("catcher/hole");
        (hole.Position, hole.Size) = (new(500, 500), new(100, 100));
        Tap(new Vector2(550, 550));
        Tap(new Vector2(650, 550));

        Assert.Equal("caught below caught ", heard);
    }

    [Fact]
    public void Tabs_and_their_controller_select_each_other()
    {
        var main = Show(
            """
            <controller name='tab' pages='a,b'/>
            <button name='a' style='tab' page='tab:a'/><button name='b' style='tab' at='500,0' page='tab:b'/>
            """
        );
        // The controller starts on its first page, so tab a is selected before any tap.
        var (a, b) = (main.Child<Button>("a"), main.Child<Button>("b"));
        Assert.True(a.Selected);

        // One tap has to move both sides: the button turns the controller's page to b, and the
        // controller in turn deselects a.
        Tap(b);

        Assert.Equal(("b", "a"), (main.ControllerAt(0).Page, main.ControllerAt(0).PreviousPage));
        Assert.Equal((false, true), (a.Selected, b.Selected));
    }

    [Fact]
    public void A_draggable_widget_follows_the_pointer_and_is_not_tapped()
    {
        var card = Show("<panel name='box' scale='2'><button name='card' size='100'/></panel>")
            .Child<Button>("box/card");
        var heard = "";
        card.Draggable = true;
        card.Clicked.Add(() => heard += "tap");
        card.DragEnded.Add(() => heard += "drop");

        Drag(new(50, 50), new(80, 40));

        // The panel doubles its content, so 80 by 40 on the screen is 40 by 20 in the card's own
        // coordinates. The release is still over the card, yet only the drop is heard.
        Assert.Equal(new(40, 20), card.Position);
        Assert.Equal("drop", heard);
    }

    [Fact]
    public void A_slider_takes_its_value_from_the_pointer_within_its_bounds()
    {
        var slider = Show("<slider name='s' style='slider' size='1020,100' min='1' max='3'/>").Child<Slider>("s");
        // A value of 1.5 is a quarter of the way from 1 to 3. The point 260 is a quarter of the
        // way along a travel from 10 to 1010, which is the width of 1020 less 10 at either end,
        // and the grip's centre lands on the pointer.
        Tap(new Vector2(260, 50));
        Assert.Equal(1.5, slider.Value, 3);
        Assert.Equal(260, slider.Child("grip")!.RootBounds.Center.X, 0.1f);

        // The drag ends at 2260, far past the slider's end, so the value has to stop at exactly 3.
        Drag(new(260, 50), new(2000, 0));
        Assert.Equal(3, slider.Value);
    }

    [Fact]
    public void An_input_edits_at_its_caret_while_it_has_the_focus()
    {
        var input = Show("<input name='i' style='field' maxLength='4' allow='[0-9]'/>").Child<TextInput>("i");
        var lost = 0;
        input.FocusLost.Add(() => lost++);

        Tap(input);
        // The x is not allowed and the 5 is one character too many, which leaves 1234. Left puts
        // the caret before the 4, Backspace takes the 3, and the 9 goes in there: 1294.
        Controls.SendText("12x345");
        foreach (var key in new[] { Key.Left, Key.Backspace })
            Controls.SendKey(key, down: true);
        Controls.SendText("9");
        // The tap elsewhere takes the focus away. The caret stood before the 4, so a Delete that
        // still reached the input would leave 129.
        Tap(new Vector2(2000, 1000));
        Controls.SendKey(Key.Delete, down: true);
        Run(0.1);

        Assert.Equal(("1294", 1, false), (input.Text, lost, Controls.WantsText));
    }

    [Fact]
    public void A_modal_window_shields_what_is_below_and_a_popup_closes_on_a_press_outside()
    {
        var below = Show("<button name='ok' style='gold'/>").Child<Button>("ok");
        var window = new Window { Modal = true };
        window.Show();
        Assert.Null(UiInspector.TapPoint(below));
        window.Hide();
        Assert.NotNull(UiInspector.TapPoint(below));

        var popup = new Button { Size = new(200, 200) };
        UiRoot.Instance.ShowPopup(popup, below);
        // A press on the popup itself must leave it open; only the next one, on the button beside
        // it, closes it.
        Tap(popup);
        Assert.True(popup.IsAttached);
        Tap(below);
        Assert.False(popup.IsAttached);
    }

    [Fact]
    public void An_overlay_laid_over_a_window_lies_behind_those_in_front_of_it_and_of_those_opened_later()
    {
        var root = UiRoot.Instance;
        Window[] windows = [new(), new(), new()];
        windows[0].Show();
        // Added between the first two windows, so that it starts in front of window 0 and behind
        // the others.
        var overlay = root.Add(new Panel());
        windows[1].Show();
        windows[2].Show();
        var inFirst = ((Panel)windows[0].Add(new Panel())).Add(new Button());

        // Spells the root's children from back to front: "o" for the overlay, otherwise the
        // window's index. A window outside the array shows as -1.
        string Order() =>
            string.Concat(root.Children.Select(child => child == overlay ? "o" : $"{Array.IndexOf(windows, child)}"));
        Assert.Equal("0o12", Order());
        root.LayOver(overlay, windows[1]);
        Assert.Equal("01o2", Order());
        // The button lies two levels deep in window 0, so the overlay must find the window that
        // holds it and go just in front of that.
        root.LayOver(overlay, inFirst);
        Assert.Equal("0o12", Order());
        // With no widget given the overlay goes to the very front, but a window opened afterwards
        // still comes in front of it.
        root.LayOver(overlay, null);
        Assert.Equal("012o", Order());
        new Window().Show();
        Assert.Equal("012o-1", Order());
    }
}
