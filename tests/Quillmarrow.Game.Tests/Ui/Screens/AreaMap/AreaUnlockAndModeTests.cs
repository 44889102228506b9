using Desc_AreaMap;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class AreaUnlockAndModeTests : GameTest
{
    public AreaUnlockAndModeTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_AreaMap" })
            UiPackage.Add(package);
    }

    [Fact]
    public void The_tap_hint_grows_in_and_breathes_at_once_and_taps_count_from_three_point_three_seconds()
    {
        var popup = (AreaUnlockPopupNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "AreaUnlockPopupNode")!);
        popup.AreaData = AreaDataHandler.Instance.GetAreaData(2);
        var (tap, screen) = (popup.m_node.m_tapLabel, popup.m_screenButton);

        // In from 2.8 s to about 2.97 s, then towards 0.9 over 1/3 s, and back.
        Run(2.9);
        Assert.InRange(tap.Scale.X, 0.1f, 0.99f);
        Run(0.25);
        Assert.InRange(tap.Scale.X, 0.9f, 0.99f);
        Assert.False(screen.Touchable);
        Run(0.2);
        Assert.True(screen.Touchable);
        Run(0.4);
        Assert.InRange(tap.Scale.X, 0.9f, 0.99f);
    }

    [Fact]
    public void A_dash_button_that_cannot_open_floats_slowly_for_ever()
    {
        var button = (SpaceShipDashModeButton)
            UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "SpaceShipDashModeButton")!);
        var top = button.m_top;
        button.PlayNotEnough();

        // Up 10 and back, twice, 1.5 s a move, and round again.
        List<float> heights = [];
        for (var move = 0; move < 5; move++)
        {
            Run(1.5);
            heights.Add(top.Y);
        }
        Assert.Equal([-10f, 0, -10, 0, -10], heights, new Near(0.5f));
    }

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;

        public int GetHashCode(float value) => 0;
    }
}
