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
        if (FindTarget() is not var (target, area))
        {
            StepEnd();
            return;
        }
        SetGestures(target, area);
        _pointed = (target, area, target?.RootBounds ?? default);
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

    /// <summary>The control, and the area that the hole opens over; null when the window is missing.</summary>
    protected abstract (Widget? Target, Widget Area)? FindTarget();
}

/// <summary>A pointing step that hides its hand once its screen says the control was pressed.</summary>
public abstract class HideHandPointingStep : PointingStep
{
    protected HideHandPointingStep(string pressedNotification) =>
        NotificationCenter.Default.Register(pressedNotification, this, _ => HideGesture());

    public void HideGesture()
    {
        if (IsGuidingStep())
            GlobalController.Instance.HideGesture();
    }
}

/// <summary>The home screen's battle button.</summary>
public sealed class SelectExploreButtonStep() : HideHandPointingStep(GuideNotification.GuideInHideGesturesNotification)
{
    protected override (Widget? Target, Widget Area)? FindTarget() =>
        GetEduMain() is { } home ? (home.m_battleButton, home.m_battleButton) : null;
}

/// <summary>The area map's flight button.</summary>
public sealed class SelectFlightShootButtonStep : PointingStep
{
    protected override (Widget? Target, Widget Area)? FindTarget() =>
        GetTopWindow<AreaMapWindow>()?.GetAreaMapNode() is { } area ? (area.m_friendBoss, area.m_friendBoss) : null;
}

/// <summary>The flight window's take-off button, which spends the energy.</summary>
public sealed class StartFlightShootStep() : HideHandPointingStep(GuideNotification.GuideInHideGesturesNotification)
{
    protected override (Widget? Target, Widget Area)? FindTarget() =>
        GetTopWindow<FlightShootWindow>()?.MainNode.m_myChallengeNode.m_openBtn is { } open ? (open, open) : null;
}

/// <summary>The squad's go button, which starts the flight.</summary>
public sealed class EnterFlightShootBattleStep()
    : HideHandPointingStep(GuideNotification.GuideStepInTouchFlightShootInBattleNotification)
{
    protected override (Widget? Target, Widget Area)? FindTarget() =>
        GetTopWindow<FlightShootStartWindow>()?.MainNode.m_squadNode.m_goBtn is { } go ? (go, go) : null;
}
