/*
 * Switches a looping animation between two states, by whether a friend reward can be claimed, at
 * each friend-data notification or call to Reload.
 */
namespace Desc_EduMain;

/// <summary>Leads to the rewards for making friends, and shines while one waits.</summary>
public sealed class FreeEnergyButton : UI_FreeEnergyButton
{
    private SkeletonAnimation? _saNode;

    public static bool CanShow() =>
        AreaDataHandler.Instance.AreaId > 1 && !FriendDataHandler.Instance.IsPendingRewardAllClaimed;

    public void Reload() => HadNewIcon(FriendDataHandler.Instance.CanClaimPendingReward);

    public void HadNewIcon(bool had)
    {
        // The old track is cleared first, so that only the new loop plays.
        _saNode?.clearTracks();
        _saNode?.setAnimation(had ? "ui2_2" : "ui2_1", loop: true);
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        _saNode = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_131", 2, m_saNode);
        // Starts unlit; the real state comes with the first Reload.
        HadNewIcon(false);
        this.Listen(FriendNotification.PendingsDataReloadNotification, Reload);
    }
}
