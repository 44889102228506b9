namespace GamePlay;

// Entrance, then chase, counter and rest in turn, with a transformation whenever a new stage is due.
public partial class Boss
{
    // Phases may end as they start. A ring of such phases goes on in the next frame rather than hang this one.
    private const int MaxActionsInFrame = 8;

    /// <summary>A <see cref="BossAction"/>; the next update calls the method named "trigger" and this.</summary>
    public string? nextAction { get; set; }

    /// <summary>Drops the digits by which a configuration lists one skill several times.</summary>
    public static void resolveName(string skillName, out string name)
    {
        var end = skillName.Length;
        while (end > 1 && char.IsAsciiDigit(skillName[end - 1]))
            end--;
        name = skillName[..end];
    }

    /// <summary>Splits a key such as "stage2PathChase".</summary>
    public static bool resolveName(string chaseName, out string name, out int stage)
    {
        const string Prefix = "stage";
        (name, stage) = ("", 0);
        if (!chaseName.StartsWith(Prefix, StringComparison.Ordinal))
            return false;
        var end = Prefix.Length;
        for (; end < chaseName.Length && char.IsAsciiDigit(chaseName[end]); end++)
            stage = stage * 10 + (chaseName[end] - '0');
        if (end == Prefix.Length)
            return false;
        name = chaseName[end..];
        return true;
    }

    public virtual string? getPrepareChaseNextAction() => BossAction.Chase;

    public virtual string? getChaseNextAction() => BossAction.Counter;

    public virtual string? getTransformChaseNextAction() => BossAction.Transform;

    public virtual string? getTransformNextAction() => BossAction.PrepareChase;

    public virtual string? getRetransformChaseNextAction() => BossAction.Retransform;

    public virtual string? getRetransformNextAction() => BossAction.PrepareChase;

    public virtual string? getDullNextAction() => BossAction.Chase;

    public virtual string? getCounterNextAction()
    {
        if (counterMgr.getUniqueSkill() is { } unique)
        {
            counterMgr.setNextSkill(unique.skill, stageString, unique.parameters);
            return BossAction.Counter;
        }
        return (otherData.BossIgnoreCounterTransform ? null : getTransformAction(0)) ?? BossAction.Dull;
    }

    public virtual string? getTransformAction() => getTransformAction(0);

    /// <summary>The action that leads to the next stage, if one is due. The last stage leads back to the first.</summary>
    public virtual string? getTransformAction(int ignoreStage)
    {
        if (!otherData.BossNeedTransform || stage == ignoreStage)
            return null;
        return stage != 1 && stage == chaseMgr.maxStage ? BossAction.RetransformChase : BossAction.TransformChase;
    }

    public void triggerActivate() =>
        triggerSkillInterval(
            data.activateObj.className,
            CommonDefine.Activate,
            parameters: unitData.activateObj.config
        );

    public virtual void triggerPrepareChase() => triggerPhase(nameof(PrepareChase), "prepareChase");

    public virtual void triggerTransformChase() => triggerPhase(nameof(TransformChase), "transformChase");

    public virtual void triggerTransform() => triggerPhase(nameof(Transform), "transform");

    public virtual void triggerRetransform() => triggerPhase(nameof(Retransform), "retransform");

    public virtual void triggerRetransformChase() => triggerPhase(nameof(RetransformChase), "retransformChase");

    public virtual void triggerStageChase() =>
        triggerChase(nameof(StageChase), isCommonSkill: true, "chase", CommonDefine.Transform);

    public void triggerChase() => chaseMgr.triggerSkill();

    /// <summary>Starts a phase with the current stage's chase parameters.</summary>
    /// <param name="chase">The block of the kind's configuration that may name another class for this stage.</param>
    public void triggerChase(
        [ClassName] string className,
        bool isCommonSkill,
        string chase,
        string tag = CommonDefine.Chase
    )
    {
        if (data.getBlock(chase).getMap(stageString).getMap(chase) is { } replacement)
            (className, isCommonSkill) = (replacement.getString("class", ""), replacement.getBool("isCommonSkill"));
        else if (chase == "chase" && chaseMgr.getCurrentChaseConfig() is { className: { } listed } entry)
            (className, isCommonSkill) = (listed, entry.isCommonSkill);

        var skill = chaseMgr.getChaseParams();
        var parameters = skill.parameters.getMap(0) ?? [];
        if (!isCommonSkill)
        {
            triggerSkillInterval(className, tag, parameters: parameters);
            return;
        }
        parameters["className"] = className;
        parameters["tag"] = tag;
        triggerCommonSkill(skill);
    }

    public void triggerCounter() => counterMgr.triggerCounter();

    public void triggerDull() =>
        triggerSkillInterval(nameof(Dull), CommonDefine.Dull, needReset: true, counterMgr.getDullParams());

    public void triggerStageControl() =>
        triggerSkillInterval(nameof(StageControl), CommonDefine.StageControl, needReset: true, config);

    /// <summary>Ends what the enemy is doing, and leaves its displays running.</summary>
    public void removeSkills() => skillManager.removeSkillsExceptTags(DataUtils.BossRemoveSkillsExceptTags);

    /// <summary>Starts one of the phases around a change of stage.</summary>
    protected void triggerPhase([ClassName] string className, string block) =>
        triggerChase(className, isCommonSkill: false, block, CommonDefine.Transform);

    private void runNextActions()
    {
        for (var i = 0; i < MaxActionsInFrame && nextAction is { } action; i++)
        {
            nextAction = null;
            if (currentLives > 0 && !invokeMethod(triggerOf(action)))
                return;
        }
    }

    // The method that starts an action, by the action's name; the names are few and asked for all the time.
    private static readonly Dictionary<string, string> Triggers = new(StringComparer.Ordinal);

    private static string triggerOf(string action) =>
        Triggers.TryGetValue(action, out var trigger) ? trigger : Triggers[action] = "trigger" + action;
}
