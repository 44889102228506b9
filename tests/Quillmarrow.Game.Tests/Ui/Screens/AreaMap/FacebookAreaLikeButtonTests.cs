/*
 * Plays the Facebook like button's introduction through and checks what is left when it ends.
 * StartAnimation runs the box and then the like on one skeleton, with Status changing along with
 * the animation, and a stored flag makes later buttons go straight to the resting animation. Taps
 * are off while the introduction plays and on once Status is None.
 */
using Desc_AreaMap;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class FacebookAreaLikeButtonTests : GameTest
{
    public FacebookAreaLikeButtonTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_AreaMap" })
            UiPackage.Add(package);
    }

    private static FacebookAreaLikeButton NewButton()
    {
        var button = (FacebookAreaLikeButton)
            UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "FacebookAreaLikeButton")!);
        button.Visible = true;
        return button;
    }

    [Fact]
    public void The_first_showing_plays_the_box_and_then_the_like_and_settles_taps_on_and_later_showings_settle_at_once()
    {
        // The flag lives in the user defaults and not in the button, so it is cleared first to
        // make this the first showing.
        Common.SetBoolToUserDefaults(false, FacebookAreaLikeButton.IntroPlayed);
        var button = NewButton();
        var sa = button.SaNode!;
        var (box, like) = (sa.getAnimationDuration("ui1"), sa.getAnimationDuration("ui2"));

        button.StartAnimation();
        Assert.Equal((FacebookAreaLikeButtonStatus.ShowBox, "ui1"), (button.Status, sa.getCurrent()?.Name));
        Assert.False(button.Touchable);
        // The extra 0.05 s carries the test past the change to ui2, and the next wait of exactly
        // its length ends just after ui2 does.
        Run(box + 0.05);
        Assert.Equal((FacebookAreaLikeButtonStatus.ShowLike, "ui2"), (button.Status, sa.getCurrent()?.Name));
        Run(like);
        Assert.Equal((FacebookAreaLikeButtonStatus.None, "ui3"), (button.Status, sa.getCurrent()?.Name));
        Assert.True(button.Touchable);
        Assert.True(Common.BoolFromUserDefaults(FacebookAreaLikeButton.IntroPlayed));

        var again = NewButton();
        again.StartAnimation();
        Assert.Equal("ui3", again.SaNode!.getCurrent()?.Name);
        Assert.True(again.Touchable);
    }

    [Fact]
    public void Hiding_the_box_loops_its_own_animation_and_leaves_the_button_to_be_tapped()
    {
        var button = NewButton();
        button.Status = FacebookAreaLikeButtonStatus.ShowHideBox;
        Run(1);
        Assert.Equal((FacebookAreaLikeButtonStatus.None, "ui4"), (button.Status, button.SaNode!.getCurrent()?.Name));
        Assert.True(button.Touchable && button.m_facebookLikeSaNode.Visible);
    }
}
