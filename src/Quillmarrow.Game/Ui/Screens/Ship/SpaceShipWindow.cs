/*
 * Drives the ship screen: it shows the player's current ship, waits for the answers to upgrade and
 * repair requests, and plays what follows from them. An answer goes through Accept, which locks
 * touch once the part is found; the animations then run, and PlayUpgradeAnimation unlocks the
 * screen and shows any rewards. When those close, the player is led to the reward track, or to the
 * evolution if the current ship has changed meanwhile. MainNode.Touchable is the shared lock, and
 * CanWindowQuit reads it as well, so an accepted answer has to end in PlayUpgradeAnimation or the
 * window can neither be used nor left.
 */
using Desc_SpaceShip;

namespace Quillmarrow.Game.Ui;

/// <summary>Where the player upgrades and repairs the ship, and is led on to the rewards and the next ship.</summary>
public sealed class SpaceShipWindow()
    : PopupWindow<UI_SpaceShipPopupNode>("Desc_SpaceShip", WindowResourceName, new SpaceShipUISource())
{
    public const string PartIconOnClick = nameof(PartIconOnClick);
    public const string WindowResourceName = "SpaceShipPopupNode";
    /// <summary>
    /// While a guide runs, the track opens by itself only at this step; without a guide the step
    /// plays no part.
    /// </summary>
    private const int RewardTrackGuideStep = 15;

    public SpaceShipNode SpaceShipNode => (SpaceShipNode)MainNode.m_spaceShip;
    public SpaceShipPartListNode SpaceShipPartListNode => (SpaceShipPartListNode)MainNode.m_partList;
    public SpaceShipSideButton SideButton => (SpaceShipSideButton)MainNode.m_sideButton;

    // Leaving in the middle of an upgrade would skip its rewards and the evolution.
    public override bool CanWindowQuit() => base.CanWindowQuit() && MainNode.Touchable;

    // The ship's top bar counts its resources at once, so a row's last upgrade has nothing here to hold back.
    public void StopUpdateResource() { }

    public void RecoverUpdateResource() { }

    public void SideEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInUpgradeSpaceShipGuideNotification);
        NotificationCenter.Default.Post(GuideNotification.GuideStepInTouchSpaceShipRewardSideNotification);
        // The track has a handle of its own, so this one is hidden until the hide notification
        // registered in OnInit shows it again.
        SideButton.Visible = false;
        PopupDataHandler.Instance.ShowWindow(new SpaceShipRewardPopupWindow());
    }

    protected override void OnInit()
    {
        base.OnInit();
        ReloadTopUI();
        var current = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        SpaceShipNode.SpaceShipData = current;
        SideButton.Clicked.Add(SideEvent);
        // Sets the shake for a reward that is already waiting; the notification below covers later
        // changes.
        ReloadSpaceShipSide();
        SpaceShipPartListNode.ShipNode = MainNode;
        SpaceShipPartListNode.SpaceShipData = current;
        On(SpaceShipNotification.UpgradePartResultNotification, UpgradePartResult);
        On(SpaceShipNotification.FixPartResultNotification, FixPartResult);
        // The top bar depends on whether the fix item is unlocked, so it is drawn again when the
        // unlock data reloads.
        On(UnlockSystemNotification.ReloadData, ReloadTopUI);
        On(SpaceShipRewardNotification.SpaceShipRewardReloasStatusNotification, ReloadSpaceShipSide);
        // Any window leaving the screen brings the side button back, the reward track's own included.
        On(GuideNotification.PopupWindowOnHideNotification, () => SideButton.Visible = true);
    }

    protected override void OnShown()
    {
        base.OnShown();
        CheckHadSpaceShipReward();
    }

    private void ReloadTopUI()
    {
        var hasFixItem = UnlockSystemDataHandler.Instance.IsSystemUnlocked(UnlockSystemDataHandler.SystemFixItem);
        TopView!.ReloadUI(
            UIProtocol.ResourceReloadNoAvatar | (hasFixItem ? ResourceReloadOption.Fix : ResourceReloadOption.None)
        );
        TopView.ReloadLocation(
            hasFixItem ? UIProtocol.ResourceLocationTypeSpaceShip : UIProtocol.ResourceLocationTypeMiddle
        );
    }

    private void ReloadSpaceShipSide()
    {
        if (SpaceShipRewardDataHandler.Instance.CanGetReward())
            SideButton.PlayAnimation();
        else
            SideButton.StopAnimation();
    }

    private void CheckHadSpaceShipReward()
    {
        // The "or" joins only the two guide cases, so a reward must be waiting in both of them
        // before the track opens.
        var guide = GuideDataHandler.Instance.CurrentGuideData;
        if (
            guide is null or { GuideCurrentStep.StepId: RewardTrackGuideStep }
            && SpaceShipRewardDataHandler.Instance.CanGetReward()
        )
            SideEvent();
    }

    private void UpgradePartResult(NotificationMessage message)
    {
        if (Accept(message) is not var (shipId, part, pages))
            return;
        var bSuccess = (message.UserInfo as LooseMap).getBool("bSuccess");
        // Finish must run once for each answer, so only one of the two animations carries it: the
        // ship's below the top level, the part list's at the top level. A failed upgrade below the
        // top level finishes at once, because the ship node calls back without playing anything.
        void Finish() => PlayUpgradeAnimation(shipId, pages);
        // A part's top level is over only when its progress bar has shown the last segment.
        SpaceShipNode.PlayUpgradeAnimation(part, bSuccess, part.IsMaxLevel() ? null : Finish);
        SpaceShipPartListNode.PlayUpgradeAnimation(part, () =>
        {
            if (part.IsMaxLevel())
                Finish();
        });
    }

    private void FixPartResult(NotificationMessage message)
    {
        if (Accept(message) is not var (shipId, _, pages))
            return;
        // The guide moves on and the lock is lifted only when the repair effect has ended.
        SpaceShipNode.PlayFixAnimation(() =>
        {
            NotificationCenter.Default.Post(GuideNotification.GuideStepInShipFixAnimationNotification);
            PlayUpgradeAnimation(shipId, pages);
        });
    }

    /// <summary>Locks the screen for an accepted answer's animation; a refusal gives it back to the player.</summary>
    private (int ShipId, SpaceShipPartData Part, LooseList Pages)? Accept(NotificationMessage message)
    {
        // The ids come from the request that was sent, and the part is then read from the data
        // handler. A failed response, an unknown ship and an unknown part all end as null, which
        // counts as a refusal.
        var result = message.UserInfo as LooseMap;
        var sent = (result.getObject("request") as HTTPRequest)?.Params;
        var shipId = sent.getInt("spaceShipId");
        var part = result.getObject("response") is HTTPMessage { Succeeded: true }
            ? SpaceShipDataHandler.Instance.GetSpaceShipDataById(shipId)?.GetPartData(sent.getInt("partId"))
            : null;
        MainNode.Touchable = part is null;
        return part is null ? null : (shipId, part, result.getList("rewardList") ?? []);
    }

    private void PlayUpgradeAnimation(int spaceShipId, LooseList rewardList)
    {
        // Unlocked before the branches, so both ways out leave the screen usable.
        MainNode.Touchable = true;
        if (rewardList.Count == 0)
        {
            CheckHadSpaceShipReward();
            return;
        }
        var rewards = new RewardWindow(rewardList);
        rewards.OnClose += () =>
        {
            // This is the ship that was worked on. If it was ship 2 and the current one is now 3,
            // the evolution is shown instead of the track.
            if (spaceShipId == SpaceShipDataHandler.Instance.GetCurrentSpaceShipData().SpaceShipId)
                CheckHadSpaceShipReward();
            else
                PopupDataHandler.Instance.ShowWindow(new SpaceShipEvolveAnimeWindow());
        };
        PopupDataHandler.Instance.ShowWindow(rewards);
    }
}
