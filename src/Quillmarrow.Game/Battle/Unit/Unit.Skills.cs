namespace GamePlay;

// Starting and ending the standard skills. The "FixNextFunc" forms act right after the unit's skills are updated.
public partial class Unit
{
    /// <summary>The damage number of an ordinary attack: the attacker's attack.</summary>
    /// <remarks>
    /// One record for all, as most enemy shots carry it and nothing writes to a shot's number: whoever needs
    /// another copies it.
    /// </remarks>
    public static LooseMap getNumberObject() => OrdinaryNumber;

    private static readonly LooseMap OrdinaryNumber = new()
    {
        ["calculation"] = new LooseList { UnitLivesObject.SkillNumberAttackAttribute },
        ["ratioValue"] = 1,
    };

    /// <summary>A damage number large enough to remove any unit.</summary>
    public static LooseMap getMaxConstantNumberObject() =>
        new()
        {
            ["calculation"] = new LooseList { UnitLivesObject.SkillNumberConstant },
            ["baseValue"] = int.MaxValue,
        };

    public void triggerSkillInterval(string t, string? tag, bool needReset = false, LooseMap? parameters = null) =>
        skillManager.triggerSkillInterval(t, tag, needReset, parameters);

    public void triggerSkillInterval(TriggerSkillParamsObject pObj) =>
        skillManager.triggerSkillInterval(
            pObj.className,
            pObj.tag,
            pObj.needReset,
            pObj.parameters,
            pObj.order,
            pObj.needRemove
        );

    public void removeSkillByTag(string? tag) => skillManager.removeSkillByTag(tag);

    /// <summary>Starts a skill under the "tag" of its configuration; without one it keeps the tag it chose itself.</summary>
    public void triggerGroupSkill([ClassName] string className, LooseMap config)
    {
        if (DataUtils.Instance.getObject<Skill>(className) is not { } skill)
            return;
        skill.initialize(config);
        if (config.getString("tag") is { } tag)
            skill.tag = tag;
        skillManager.addSkill(skill);
    }

    public void triggerFixNextFuncSkill(TriggerSkillParamsObject parameters) =>
        addFixNextFunc(nameof(triggerSkillIntervalByObject), new LooseList { parameters }, force: true);

    /// <summary>Right after the skills, removes every skill of the tag, those started in the meantime too.</summary>
    public void removeFixNextFuncSkill(string tag) =>
        addFixNextFunc(nameof(removeSkillByObject), new LooseList { tag }, force: true);

    /// <summary>Replaces the movement path; with either argument missing it only removes it.</summary>
    public void triggerLocus(LooseMap? parameters, [ClassName] string? locusType)
    {
        removeSkillByTag(CommonDefine.Locus);
        if (parameters is not null && locusType is not null)
            triggerSkillInterval(locusType, CommonDefine.Locus, parameters: parameters);
    }

    /// <summary>Queues a movement path that runs after every other skill of the unit.</summary>
    /// <param name="locusBegin">Clears <see cref="UnitOtherData.UnitLocusOver"/> now rather than when the path starts.</param>
    public void triggerFixNextFuncLocus(
        LooseMap? parameters,
        [ClassName] string locusType,
        bool needReset = false,
        string tag = CommonDefine.Locus,
        bool needRemove = false,
        bool locusBegin = false
    )
    {
        triggerFixNextFuncSkill(
            new()
            {
                className = locusType,
                tag = tag,
                needReset = needReset,
                needRemove = needRemove,
                parameters = parameters,
                order = int.MaxValue,
            }
        );
        if (locusBegin)
            otherData.UnitLocusOver = false;
    }

    public void removeFixNextFuncLocus() => removeFixNextFuncSkill(CommonDefine.Locus);

    public void triggerSurvive(LooseMap parameters) =>
        triggerSkillInterval(nameof(Survive), CommonDefine.Survive, needReset: true, parameters);

    public void triggerSurvive(float duration) => triggerSurvive(new LooseMap { ["duration"] = duration });

    public void triggerDot(LooseMap parameters) =>
        triggerSkillInterval("Dot", CommonDefine.Dot, needReset: true, parameters);

    public void triggerSuicideControl(LooseMap? parameters = null) =>
        triggerFixNextFuncSkill(
            new()
            {
                className = nameof(SuicideControl),
                tag = CommonDefine.SuicideControl,
                parameters = parameters,
            }
        );

    /// <summary>Shows one effect of the "SkillEffect" table on the unit.</summary>
    public void triggerSkillEffectDisplay(string key)
    {
        var step = new LooseMap { ["effects"] = new LooseList { new LooseMap { ["key"] = key } } };
        triggerSkillEffectDisplay(new LooseMap { ["effectConfig"] = new LooseList { step } });
    }

    public void triggerSkillEffectDisplay(LooseMap parameters) =>
        triggerSkillInterval(
            "SkillEffectDisplay",
            parameters.getString("tag", CommonDefine.Skill),
            parameters: parameters
        );

    public void triggerElectricDisplay(LooseMap? parameters) =>
        triggerSkillInterval("ElectricDisplay", CommonDefine.Skill, parameters: parameters);

    public void triggerElectricStayDisplay() => triggerSkillInterval("ElectricStayDisplay", CommonDefine.Skill);

    public void triggerElectricShockDisplay() => triggerSkillInterval("ElectricShockDisplay", CommonDefine.Skill);

    private void triggerSkillIntervalByObject(TriggerSkillParamsObject request) => triggerSkillInterval(request);

    private void removeSkillByObject(string tag) => removeSkillByTag(tag);
}
