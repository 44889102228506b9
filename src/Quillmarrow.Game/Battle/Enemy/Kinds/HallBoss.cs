/*
 * Carries an enemy through its part in a battle. createNow builds it and triggers its activation,
 * createNode leaves it transparent for the entrance, and loadDisplay starts the timer, stage
 * control and display skills. hurtWithObj and cureWithObj move the HUD bar only after the base
 * class has accepted the change. triggerDeath, triggerWin and triggerFail share startExit, which
 * clears most skills and starts the one that plays the exit. needUpdateBloodUI governs the HUD bar
 * throughout.
 */
namespace GamePlay;

/// <summary>An enemy that takes part in a battle's waves: it makes an entrance, shows its health and has an exit.</summary>
public class HallBoss : Boss
{
    /// <summary>
    /// Set in Awake, which has to run before bossDeath or presolveDelete uses it.
    /// </summary>
    private BossExitObject _exitObject = null!;

    /// <summary>Shows the health on the HUD's bar, and runs the boss timer.</summary>
    public bool needUpdateBloodUI { get; protected set; } = true;

    public override void createNow(LooseMap parameters)
    {
        base.createNow(parameters);
        triggerActivate();
    }

    public override void setIndex(int index)
    {
        base.setIndex(index);
        // With no score for this index and time, the resource flags stay as they are.
        if (battleData.bossTeamData.getEnemyScore(index, battleData.timeObj.intValue) is not { } score)
            return;
        if (score.baseValue.isZero())
        {
            // Clears the Score bit alone, so other resources of the unit are kept.
            unitData.resourceType &= ~BossResourceType.Score;
            return;
        }
        unitData.resourceType |= BossResourceType.Score;
        unitData.scoreObj = score;
        // Only ever turns the drop on: a flag that is already true survives a score that does not
        // rely on health.
        otherData.UnitDropScore |= score.relyHealth;
    }

    public override void loadDisplay()
    {
        base.loadDisplay();
        if (needUpdateBloodUI)
        {
            // Paired with eventRewardStop in presolveDelete. Both ask needUpdateBloodUI, so its
            // value must not change between them.
            battleUI.eventRewardStart();
            // Under this tag the timer outlives the removal of the skills at death.
            if (index != RobotIndex.PigKing)
                triggerSkillInterval("TimeDisplay", CommonDefine.HurtAnimeDisplay);
        }
        triggerStageControl();
        startKeyedSkills(DataUtils.Instance.loadDisplayBossSkillConfigObjs);
        triggerSkillInterval(nameof(DropScoreDisplay), CommonDefine.Display);
        loadDisplay("loadDisplay");
        skillManager.loadDisplay();
    }

    public override void triggerLivesDisplay() =>
        triggerLivesDisplay(needUpdateBloodUI ? "SimpleLivesDisplay" : data.livesDisplaySkill);

    /// <summary>A touch hurts only on the "body"; armour and the like stop a shot without harm.</summary>
    public override bool hurtWithObj(HurtObj obj)
    {
        // A hurt without a contact skips this test and goes on to the base class. A bullet that
        // strikes another collider gets the Invalid delete animation, and the health is not
        // touched.
        if (obj.contact is { otherColliderName: not Lowercase.Body } contact)
        {
            (contact.ownUnit as Bullet)?.deleteAnimeType = BulletDeleteAnimeType.Invalid;
            return false;
        }
        if (!base.hurtWithObj(obj))
            return false;
        // Read after the base class has run, and passed as a loss; cureWithObj passes the same
        // field as a gain.
        changeHudBar(-obj.actualChange);
        return true;
    }

    public override bool cureWithObj(CureObj obj)
    {
        if (!base.cureWithObj(obj))
            return false;
        changeHudBar(obj.actualChange);
        return true;
    }

    public override void bossDeath()
    {
        base.bossDeath();
        statTime(currentShowDelay);
        statDeath();
        _exitObject.bossDeath();
    }

    public override void triggerDeath() => startExit(nameof(Death), CommonDefine.Death);

    public virtual void triggerWin() => startExit(nameof(Win), CommonDefine.Display);

    public virtual void triggerFail() => startExit(nameof(Fail), CommonDefine.Display);

    public override void bossDie() => deleteLater = true;

    public override void presolveDelete()
    {
        base.presolveDelete();
        if (needUpdateBloodUI)
            battleUI.eventRewardStop();
        _exitObject.postRemoveNotification();
    }

    protected override void Awake()
    {
        base.Awake();
        _exitObject = new BossExitObject(this);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        // The present value is the default, so a subclass that sets false in its constructor keeps
        // it unless the config has "updateBloodUI".
        needUpdateBloodUI = config.getBool("updateBloodUI", needUpdateBloodUI);
    }

    protected override void createNode()
    {
        base.createNode();
        setAnimeType(unitData.basicObj.animeType, "basePose");
        setAnimeType("", "walk");
        loadDisplay("display");
        if (unitData.resourceType != BossResourceType.None)
            triggerSkillInterval("ResourceDisplay", CommonDefine.ResourceDisplay, needReset: true);
        // The pattern covers both types before && applies, so a Boss needs a drop config just as a
        // MiniBoss does.
        if (getBasicType() is BossType.Boss or BossType.MiniBoss && unitData.dropResourceConfig is not null)
            triggerSkillInterval("DropResourceDisplay", "DropResourceDisplay", needReset: true);
        // The entrance shows it.
        opacity = 0;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        needUpdateFixture = true;
        startKeyedSkills(DataUtils.Instance.createBossSkillConfigObjs);
    }

    private void startKeyedSkills(BossSkillConfigObject[] skills)
    {
        foreach (var skill in skills)
        {
            // The config picks the skills: only a key it contains starts one, with the map under
            // that key as parameters.
            if (config.ContainsKey(skill.key))
                triggerSkillInterval(skill.func, CommonDefine.Display, parameters: config.getMap(skill.key));
        }
    }

    private void startExit([ClassName] string className, string tag)
    {
        // The sweep comes before the exit skill starts; in the other order it could remove the
        // exit itself.
        skillManager.removeSkillsExceptTags(DataUtils.BossDeathRemoveSkillsExceptTags);
        triggerSkillInterval(className, tag);
    }

    private void changeHudBar(float change)
    {
        // The bar works in fractions of full health: a loss of 50 from 200 is sent as -0.25.
        if (needUpdateBloodUI)
            battleUI.eventRewardChange(change / maxLives);
    }
}
