/*
 * Checks that a full-screen tap catcher passes on only the taps that fall inside its window. The
 * catcher is added after the button it covers, and each tap is a pointer press and release at one
 * point, followed by a run of frames before the result is read.
 */
namespace Quillmarrow.Game.Tests.Ui;

public sealed class BaseLayoutTests : GameTest
{
    [Theory]
    [InlineData(2400, 1300, true)]
    [InlineData(2290, 1300, false)]
    [InlineData(2510, 1300, false)]
    [InlineData(2400, 1240, false)]
    [InlineData(2400, 1360, false)]
    [InlineData(5, 5, false)]
    public void The_guides_tap_catcher_lets_taps_through_its_window_only(float x, float y, bool reachesScreen)
    {
        UiBindings.BindAll();
        UiPackage.Add("Desc_Base");
        var screen = UiRoot.Instance.Add(UiPackage.Create("Desc_Base", "FullScreenButton")!);
        var catcher = UiRoot.Instance.Add(Desc_Base.UI_GuideTouchNode.CreateInstance());
        catcher.m_window.SetSize(200, 100);
        // The window spans 2300 to 2500 across and 1250 to 1350 down, so four of the cases miss it
        // by 10 units, one on each side.
        catcher.m_window.SetPosition(2300, 1250);
        var taps = new List<string>();
        screen.Clicked.Add(() => taps.Add("screen"));
        catcher.Clicked.Add(() => taps.Add("catcher"));

        var point = new Vector2(x, y) * UiRoot.PixelsPerUnit;
        Controls.SendPointer(PointerPhase.Down, point);
        Controls.SendPointer(PointerPhase.Up, point);
        RunFrames();

        Assert.Equal([reachesScreen ? "screen" : "catcher"], taps);
    }
}
