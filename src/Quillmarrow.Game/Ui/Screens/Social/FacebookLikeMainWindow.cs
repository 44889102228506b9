/*
 * Runs the popup that pays a reward for visiting the game's page. ReloadButtonStatus turns the
 * status held by UserDataHandler into a page of the button, and LikeButtonEvent reads that page
 * back to choose between opening the link and claiming. The tap handler never moves the button to
 * its next page itself: that waits for the notifications registered in OnInit, and the one for the
 * paid reward also shows it and closes the window.
 */
using Desc_Common;
using Desc_FacebookGift;

namespace Quillmarrow.Game.Ui;

public enum FacebookLikeButtonStatus
{
    None = 0,
    NotClaim = 1,
    CanClaim = 2,
    Claimed = 3,
}

/// <summary>A reward for liking the game's page: the button opens the page, and once back the reward can be claimed.</summary>
public sealed class FacebookLikeMainWindow()
    : DialogWindow<UI_FacebookLikeMainNode>("Desc_FacebookGift", "FacebookLikeMainNode", new FacebookGiftUISource())
{
    public const string LocalSaveFacebookLikeStatus = "LocalSaveFacebookLikeStatus";
    public const string LoackSaveFacebookLikeCloseStatus = "LoackSaveFacebookLikeCloseStatus";

    private UI_FacebookLikeItemNode Node => MainNode.m_node;

    private UI_InviteButton LikeButton => (UI_InviteButton)Node.m_inviteButton;

    /// <summary>The offer shows only where a setting names the page to like.</summary>
    public static bool Offered => CommonConfig.FacebookLikeURL.Length > 0;

    public override void CloseBtnEvent()
    {
        // Written on every close that comes through here, including the one that follows a paid
        // reward, so the flag does not mean that the player turned the offer down.
        Common.SetBoolToUserDefaults(true, LoackSaveFacebookLikeCloseStatus);
        base.CloseBtnEvent();
    }

    protected override void OnInit()
    {
        base.OnInit();
        LikeButton.Clicked.Add(LikeButtonEvent);
        ReloadButtonStatus();
        SocialRewards.Fill(
            Node.m_likeNode.m_bindRewards,
            UserDataHandler.Instance.GetBindFacebookRewardId("facebookLikeRewardId")
        );
        On(UserDataNotification.UserLikeFacebookNotification, ReloadButtonStatus);
        On(UserDataNotification.UserGetLikeFacebookRewardNotification, () =>
        {
            ReloadButtonStatus();
            SocialRewards.ShowPaid(UserDataHandler.Instance.GetBindFacebookRewardId("facebookLikeRewardId"));
            CloseBtnEvent();
        });
    }

    protected override void DoShowAnimation() => PopIn(Node);

    protected override void OnShown()
    {
        base.OnShown();
        SocialPopups.Pulse(LikeButton);
    }

    private void ReloadButtonStatus()
    {
        LikeButton.Visible = true;
        // None, Claimed and any number outside the enum fall to the default and hide the button,
        // so a status of 3 leaves nothing to tap.
        switch ((FacebookLikeButtonStatus)UserDataHandler.Instance.GetFacebookLikeRewardStatus())
        {
            case FacebookLikeButtonStatus.NotClaim:
                LikeButton.m_status.Page = "like";
                break;
            case FacebookLikeButtonStatus.CanClaim:
                LikeButton.m_status.Page = "Claim";
                // The tap that opened the page switched touch off, so it has to come back on here
                // or the reward could not be claimed.
                LikeButton.Touchable = true;
                break;
            default:
                LikeButton.Visible = false;
                break;
        }
    }

    private void LikeButtonEvent()
    {
        // Touch goes off before the branch, so a second quick tap cannot send another claim while
        // the first is still unanswered.
        LikeButton.Touchable = false;
        switch (LikeButton.m_status.Page)
        {
            case "like":
                if (Offered)
                {
                    Platform.Store.OpenUrl(CommonConfig.FacebookLikeURL);
                    Common.SetBoolToUserDefaults(true, LocalSaveFacebookLikeStatus);
                }
                break;
            case "Claim":
                UserDataHandler.Instance.WebClaimFacebookLikeReward();
                break;
            default:
                LikeButton.Touchable = true;
                break;
        }
    }
}
