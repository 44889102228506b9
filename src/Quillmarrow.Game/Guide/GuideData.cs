namespace Quillmarrow.Game.Guide;

/// <summary>One guide: the triggers that start it, and while it runs, its steps.</summary>
public sealed class GuideData(LooseMap config)
{
    private const string HomeScreen = "EduMainNode";

    public LooseMap Config => config;
    public int GuideId { get; } = config.getInt("id");
    public int Order => config.getInt("order");

    /// <summary>A run is counted when the guide starts, rather than when it ends.</summary>
    public bool TriggerToSaveData => config.getBool("triggerToSaveData");

    /// <summary>Any window that opens or closes completes the current step.</summary>
    public bool NotConstraint => config.getBool("notConstraint");
    public LooseMap? TriggerConfig => config.getMap("trigger");
    public LooseList? StepConfig => config.getList("step");
    public int CompleteLimit => config.getMap("complete").getInt("limit");
    public int TriggerLimit => TriggerConfig.getInt("limit");
    public GuideUserData UserData { get; private set; } = new([]);

    /// <summary>What the guide's triggers and steps pass to each other.</summary>
    public LooseMap ExtraData { get; } = [];
    public List<GuideTrigger> ConditionList { get; } = [];
    public List<GuideStep> StepList { get; } = [];
    public int StepIndex { get; set; }
    public GuideStep? GuideCurrentStep { get; private set; }

    private IEnumerable<string> TriggerNames =>
        (TriggerConfig.getMap("condition").getList("list") ?? []).OfType<string>();

    public void ReloadData(LooseMap record) => UserData = new GuideUserData(record);

    public LooseMap? GetStepConfig(int stepId) => StepConfig.maps().FirstOrDefault(step => step.getInt("id") == stepId);

    public void CreateCondition()
    {
        ConditionList.Clear();
        ConditionList.AddRange(
            TriggerNames.Select(name => GuideObjectFactory.NewGuideTrigger(name, this)).OfType<GuideTrigger>()
        );
    }

    /// <summary>Whether all triggers hold. If not, they all forget what they have seen.</summary>
    public bool CheckGuideTriggere()
    {
        if (
            ConditionList.Count == TriggerNames.Count()
            && ConditionList.TrueForAll(trigger => trigger.GuideTriggered())
        )
            return true;
        ResetTrigger();
        return false;
    }

    public void ResetTrigger() => ConditionList.ForEach(trigger => trigger.ResetTrigger());

    /// <summary>Builds the steps anew. False, and none, when there are none or one is unknown.</summary>
    public bool InitStep()
    {
        ClearStep();
        StepList.AddRange(
            StepConfig.maps().Select(step => GuideObjectFactory.NewGuideStep(step, this)).OfType<GuideStep>()
        );
        if (StepList.Count != StepConfig?.Count)
            ClearStep();
        return StepList.Count > 0;
    }

    public void Start()
    {
        NotificationCenter.Default.RemoveRegister(this);
        NotificationCenter.Default.Register(GuideNotification.PopupWindowOnShowNotification, this, _ =>
            OnWindowChanged()
        );
        NotificationCenter.Default.Register(GuideNotification.PopupWindowOnHideNotification, this, _ =>
            OnWindowChanged()
        );
        GuideDataHandler.Instance.StepCompleteGuideData(this, Enter(ResumeIndex()).StepId);
    }

    /// <summary>After the last step comes the last step again: a guide ends only when a step or a window ends it.</summary>
    public void NextStep()
    {
        GuideCurrentStep?.Stop();
        Enter(NextStepIndex);
    }

    /// <summary>The step that <see cref="NextStep"/> goes on to; none once the guide has stopped.</summary>
    public GuideStep? NextGuideStep => StepList.Count > 0 ? StepList[NextStepIndex] : null;

    public void EndGuide() => GuideDataHandler.Instance.EndGuideData();

    public void Stop()
    {
        NotificationCenter.Default.RemoveRegister(this);
        ClearStep();
    }

    private int NextStepIndex => Math.Min(StepIndex + 1, StepList.Count - 1);

    // A guide that was cut off before its end (by a new login, a closed game or a message about the connection) goes
    // on at the step it had reached. The steps up to the first that leads into a window run where the guide starts;
    // one reached beyond it waits for a window that is no longer open, so the guide goes on from that first one. A
    // guide that has been to its end before starts from its beginning.
    private int ResumeIndex()
    {
        if (UserData.TriggerCount > 0)
            return 0;
        var reached = StepList.FindIndex(step => step.StepId == UserData.StepId);
        var leaving = StepList.FindIndex(step => step.GotoResourceName is not null || step.IsCurrentAnything);
        return Math.Max(0, leaving < 0 ? reached : Math.Min(reached, leaving));
    }

    private GuideStep Enter(int index)
    {
        var step = GuideCurrentStep = StepList[StepIndex = index];
        step.Start();
        return step;
    }

    private void ClearStep()
    {
        StepList.ForEach(step => step.Stop());
        StepList.Clear();
        GuideCurrentStep = null;
    }

    private void OnWindowChanged()
    {
        if (GuideDataHandler.Instance.CurrentGuideData != this || GuideCurrentStep is not { NotCheckPopup: false } step)
            return;
        var top = PopupDataHandler.Instance.GetTopWindow()?.ResourceName ?? HomeScreen;
        if (NotConstraint || step.IsCurrentAnything || step.IsGotoAnything || top == step.GotoResourceName)
            step.StepComplete();
        else
            step.StepEnd();
    }
}
