namespace GamePlay;

/// <summary>A unit that fights: the hero, a pet, the ship or an enemy.</summary>
[LoadsSkeletons("eft_resource_17")]
public partial class BattleUnit : Unit
{
    // Taken from the battle's pool; a unit whose skills have stopped for good holds the shared empty one.
    private static readonly ExtendList<CommonSkill> NoCommonSkills = [];

    protected ExtendList<CommonSkill> _commonSkills = DataUtils.Instance.popCommonSkill();

    /// <summary>Set by the unit kind while it is created.</summary>
    public BattleUnitData unitData { get; set; } = null!;
    public virtual IUnitConfigData? configData => null;

    /// <summary>All damage that this unit deals counts as 0.</summary>
    public virtual bool disableDamage { get; set; }

    /// <summary>While above 0, the unit kinds pass through enemies.</summary>
    public int presolveContactEnemyCount { get; set; }

    /// <summary>Keeps the configured skills from firing.</summary>
    public bool disableTrigger
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            foreach (var skill in _commonSkills)
                skill.disableTrigger = value;
        }
    }

    public CommonSkill[] commonSkills => _commonSkills.ToArray;

    // The last hit's record as the notification carries it. A box cannot be changed, and a fighting unit takes hits of
    // the same kind on the same skeleton in most frames, so one box serves each until the kind or the skeleton changes.
    private object? _underAttackNotice;

    /// <summary>Tells the skills, and then the battle, of a hit that got through.</summary>
    protected void postUnderAttack(UnitUnderAttackObject attack, Unit? source)
    {
        skillManager.unitUnderAttack(attack);
        if (_underAttackNotice is not UnitUnderAttackObject known || known != attack)
            _underAttackNotice = attack;
        noticeCenter.Post(GamePlayNoticeDefine.UnitUnderAttackNotification, source, _underAttackNotice);
    }

    public override void createNow(LooseMap parameters)
    {
        base.createNow(parameters);
        triggerLoadSkillConfig();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater || !checkCanUpdateCommonSkill())
            return;
        foreach (var skill in commonSkills)
            skill.update(dt);
    }

    public virtual bool checkCanUpdateCommonSkill() => true;

    public virtual void triggerLoadSkillConfig() => triggerCommonSkills(config.getObject("skillConfig"));

    public virtual void triggerCommonSkill(UnitSkillConfigObject parameters) =>
        addCommonSkill(parameters).triggerInitSkills();

    public void removeCommonSkillByName(string configName)
    {
        foreach (var skill in commonSkills)
        {
            if (skill.skillName != configName)
                continue;
            skill.stop();
            _commonSkills.Remove(skill);
        }
    }

    /// <param name="recycle">Gives the list back to the battle's pool: the unit then adds no configured skill again.</param>
    public void triggerStopCommonSkills(bool recycle = false)
    {
        foreach (var skill in commonSkills)
            skill.stop();
        if (!recycle)
            _commonSkills.Clear();
        else if (_commonSkills != NoCommonSkills)
        {
            DataUtils.Instance.pushCommonSkill(_commonSkills, true);
            _commonSkills = NoCommonSkills;
        }
    }

    /// <summary>Starts the display skills that the unit's configuration lists under a display type.</summary>
    public void loadDisplay(string displayType)
    {
        foreach (var display in configData?.getDisplaySkills(displayType) ?? [])
        {
            var parameters = display.parameters;
            if (parameters is not null && display.className == "SmokeDisplay")
            {
                parameters = parameters.copy();
                parameters["skeletonAnimation"] = sa;
                parameters["scaleNode"] = node;
            }
            triggerSkillInterval(display.className, display.tag, parameters: parameters);
        }
    }

    /// <summary>Sweeps the screen with a wave that destroys enemy shots.</summary>
    /// <param name="parameters">Completed here, and used to create the wave.</param>
    public void cleanScreen(LooseMap parameters)
    {
        const string Wave = "eft_resource_17";
        parameters["point"] = getRoomVec(0.5f, 0.5f, available: true);
        parameters["sourceUnit"] = this;
        parameters["skeletonKey"] = Wave;
        parameters["track"] = "resource1";
        parameters["loop"] = false;
        unitMgr.createUnit(UnitGroup.Bullet, "HeroCleanBullet", parameters);
        soundManager
            .playSoundsOf(addSkeleton(Wave, Floor.TenthFloor, getLayer(ShowTag.BattleSpaceForegroundNode)))
            ?.runRemoveActionByAnimation("resource2");
    }

    /// <param name="skillConfig">A map from skill name to its list of entries, or a list of such maps.</param>
    protected void triggerCommonSkills(object? skillConfig)
    {
        foreach (var skills in skillConfig.toObjectList().maps())
        {
            foreach (var (skillName, entries) in skills)
            {
                if (skillName != "id" && entries is LooseList list)
                    triggerCommonSkill(new UnitSkillConfigObject(skillName, list));
            }
        }
    }

    /// <summary>Loads a configured skill in place of any of the same name, without firing it.</summary>
    protected CommonSkill addCommonSkill(UnitSkillConfigObject parameters, int sourceId = 0)
    {
        removeCommonSkillByName(parameters.skill);
        var skill = new CommonSkill(this, parameters.skill) { disableTrigger = disableTrigger, sourceId = sourceId };
        skill.loadConfig(parameters);
        if (_commonSkills != NoCommonSkills)
            _commonSkills.Add(skill);
        return skill;
    }

    protected override void deleteExtraParts()
    {
        triggerStopCommonSkills(recycle: true);
        base.deleteExtraParts();
    }
}
