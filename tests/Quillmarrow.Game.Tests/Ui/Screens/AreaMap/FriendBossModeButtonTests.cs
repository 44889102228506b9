/*
 * Follows the friend boss button from a finished cooldown to the state in which it can be opened.
 * Reload looks for a cooldown message: with one waiting, it marks it viewed and plays the ringing
 * clock on the page WaitingOpen, and without one the button goes to CanOpen and bobs. The
 * constructor sets the current area, and a test adds its message before Reload, since that is when
 * it is read.
 */
using Desc_AreaMap;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class FriendBossModeButtonTests : GameTest
{
    public FriendBossModeButtonTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_AreaMap" })
            UiPackage.Add(package);
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
    }

    private static FriendBossModeButton NewButton() =>
        ((FriendBossModeNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "FriendBossModeNode")!)).Button;

    [Fact]
    public void Without_a_message_the_open_button_bobs_at_once()
    {
        var button = NewButton();
        button.Reload();
        Assert.Equal(("CanOpen", ModeButtonAnimationStatus.CanOpen), (button.m_status.Page, button.AnimationStatus));
        Run(0.5);
        Assert.Equal(-10, button.m_top.Y, 1);
        // The page is put wrong by hand to show that OnUpdating puts CanOpen back.
        button.m_status.Page = "Locked";
        button.OnUpdating(null);
        Assert.Equal("CanOpen", button.m_status.Page);
    }

    [Fact]
    public void The_cooldowns_end_is_announced_once_and_then_the_button_bobs()
    {
        var messages = MessageDataHandler.Instance;
        messages.AddViewMessage(MessageDataHandler.AnimationModuleFriendBoss, MessageDataHandler.AnimationCooldownEnd);
        var button = NewButton();
        button.Reload();

        Assert.Equal(
            ("WaitingOpen", ModeButtonAnimationStatus.CooldownEnd),
            (button.m_status.Page, button.AnimationStatus)
        );
        Assert.True(
            messages.IsViewed(MessageDataHandler.AnimationModuleFriendBoss, MessageDataHandler.AnimationCooldownEnd)
        );
        // A redraw or a status check while it plays changes nothing.
        button.Reload();
        button.OnUpdating(null);
        Assert.Equal("WaitingOpen", button.m_status.Page);
        // 0.4 s and a sixth of a second come to about 0.57 s, and 0.05 s more lets the last frame
        // of the fade pass.
        Run(0.4 + 1 / 6.0 + 0.05);
        // The clock and the cover have faded, and are put away at full alpha.
        Assert.Equal(
            (false, 1f, false, 1f),
            (button.m_timeIcon.Visible, button.m_timeIcon.Alpha, button.m_cover.Visible, button.m_cover.Alpha)
        );
        Assert.Equal(2, button.m_timeIcon.ScaleX, 2);
        Assert.Equal(
            ("可开启".Localized(), FriendBossModeButton.OpenLabelBackground),
            (button.m_timeLabel.Text, button.m_timeBg.Url)
        );
        Run(0.5);
        Assert.Equal(("CanOpen", ModeButtonAnimationStatus.CanOpen), (button.m_status.Page, button.AnimationStatus));
    }

    [Fact]
    public void The_clock_rings_on_the_sampled_curve()
    {
        MessageDataHandler.Instance.AddViewMessage(
            MessageDataHandler.AnimationModuleFriendBoss,
            MessageDataHandler.AnimationCooldownEnd
        );
        var button = NewButton();
        button.Reload();
        var curve = new CurveEase(0.25f, 0, 0.75f, 1).Ease;
        // Three frames into the swing from 25 to -25 degrees, where the exact curve lies higher.
        RunFrames(7);
        // The swing lasts four frames and begins after the fourth, so frame seven is 0.75 of the
        // way through; a straight line would give 25 − 37.5 = −12.5 there.
        Assert.Equal(25 - 50 * curve(0.75f), button.m_timeIcon.Rotation, 0.02f);
    }
}
