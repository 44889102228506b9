/*
 * Checks the two ways a UiPanel shows a packaged component from an entity: on the screen, beneath
 * the windows, or in the world, through a camera. Both tests use the layouts added by the
 * constructor, which runs after the base constructor has reset the game. They compare the widget
 * tree and the pixels of a captured frame.
 */
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Scenes;
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Engine.Tests.Ui;

public sealed class UiPanelTests : UiTest
{
    public UiPanelTests() =>
        UiPackage.AddLayout(
            """
            <package name='Test'>
              <component name='Red' size='100'><shape color='#f00'/></component>
              <component name='Hud'><loader name='slot' at='200' size='200' art='ui://Test/Red'/></component>
            </package>
            """
        );

    [Fact]
    public void A_scenes_panel_lies_beneath_the_windows_and_goes_with_its_entity()
    {
        var window = new Window();
        window.Show();
        var panel = new Entity().Add(new UiPanel { PackageName = "Test", ComponentName = "Hud" });
        Run(0.1);
        // The window was shown first, yet the panel comes before it in the children and so lies
        // behind it.
        Assert.Equal([panel.Ui!, window], UiRoot.Instance.Children);
        Assert.Equal(new Color(1, 0, 0), Display.Capture().GetPixel(190, 190));

        panel.Entity.Destroy();
        Assert.Equal([window], UiRoot.Instance.Children);
    }

    [Fact]
    public void A_panel_in_the_world_is_drawn_where_its_coordinates_say()
    {
        new Entity().Add<Camera>();
        var panel = new Entity().Add(
            new UiPanel
            {
                PackageName = "Test",
                ComponentName = "Red",
                InWorld = true,
                UiScale = 0.5f,
            }
        );
        panel.Transform.LocalPosition = new(100, 100, 0);

        // The 100 units of Red are halved by UiScale to 50. The box ends at 817,325, so the pixel
        // read next lies 5 inside its far corner.
        Assert.Equal(new Rect(767, 275, 50, 50), UiInspector.ScreenBox(panel.Ui!));
        Assert.Equal(new Color(1, 0, 0), Display.Capture().GetPixel(812, 320));
        Assert.Empty(UiRoot.Instance.Children);
    }
}
