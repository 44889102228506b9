using Desc_Base;

namespace Quillmarrow.Game.Guide;

/// <summary>
/// Points at one control of a window, or of the home screen, and lets taps through to it; the guide ends when the
/// window is not there. The tap itself completes the step, through the window it opens or closes.
/// </summary>
public abstract class PointingStep : NPCGuideStep
{
    private (Widget? Target, Widget Area, Rect Bounds)? _pointed;

    public override void StepProcess()
    {
        base.StepProcess();
        Point();
    }

    /// <summary>A control that still slides or settles into place as its window opens is followed by the hand.</summary>
    public override void ProcessUpdateStatus()
    {
        base.ProcessUpdateStatus();
        if (_pointed is not ({ } target, var area, var bounds) || target.RootBounds == bounds)
            return;
        Layer?.PointToTarget(target, area, Config.getBool("notTouch"));
        _pointed = (target, area, target.RootBounds);
    }

    public override void StepComplete()
    {
        _pointed = null;
        base.StepComplete();
    }

    public override void StepEnd()
    {
        _pointed = null;
        base.StepEnd();
    }

    /// <summary>Looks for the target and points at it; without it, ends the guide.</summary>
    protected bool Point()
    {
        if (FindTarget() is not var (target, area))
        {
            StepEnd();
            return false;
        }
        SetGestures(target, area);
        _pointed = (target, area, target?.RootBounds ?? default);
        return true;
    }

    /// <summary>The control, and the area that the hole opens over; null when the window is missing.</summary>
    protected abstract GuideTarget? FindTarget();
}

/// <summary>How a pointing step of the catalogue behaves besides pointing.</summary>
public sealed record Pointing(Func<GuideStep, GuideTarget?> Find)
{
    /// <summary>What the screen posts when the control is pressed: the hand goes, the highlight stays.</summary>
    public string? HideOn { get; init; }

    /// <summary>What completes the step, when <see cref="CompleteWhen"/> holds as it comes.</summary>
    public string? CompleteOn { get; init; }
    public Func<bool> CompleteWhen { get; init; } = () => true;

    /// <summary>Taps on the layer are swallowed from the start, rather than moving the dialogue on.</summary>
    public bool Block { get; init; }

    /// <summary>Must hold once the step is prepared, or the guide ends; a lookup here also scrolls a list a first time.</summary>
    public Func<GuideStep, bool>? Prepare { get; init; }

    /// <summary>The list whose dragging would move the target away from the hand: locked while the hand points.</summary>
    public Func<Widget?>? List { get; init; }

    /// <summary>The list stays locked after the step, for a later step of the same window to unlock.</summary>
    public bool KeepLocked { get; init; }

    /// <summary>At completion: true to point again and stay, false to complete, null to end the guide.</summary>
    public Func<GuideStep, bool?>? Again { get; init; }

    /// <summary>The step completes after its "time" in seconds, counted from its preparation.</summary>
    public bool Timed { get; init; }
}

/// <summary>A step of the catalogue that points at a control, as its <see cref="Pointing"/> says.</summary>
public sealed class PointAtStep(Pointing row) : PointingStep
{
    private Widget? _lockedList;
    private bool _complete;

    public Pointing Row => row;

    public override void StepPrepare()
    {
        base.StepPrepare();
        if (row.Block)
            GlobalController.Instance.SetTouchStatus(GuideNodeLayerTouchStatus.Block);
        if (row.Timed)
            CompleteAfter(Config.getFloat("time"));
        if (row.Prepare?.Invoke(this) == false)
            StepEnd();
    }

    public override void StepProcess()
    {
        base.StepProcess();
        if (Status == GuideStepStatus.Process)
            LockList();
    }

    public override void StepComplete()
    {
        if (Status == GuideStepStatus.Process && row.Again is { } again)
        {
            switch (again(this))
            {
                case null:
                    StepEnd();
                    return;
                case true:
                    if (Point())
                        LockList();
                    return;
            }
        }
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

    public void HideGesture()
    {
        if (IsGuidingStep())
            GlobalController.Instance.HideGesture();
    }

    protected override void OnListen()
    {
        base.OnListen();
        _complete = false;
        if (row.HideOn is { } hide)
            On(hide, HideGesture);
        if (row.CompleteOn is { } complete)
            On(complete, CheckIsComplete);
    }

    protected override GuideTarget? FindTarget() => row.Find(this);

    private void CheckIsComplete()
    {
        if (!_complete && IsGuidingStep() && row.CompleteWhen())
            StepComplete();
    }

    private void LockList()
    {
        if (row.List?.Invoke() is not { } list)
            return;
        _lockedList = list;
        GuideLookup.LockList(list, true);
    }

    private void RestListTouchEffect()
    {
        if (!row.KeepLocked)
            GuideLookup.LockList(_lockedList, false);
        _lockedList = null;
    }
}
