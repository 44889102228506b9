using Desc_Base;

namespace Quillmarrow.Game.Guide;

/// <summary>When, in the owl's lines, the hand points.</summary>
public enum TalkMoment
{
    /// <summary>Each time a line is fully shown.</summary>
    TextEnd,

    /// <summary>As the speech box comes in: for the first line, and again when the speaker changes sides.</summary>
    ShowIn,
}

/// <summary>How a step of the catalogue points while the owl talks about its target.</summary>
public sealed record Talking(TalkMoment Moment, Func<GuideStep, GuideTarget?> Find)
{
    /// <summary>Must hold when the step is prepared, or the guide ends.</summary>
    public Func<GuideStep, bool>? Prepare { get; init; }

    /// <summary>Once it points, taps on the layer are swallowed: only the target moves the guide on.</summary>
    public bool Block { get; init; }

    /// <summary>Whether a tap after a line moves the dialogue on, once the hand points; always, without it.</summary>
    public Func<GuideStep, bool>? CanTouch { get; init; }

    /// <summary>The list locked while the hand points.</summary>
    public Func<Widget?>? List { get; init; }

    /// <summary>The list is locked from the preparation on, rather than from the first pointing.</summary>
    public bool LockFromPrepare { get; init; }
}

/// <summary>A step whose owl talks about a control while the hand points at it.</summary>
public sealed class TalkAtStep(Talking row) : NPCGuideStep
{
    private bool _canTouchEvent;
    private Widget? _lockedList;

    public Talking Row => row;

    /// <summary>The step's own "touchTargetComplete": only pressing the target moves the guide on.</summary>
    public static bool NotTouchTargetComplete(GuideStep step) => !step.Config.getBool("touchTargetComplete");

    public override void StepPrepare()
    {
        _canTouchEvent = false;
        base.StepPrepare();
        if (row.Prepare?.Invoke(this) == false)
            StepEnd();
        else if (row.LockFromPrepare && row.List?.Invoke() is { } list)
            GuideLookup.LockList(_lockedList = list, true);
    }

    public override bool CanTouchEvent() => row.CanTouch is null || _canTouchEvent;

    public override void ShowInPrepareEvent()
    {
        base.ShowInPrepareEvent();
        if (row.Moment == TalkMoment.ShowIn)
            PointNow();
    }

    public override void ShowTextEndEvent()
    {
        base.ShowTextEndEvent();
        if (row.Moment == TalkMoment.TextEnd)
            PointNow();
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

    private void PointNow()
    {
        if (row.Find(this) is not var (target, area))
        {
            StepEnd();
            return;
        }
        SetGestures(target, area);
        if (row.Block)
            GlobalController.Instance.SetTouchStatus(GuideNodeLayerTouchStatus.Block);
        if (row.List?.Invoke() is { } list)
            GuideLookup.LockList(_lockedList = list, true);
        _canTouchEvent = row.CanTouch?.Invoke(this) ?? true;
    }

    private void RestListTouchEffect()
    {
        GuideLookup.LockList(_lockedList, false);
        _lockedList = null;
    }
}

/// <summary>
/// With few friends, points at the invitation window's button that adds one, and the guide ends with the step; with
/// four friends or more the step is passed over and the guide goes on.
/// </summary>
public sealed class FriendBossInviteHighlightedNPCDialogueStep : NPCGuideStep
{
    private bool _complete;
    private Widget? _lockedList;

    public override void StepPrepare()
    {
        if (FriendDataHandler.Instance.FriendDatas.Count > 3)
        {
            NeedGuideEnd = false;
            StepComplete();
            return;
        }
        NeedGuideEnd = true;
        base.StepPrepare();
        if (GuideLookup.Top<FriendBossInviteWindow>() is null)
            StepEnd();
    }

    public override void StepProcess()
    {
        base.StepProcess();
        var window = GuideLookup.Top<FriendBossInviteWindow>();
        if (window?.AddFriendButton is not { } button)
        {
            StepEnd();
            return;
        }
        GlobalController.Instance.SetTouchStatus(GuideNodeLayerTouchStatus.Block);
        SetGestures(button, button);
        GuideLookup.LockList(_lockedList = window.MainNode.m_node.m_listNode.m_list, true);
    }

    public override void StepComplete()
    {
        _complete = true;
        RestListTouchEffect();
        base.StepComplete();
    }

    public override void StepEnd()
    {
        _complete = true;
        RestListTouchEffect();
        base.StepEnd();
    }

    protected override void OnListen()
    {
        base.OnListen();
        _complete = false;
        On(GuideNotification.GuideStepInTouchBlockButtonNotification, CheckIsComplete);
    }

    private void CheckIsComplete()
    {
        if (!_complete && IsGuidingStep())
            StepComplete();
    }

    private void RestListTouchEffect()
    {
        GuideLookup.LockList(_lockedList, false);
        _lockedList = null;
    }
}

/// <summary>Opens the naming window for a change of name, and leaves the whole of it usable.</summary>
public sealed class UpdateUserNameStep : NPCGuideStep
{
    public override void StepPrepare()
    {
        PopupDataHandler.Instance.ShowWindow(new UserSetNameMainWindow());
        base.StepPrepare();
    }

    public override void StepProcess()
    {
        base.StepProcess();
        if (GuideLookup.Top<UserSetNameMainWindow>() is { } window)
            SetGestures(window, window);
        else
            StepEnd();
    }
}
