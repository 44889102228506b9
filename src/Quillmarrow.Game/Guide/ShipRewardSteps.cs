namespace Quillmarrow.Game.Guide;

/// <summary>The steps that work the ship's reward track, which builds its cells only where it shows.</summary>
internal static class Track
{
    public static SpaceShipRewardPopupWindow? Popup => GuideLookup.Top<SpaceShipRewardPopupWindow>();

    public static Widget? List(SpaceShipRewardPopupWindow? popup) =>
        popup?.MainNode.m_rewardNode.m_rewardListNode.m_list;

    public static int RewardId(GuideStep step) => step.GuideData.ExtraData.getInt("spaceShipRewardId");

    public static void Choose(GuideStep step, int rewardId)
    {
        step.GuideData.ExtraData.Clear();
        step.GuideData.ExtraData["spaceShipRewardId"] = rewardId;
    }
}

/// <summary>Opens the reward track from the ship window; the track coming to the top completes the step.</summary>
public sealed class PopupSpaceShipRewardStep : NPCGuideStep
{
    private bool _complete;

    public override void ResetStatus()
    {
        base.ResetStatus();
        _complete = false;
    }

    public override void StepProcess()
    {
        base.StepProcess();
        if (GuideLookup.Top<SpaceShipWindow>() is { } ship)
            ship.SideEvent();
        else
            StepEnd();
    }

    public void CheckCanOperation()
    {
        if (_complete || !IsGuidingStep())
            return;
        if (Track.Popup is not null)
            StepComplete();
        else
            StepEnd();
    }

    public override void StepComplete()
    {
        _complete = true;
        base.StepComplete();
    }

    public override void StepEnd()
    {
        _complete = true;
        base.StepEnd();
    }

    protected override void OnListen()
    {
        base.OnListen();
        On(GuideNotification.PopupWindowOnShowNotification, CheckCanOperation);
        On(GuideNotification.PopupWindowOnHideNotification, CheckCanOperation);
    }
}

/// <summary>
/// Scrolls the track to the recorded reward; the list is locked while it moves, and a step completes once it is there.
/// The second form takes the reward from the guide's "gotoShipRewardId" and leaves the list locked for a later step.
/// </summary>
public sealed class GotoRewardStep(bool fromTrigger) : NPCGuideStep
{
    public override void StepProcess()
    {
        base.StepProcess();
        if (Track.Popup is not { } popup)
        {
            StepEnd();
            return;
        }
        var id = fromTrigger ? GuideData.TriggerConfig.getInt("gotoShipRewardId") : Track.RewardId(this);
        var (hadGo, _) = popup.GuideGotoNode(id);
        if (fromTrigger)
            Track.Choose(this, id);
        if (hadGo || fromTrigger)
            GuideLookup.LockList(Track.List(popup), true);
        if (!hadGo)
            StepComplete();
    }

    public override void StepComplete()
    {
        RestListTouchEffect();
        base.StepComplete();
    }

    public override void StepEnd()
    {
        RestListTouchEffect();
        base.StepEnd();
    }

    private void RestListTouchEffect()
    {
        if (!fromTrigger)
            GuideLookup.LockList(Track.List(Track.Popup), false);
    }
}

/// <summary>Chooses the first reward that waits to be claimed, scrolls to it, and points at it once the track stops.</summary>
public sealed class SelectShipRewardButtonStep : NPCGuideStep
{
    private bool _hadGo;
    private bool _isGoto;

    public override void StepPrepare()
    {
        base.StepPrepare();
        if (Track.Popup is not { } popup || popup.GetCanSpaceShipRewardCellNode()?.RewardData is not { } reward)
        {
            StepEnd();
            return;
        }
        (_hadGo, _) = popup.GuideGotoNode(reward.id);
        Track.Choose(this, reward.id);
    }

    public override void StepProcess()
    {
        base.StepProcess();
        if (_hadGo)
            return;
        _isGoto = true;
        ShowGestures();
    }

    public void CheckShowGestures()
    {
        if (_isGoto)
            return;
        _isGoto = true;
        if (IsGuidingStep())
            ShowGestures();
    }

    public void ShowGestures()
    {
        var id = Track.RewardId(this);
        if (Track.Popup is { } popup && id != 0 && popup.GetSpaceShipRewardCellNode(id) is { } cell)
            SetGestures(cell.m_rewardNode, popup);
        else
            StepEnd();
    }

    public override void StepComplete()
    {
        _isGoto = true;
        base.StepComplete();
    }

    public override void StepEnd()
    {
        _isGoto = true;
        base.StepEnd();
    }

    protected override void OnListen()
    {
        base.OnListen();
        (_hadGo, _isGoto) = (false, false);
        On(GuideNotification.SpaceShipRewardMoveAnimationEndNotification, CheckShowGestures);
    }
}
