/*
 * Plays one of two looping animations on the button, depending on whether a bind or invite reward
 * waits, and checks again on either reward notification until it is disposed.
 */
namespace Desc_EduMain;

/// <summary>Leads to the social network's gifts, and shines while one waits.</summary>
public sealed class ThirdIdBindButton : UI_ThirdIdBindButton
{
    private const int RewardWaiting = 1;

    private SkeletonAnimation? _saNode;

    public void CheckNew() =>
        HadNewIcon(
            UserDataHandler.Instance.GetBindFacebookRewardStatus() == RewardWaiting
                || FriendDataHandler.Instance.InviteRewardData.GetCountReward()
        );

    public void HadNewIcon(bool had)
    {
        _saNode?.clearTracks();
        _saNode?.setAnimation(had ? "ui1_2" : "ui1_1", loop: true);
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        _saNode = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_131", 2, m_saNode);
        // The skeleton has to be assigned before this first check, because HadNewIcon skips a null
        // one without a word.
        CheckNew();
        this.Listen(FriendRequestRewardData.FriendRequestRewardDataReloadNotification, CheckNew);
        this.Listen(UserDataNotification.UserAcceptBindThirdIdRewardNotification, CheckNew);
    }
}
