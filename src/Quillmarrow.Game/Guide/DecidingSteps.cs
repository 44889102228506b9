namespace Quillmarrow.Game.Guide;

/// <summary>How a guide goes on after a step has looked at the game.</summary>
public readonly record struct GuideOutcome(GuideOutcome.Kind Is, int JumpStepIndex = 0)
{
    public enum Kind
    {
        /// <summary>On to the next step.</summary>
        Continue,

        /// <summary>The guide ends.</summary>
        End,

        /// <summary>The step stays, as a dialogue that the window rules or a notification complete.</summary>
        Stay,

        /// <summary>On to the step at the step's "jumpStepIndex", a zero-based index.</summary>
        Jump,
    }

    public static GuideOutcome Continue => new(Kind.Continue);
    public static GuideOutcome End => new(Kind.End);
    public static GuideOutcome Stay => new(Kind.Stay);

    public static GuideOutcome When(bool holds) => holds ? Continue : End;
}

/// <summary>A step that decides in its preparation how the guide goes on, as its function says.</summary>
public sealed class DecideStep(Func<DecideStep, GuideOutcome> decide) : NPCGuideStep
{
    public int JumpStepIndex => Config.getInt("jumpStepIndex");

    /// <summary>A "jumpStepIndex" that names no step after the first ends the guide.</summary>
    public bool JumpIsValid => JumpStepIndex - 1 >= 0 && JumpStepIndex - 1 < GuideData.StepList.Count;

    public override void StepPrepare()
    {
        base.StepPrepare();
        Apply(decide(this));
    }

    private void Apply(GuideOutcome outcome)
    {
        switch (outcome.Is)
        {
            case GuideOutcome.Kind.Continue:
                StepComplete();
                break;
            case GuideOutcome.Kind.End:
                StepEnd();
                break;
            case GuideOutcome.Kind.Jump when JumpIsValid:
                GuideData.StepIndex = JumpStepIndex - 1;
                StepComplete();
                break;
            case GuideOutcome.Kind.Jump:
                StepEnd();
                break;
        }
    }
}

/// <summary>A step that does one thing to a window on top as it processes, and then completes; without the window, ends.</summary>
public sealed class ActStep(Func<bool> act) : NPCGuideStep
{
    public override void StepProcess()
    {
        base.StepProcess();
        if (act())
            StepComplete();
        else
            StepEnd();
    }
}

/// <summary>Goes home through the loading screen, unless it is already there.</summary>
public sealed class WaitSwitchEduSceneStep : NPCGuideStep
{
    public override void StepProcess()
    {
        base.StepProcess();
        if (GuideLookup.Home is not null)
            StepComplete();
        else
            PopupDataHandler.Instance.ReloadTransitionScene(SceneManagerName.EduMain);
    }
}

/// <summary>Completes after its "time" in seconds, whatever the player does, unless a window change ends the guide.</summary>
public sealed class WaitTimeStep : NPCGuideStep
{
    public override void StepPrepare()
    {
        base.StepPrepare();
        CompleteAfter(Config.getFloat("time"));
    }
}

/// <summary>Once the honour shop has refreshed, keeps the player on it for "time" seconds; leaving it sooner ends the guide.</summary>
public sealed class WaitTimeHonourShopStep : NPCGuideStep
{
    private bool _complete;

    public override void ResetStatus()
    {
        base.ResetStatus();
        _complete = false;
    }

    public void FinishComplete()
    {
        if (_complete)
            return;
        _complete = true;
        CompleteAfter(Config.getFloat("time"));
    }

    public void CheckCanOperation()
    {
        if (_complete || !IsGuidingStep() || GuideLookup.Top<HonourShopWindow>() is not null)
            return;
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
        On(GuideNotification.HonourShopReloadGuideCheckNotification, FinishComplete);
        On(GuideNotification.PopupWindowOnShowNotification, CheckCanOperation);
        On(GuideNotification.PopupWindowOnHideNotification, CheckCanOperation);
    }
}

/// <summary>Completes at once, and after its "time" tries the guides of "guideIds", which start if their triggers hold.</summary>
public sealed class AssignGuideTriggerStep : NPCGuideStep
{
    public override void StepPrepare()
    {
        base.StepPrepare();
        var ids = Config.getList("guideIds")?.Select(id => id.toInt()).ToList() ?? [];
        // The call outlives the step: by then this guide may have ended, so that one of those can start.
        UiTimers.Once(Config.getFloat("time"), () => GuideDataHandler.Instance.AssignGuideTrigger(ids));
        StepComplete();
    }
}

/// <summary>Once the part is at its top level, points at the ship window until the window is on top again.</summary>
public sealed class CheckShipPartIsMaxLevelStep : NPCGuideStep
{
    private bool _canCheck;

    public override void StepPrepare()
    {
        base.StepPrepare();
        var partId = GuideData.ExtraData.getInt("partId");
        if (
            GuideLookup.Top<SpaceShipWindow>() is not { } window
            || partId == 0
            || SpaceShipDataHandler.Instance.GetCurrentSpaceShipData().GetPartData(partId) is not { } part
        )
            StepEnd();
        else if (!part.IsMaxLevel())
            StepComplete();
        else
        {
            _canCheck = true;
            SetGestures(window, window);
        }
    }

    public void CheckCanOperation()
    {
        if (_canCheck && IsGuidingStep() && GuideLookup.Top<SpaceShipWindow>() is not null)
            StepComplete();
    }

    protected override void OnListen()
    {
        base.OnListen();
        _canCheck = false;
        On(GuideNotification.PopupWindowOnShowNotification, CheckCanOperation);
        On(GuideNotification.PopupWindowOnHideNotification, CheckCanOperation);
    }
}

/// <summary>Waits for the pet's upgrade: the guide goes on if the pet rose above its recorded level, else ends.</summary>
public sealed class CheckMonsterUpgradeLevelStep : NPCGuideStep
{
    private bool _complete;

    public void CheckMonsterLevel()
    {
        if (_complete || !IsGuidingStep())
            return;
        var (instanceId, level) = (GuideData.ExtraData.getInt("instanceId"), GuideData.ExtraData.getInt("level"));
        if (
            instanceId == 0
            || level == 0
            || MonsterDataHandler.Instance.GetMonsterInstanceData(instanceId) is not { } pet
        )
            StepEnd();
        else if (pet.level > level)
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
        _complete = false;
        On(MonsterNotification.MonsterUpgradeLevelEndNotification, CheckMonsterLevel);
    }
}
