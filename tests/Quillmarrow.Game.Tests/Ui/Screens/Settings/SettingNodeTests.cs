/*
 * Works the steering controls inside the settings window and checks the stored values, the texts
 * and the notification that follow. Open shows the window and digs out the inner node that holds
 * the controls. Sliders are moved by setting Value and then raising Changed, and buttons by Click.
 * The results land in the shared OtherDataHandler or in the user defaults.
 */
using Sensitivity;

namespace Quillmarrow.Game.Tests.Ui;

/// <summary>The steering settings that the home screen's settings and a battle's pause panel share.</summary>
public sealed class SettingNodeTests : GameTest
{
    public SettingNodeTests() => _ = GlobalController.Instance;

    private static OtherDataHandler Controls => OtherDataHandler.Instance;

    private UI_SettingNode Open()
    {
        var settings = new EduSettingWindow();
        PopupDataHandler.Instance.ShowWindow(settings);
        Run(1);
        // The window's node wraps another of the same field name, and the inner one holds the
        // sliders and toggles.
        return settings.MainNode.m_settingNode.m_settingNode;
    }

    [Fact]
    public void The_sideways_slider_sets_the_x_rate_and_the_up_and_down_slider_the_y_rate_and_reset_brings_both_back()
    {
        var node = Open();
        Assert.Equal("edu", node.m_settingControl.Page);

        // A rate is one plus the slider's value, so 0.5 gives 1.5 and 0.1 gives 1.1. The names run
        // crosswise: m_verSlider drives xMoveRate and m_horiSlider drives yMoveRate.
        node.m_verSlider.Value = 0.5;
        node.m_verSlider.Changed.Raise();
        node.m_horiSlider.Value = 0.1;
        node.m_horiSlider.Changed.Raise();
        Assert.Equal((1.5f, 1.1f), (Controls.xMoveRate, Controls.yMoveRate));
        Assert.Equal(("1.5", "1.1"), (node.m_verText.Text, node.m_horiText.Text));
        // The slider stays where the player left it, between the steps of the stored rate.
        node.m_verSlider.Value = 1.0 / 3;
        node.m_verSlider.Changed.Raise();
        // A third gives the text 1.3, yet the slider must not jump to 0.3 when the rate is written
        // back.
        Assert.Equal((1.0 / 3, 0.1, "1.3"), (node.m_verSlider.Value, node.m_horiSlider.Value, node.m_verText.Text));
        // The x rate goes back to 1.5 first, since 1.3 is also what a reset gives and would hide a
        // reset that did nothing.
        node.m_verSlider.Value = 0.5;
        node.m_verSlider.Changed.Raise();

        node.m_resetButton.Click();
        Assert.Equal((1.3f, 1.2f), (Controls.xMoveRate, Controls.yMoveRate));
        // The positions come from float rates, where 1.3 less 1 is not exactly 0.3, hence the
        // rounding.
        Assert.Equal((0.3, 0.2), (Math.Round(node.m_verSlider.Value, 5), Math.Round(node.m_horiSlider.Value, 5)));
        Assert.Equal(("1.3", "1.2"), (node.m_verText.Text, node.m_horiText.Text));
    }

    [Fact]
    public void The_hand_is_saved_and_told_to_the_battle_and_the_hit_box_is_saved_without_a_word()
    {
        var node = Open();
        var told = 0;
        NotificationCenter.Default.Register(EventNotification.OperationDirectionChangeNotification, this, _ => told++);

        ((UI_HandButton)node.m_rightOrLeft.ChildAt(0)).Click();
        Assert.Equal(("no", 1), (Common.StringFromUserDefaults(CommonDefine.kGameControlRightHand), told));
        Assert.True(((UI_HandButton)node.m_rightOrLeft.ChildAt(0)).Selected);

        // The old value is read first, so the check holds whichever way the toggle starts. The
        // count stays at 1 from the hand's change.
        var shown = Controls.alwaysShowBody;
        node.m_hitboxToggle.Click();
        Assert.Equal((!shown, 1), (Controls.alwaysShowBody, told));
    }
}
