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
        GuideDataHandler.Instance.StepCompleteGuideData(this, Enter(0).StepId);
    }

    /// <summary>After the last step comes the last step again: a guide ends only when a step or a window ends it.</summary>
    public void NextStep()
    {
        GuideCurrentStep?.Stop();
        Enter(Math.Min(StepIndex + 1, StepList.Count - 1));
    }

    public void EndGuide() => GuideDataHandler.Instance.EndGuideData();

    public void Stop()
    {
        NotificationCenter.Default.RemoveRegister(this);
        ClearStep();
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
