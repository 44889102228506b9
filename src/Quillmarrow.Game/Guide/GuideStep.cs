namespace Quillmarrow.Game.Guide;

/// <summary>A step spends a frame in each of these, and stays in <see cref="Process"/> until it completes.</summary>
public enum GuideStepStatus
{
    None,
    Start,
    Prepare,
    Process,
    Complete,
}

/// <summary>One step of a running guide.</summary>
public abstract class GuideStep
{
    public const string GuideStepResourceNameAnything = "anything";

    public GuideData GuideData { get; private set; } = null!;
    public LooseMap Config { get; private set; } = [];
    public GuideStepStatus Status { get; protected set; }
    public int StepId { get; private set; }
    public bool NeedGuideEnd { get; protected set; }

    /// <summary>Windows that open or close neither complete the step nor end the guide.</summary>
    public bool NotCheckPopup { get; protected set; }

    /// <summary>The window that completes the step by coming to the top. Any other ends the guide.</summary>
    public string? GotoResourceName { get; protected set; }
    public string? CurrentResourceName { get; protected set; }
    public bool IsGotoAnything => GotoResourceName == GuideStepResourceNameAnything;
    public bool IsCurrentAnything => CurrentResourceName == GuideStepResourceNameAnything;

    /// <summary>The name by which the configuration made the step.</summary>
    public string Name { get; private set; } = "";

    public void Init(string name, LooseMap stepConfig, GuideData guideData)
    {
        Name = name;
        (Config, GuideData) = (stepConfig, guideData);
        (StepId, NeedGuideEnd, NotCheckPopup) = (
            Config.getInt("id"),
            Config.getBool("needGuideEnd"),
            Config.getBool("notCheckPopup")
        );
        (GotoResourceName, CurrentResourceName) = (
            Config.getString("gotoResourceName"),
            Config.getString("currentResourceName")
        );
        Listen();
    }

    /// <summary>Listens from the guide's start on; a step that was stopped and runs again listens anew.</summary>
    public void Start()
    {
        Listen();
        Status = GuideStepStatus.Start;
    }

    /// <summary>
    /// Stops listening and drops the step's timers, so that nothing of it acts on a later guide; a step that runs again
    /// starts afresh.
    /// </summary>
    public void Stop()
    {
        NotificationCenter.Default.RemoveRegister(this);
        CancelTimers();
        ResetStatus();
    }

    /// <summary>The notifications that the step listens for, besides the one that completes it.</summary>
    protected virtual void OnListen() { }

    protected virtual void CancelTimers() => UiTimers.Remove(TimeOut);

    /// <summary>Completes the step after so many seconds, unless it completes, ends or stops first.</summary>
    protected void CompleteAfter(float seconds)
    {
        UiTimers.Remove(TimeOut);
        UiTimers.Once(seconds, TimeOut);
    }

    protected void On(string name, Action handler) => NotificationCenter.Default.Register(name, this, _ => handler());

    private Action TimeOut => field ??= StepComplete;

    private void Listen()
    {
        NotificationCenter.Default.RemoveRegister(this);
        if (Config.getString("stepCompleteNotification") is { } name)
            On(name, HandlerStepComplete);
        OnListen();
    }

    public virtual void ResetStatus() => Status = GuideStepStatus.None;

    public virtual bool IsGuidingStep() =>
        GuideDataHandler.Instance.CurrentGuideData == GuideData && GuideData.GuideCurrentStep?.StepId == StepId;

    public virtual void HandlerStepComplete()
    {
        if (IsGuidingStep())
            StepComplete();
    }

    public virtual void StepPrepare() => Status = GuideStepStatus.Prepare;

    public virtual void StepProcess() => Status = GuideStepStatus.Process;

    public virtual void StepComplete()
    {
        UiTimers.Remove(TimeOut);
        if (Status == GuideStepStatus.Complete)
            return;
        Status = GuideStepStatus.Complete;
        // The progress names the step that the guide goes on to, so that a guide cut off now goes on there.
        var reached = !NeedGuideEnd && GuideData.GuideCurrentStep == this ? GuideData.NextGuideStep : null;
        GuideDataHandler.Instance.StepCompleteGuideData(GuideData, reached?.StepId ?? StepId);
        GlobalController.Instance.ResetGuideLayer();
        if (NeedGuideEnd)
            StepEnd();
    }

    public virtual void StepEnd()
    {
        UiTimers.Remove(TimeOut);
        Stop();
        GuideData.EndGuide();
    }

    public virtual void StepIn() => GuideData.NextStep();

    public virtual void UpdateStatus()
    {
        switch (Status)
        {
            case GuideStepStatus.Start:
                StepPrepare();
                break;
            case GuideStepStatus.Prepare:
                StepProcess();
                break;
            case GuideStepStatus.Process:
                ProcessUpdateStatus();
                break;
            case GuideStepStatus.Complete:
                StepIn();
                break;
        }
    }

    public virtual void ProcessUpdateStatus() { }
}
