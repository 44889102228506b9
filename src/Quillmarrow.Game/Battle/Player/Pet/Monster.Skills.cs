/*
 * Starts and ends the pet's behaviours, mostly by giving triggerSkillInterval a class name and a
 * tag under which the skill can later be found or removed. activateStatus guards appearing and
 * leaving, so that repeated requests do not start them again. The attack hangs on
 * disableCounterCount, which drives disableCounter, which in turn removes or restarts the follow
 * attack. Configured skills are first loaded by triggerLoadSkillConfig and triggerCommonSkill, and
 * fire later through commonSkills.
 */
namespace GamePlay;

// Starting and ending the pet's behaviours.
public partial class Monster
{
    /// <summary>The pet was told to leave while the hero was getting off, and goes when that is done.</summary>
    public bool needDeactivate { get; set; }

    /// <summary>While true, the pet does not attack. The count sets it, and so may a skill directly.</summary>
    public bool disableCounter
    {
        get;
        set
        {
            // Only a real change goes on, so setting the same value again does not restart the
            // attack.
            if (value == field)
                return;
            // Stored before the call below, because addChangeDisableCounter and the methods it
            // calls read this property to choose their branch.
            field = value;
            addChangeDisableCounter();
        }
    }

    /// <summary>How many behaviours hold back the pet's attack.</summary>
    public int disableCounterCount
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            // Going from 0 to 1 stops the attack, 1 to 2 changes nothing, and the return to 0 lets
            // it start again, also when a skill had set disableCounter itself.
            disableCounter = value > 0;
        }
    }

    public void addChangeDisableCounter()
    {
        if (disableCounter)
            removeFollowAttack();
        else
            triggerFollowAttack();
    }

    public void triggerActivate()
    {
        // The class comes from the kind's "activate" entry, or is MonsterActivate when none is
        // named. The same entry is passed again on departure.
        if (activateStatus == MonsterActivateStatus.None)
            triggerSkillInterval(
                data.activateObj.className,
                CommonDefine.Activate,
                parameters: data.activateObj.config
            );
    }

    public void triggerChase() =>
        triggerSkillInterval(
            stageData is { stageType: StageType.Event, stageSubType: StageSubType.Monster }
                ? "MonsterEventChase"
                : "MonsterChase",
            CommonDefine.Chase
        );

    public void triggerLifeTime()
    {
        // A combiner attack gets no life time here. Otherwise the attack's effect sets it, and the
        // prop skill's effect is used only by a pet without an attack; with neither, nothing
        // starts.
        if (
            monsterData.attackSkillData is not { combinerSkill: true }
            && (monsterData.attackSkillData ?? monsterData.propSkillData) is { } skill
        )
            triggerSkillInterval("MonsterLifeTime", CommonDefine.Skill, parameters: skill.effectData?.config);
    }

    public void triggerGameOver()
    {
        // The old skills are cleared before the new one is added, so the clearing cannot touch it.
        skillManager.removeSkillsExceptTags(DataUtils.MonsterGameOverRemoveSkillsExceptTags);
        triggerSkillInterval("MonsterGameOver", CommonDefine.MonsterGameOver);
    }

    /// <summary>False for a pet that came only for its prop skill and can still use it.</summary>
    public bool checkCanDeactivated() =>
        monsterData.attackSkillData is not null || !monsterData.getSkillDataType().HasFlag(MonsterSkillDataType.Prop);

    public void triggerDeactivate(bool forceOver = false)
    {
        if (!forceOver && !checkCanDeactivated())
            return;
        // While the hero is still getting off, the request is only noted in needDeactivate, and
        // the pet's skills stay as they are.
        if (skillManager.getSkillByTag(CommonDefine.CombinerOver) is { stopped: false })
        {
            needDeactivate = true;
        }
        else if (activateStatus < MonsterActivateStatus.Deactivating)
        {
            // Reached only below Deactivating, which relies on the order of the
            // MonsterActivateStatus values; a second request during departure does nothing.
            skillManager.removeSkillsExceptTags(DataUtils.MonsterDeactivateRemoveSkillsExceptTags);
            triggerSkillInterval("MonsterDeactivate", CommonDefine.Deactivate, parameters: data.activateObj.config);
        }
    }

    public void triggerForceDeactivate() => triggerDeactivate(forceOver: true);

    /// <summary>Sends the pet away: at once, or as soon as it has finished appearing.</summary>
    public void forceStopSkill()
    {
        // A pet still appearing is only marked as Interrupted. In any status but these two the
        // call has no effect, so several dismissing notifications in a row send the pet away once.
        if (activateStatus == MonsterActivateStatus.Activating)
            activateStatus = MonsterActivateStatus.Interrupted;
        else if (activateStatus == MonsterActivateStatus.Activated)
            triggerForceDeactivate();
    }

    public void triggerFollowMaster() => triggerSkillInterval("FollowMaster", CommonDefine.MonsterFollowMaster);

    public void triggerChicken(LooseMap? parameters) =>
        triggerSkillInterval("MonsterChicken", CommonDefine.MonsterChicken, needReset: true, parameters);

    public void triggerCombinerOver() => triggerSkillInterval("CombinerOver", CommonDefine.CombinerOver);

    public void removeProgressDisplay() => removeSkillByTag(CommonDefine.LivesDisplay);

    /// <summary>
    /// The quality skill must be active and not cooling down; one without cooldown data counts as
    /// ready. QualityPrepare is among the accepted statuses, so the answer stays true while the pet
    /// prepares.
    /// </summary>
    public bool checkCanTriggerQuality() =>
        activateStatus == MonsterActivateStatus.Activated
        && status
            is MonsterStatus.Activate
                or MonsterStatus.Chase
                or MonsterStatus.Attack
                or MonsterStatus.QualityPrepare
        && monsterData.qualitySkillData is { isActive: true, cooldownData: not { cooldowning: true } };

    public void triggerQualityPrepare()
    {
        // Called from update on many frames, so a preparation already under way must be left
        // alone; checkCanTriggerQuality alone would let it start again.
        if (
            status == MonsterStatus.QualityPrepare
            || !checkCanTriggerQuality()
            || monsterData.qualitySkillData?.effectData is not { } effect
        )
            return;
        // The copy keeps "skillData" out of the skill's own configuration, which later uses read
        // again.
        var parameters = effect.config.copy();
        parameters["skillData"] = effect;
        triggerSkillInterval("MonsterQualityPrepare", CommonDefine.Skill, parameters: parameters);
    }

    public void triggerCounter()
    {
        if (monsterData.attackSkillData is not null)
            triggerInitSkills();
    }

    public void triggerInitSkills()
    {
        foreach (var skill in commonSkills)
            skill.triggerInitSkills();
    }

    public void triggerCanTriggerSkills()
    {
        foreach (var skill in commonSkills)
            skill.triggerCanTriggerSkills();
    }

    /// <summary>
    /// Fires the skills that are ready, but only for a pet with an attack that nothing holds back.
    /// triggerCounter, in contrast, runs the skills' initial triggers and asks only for the attack.
    /// </summary>
    public void triggerFollowAttack()
    {
        if (!disableCounter && monsterData.attackSkillData is not null)
            triggerCanTriggerSkills();
    }

    public void removeFollowAttack()
    {
        if (disableCounter)
            removeSkillByTag(CommonDefine.MonsterFollowAttack);
    }

    public override void triggerLoadSkillConfig()
    {
        base.triggerLoadSkillConfig();
        // Quality skills lie in a map of their own, apart from "skillConfig", so they are loaded
        // as a separate step.
        triggerCommonSkills(config.getMap("qualitySkillConfig"));
    }

    /// <summary>Loads a configured skill, which counts its uses in the pet's own records and does not fire yet.</summary>
    public override void triggerCommonSkill(UnitSkillConfigObject parameters)
    {
        var entries = new LooseList();
        foreach (var configured in parameters.parameters.maps())
        {
            // Copied because "className" is added at the top level, and the configured entry is to
            // stay as it was. The name is lifted out of the nested "effect" map.
            var entry = configured.copy();
            entry["className"] = entry.getMap("effect").getString("class");
            entries.Add(entry);
        }
        // Handing over the existing records ties the running skill to the cooldowns and use counts
        // that monsterData reports, for instance to checkCanTriggerQuality. Without a record of
        // that name, null is passed.
        var records = monsterData.getSkillDataByName(parameters.skill)?.skills;
        addCommonSkill(new UnitSkillConfigObject(parameters.skill, entries) { data = records }, monsterData.instanceId);
    }
}
