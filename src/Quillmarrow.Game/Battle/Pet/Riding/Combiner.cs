using AttackUI;

namespace GamePlay;

/// <summary>
/// The base of the skills in which the hero rides its pet: the player steers the pet, which borrows the hero's
/// strength, until the "effectTime" or the pet's health runs out. <see cref="CombinerOver"/> follows.
/// </summary>
[LoadsSkeletons(CombinerOver.HeroEffect)]
public partial class Combiner : PetBehaviour
{
    private static readonly string[] RidingSkillTags =
    [
        CommonDefine.JetPack,
        CommonDefine.JetPackFloat,
        CommonDefine.JetPackMove,
        CommonDefine.ShowBodyDisplay,
    ];

    /// <summary>The camera's step while the pet changes form.</summary>
    internal const float RideCameraSpeed = 10;

    private readonly StepTimer _timer = new();
    private readonly PetPuff _puff = new();
    private (float Health, float Attack, float Defense) _bonus;
    private float _originCooldown;
    private HeroDirect _direct;

    public MonsterCombinerStatus combinerStatus { get; private set; }

    /// <summary>The way that the ride faces. A hero with a fixed facing overrides it.</summary>
    public HeroDirect direct
    {
        get => _direct;
        set =>
            monster.direct = master.direct = _direct = master.fixDirect == HeroDirect.None ? value : master.fixDirect;
    }

    private HeroDirect petFacing => unit.scaleX > 0 ? HeroDirect.Right : HeroDirect.Left;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        tag = CommonDefine.MonsterCombiner;
        _otherConfigName = "combiner";
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Post(ItemBoxSprite.ItemBoxCooldownStopNotification);
        monster.status = MonsterStatus.Attack;
        monster.speed = _config.getMap("effect").getFloat("speed");
        combinerStatus = MonsterCombinerStatus.TransformPrepare;
        playTransformPrepareAction();
    }

    public override void update(float dt)
    {
        base.update(dt);
        var timeUp = _timer.tick(dt);
        switch (combinerStatus)
        {
            case MonsterCombinerStatus.Transform:
                _puff.follow(unit);
                monster.setBodyPositionByHero();
                if (timeUp)
                {
                    combinerStatus = MonsterCombinerStatus.TransformOver;
                    playTransformOverAction();
                }
                break;
            case MonsterCombinerStatus.Combine:
                beginRiding();
                break;
            case MonsterCombinerStatus.Riding:
                updateCombine();
                _normalOver |= checkUncombine();
                break;
        }
    }

    // A ride can be stopped at any step, so give back only what has been taken.
    public override void stop()
    {
        if (combinerStatus == MonsterCombinerStatus.Transform)
            endTransform();
        else
            dismount();
        if (combinerStatus == MonsterCombinerStatus.Riding)
            master.data.attackCooldownData.cooldown = _originCooldown;
        combinerStatus = MonsterCombinerStatus.Over;
        ruleMgr.updateSpace(new() { centerUnit = master });
        monster.removeProgressDisplay();
        if (monster.deleteLater)
            CombinerOver.showHero(master);
        else
            monster.addFixNextFunc(nameof(Monster.triggerCombinerOver));
        base.stop();
    }

    /// <summary>Whether the hero aboard could use a skill of its own now.</summary>
    public bool checkCanUseSkill() => master.checkCanTriggerSkill();

    /// <summary>Turns the ride towards a point, unless the point is straight above or below the pet.</summary>
    public void updateMonsterFace(Vector3 targetVec)
    {
        var x = unit.bodyCenter.X;
        if (MathF.Abs(targetVec.X - x) > 0.5f)
            direct = targetVec.X > x ? HeroDirect.Right : HeroDirect.Left;
    }

    /// <summary>Lets the pet hover, unless it is flying somewhere.</summary>
    public void updateFlyFloatAnimation()
    {
        if (!monster.isFlyMove)
            monster.setTrack(MonsterTrack.PetCombineFloat);
    }

    public virtual bool checkUncombine() => _timer.progress >= 1 || monster.currentLives.isZero();

    /// <summary>The attack button was used while the hero can act.</summary>
    public virtual void triggerBossSkill() { }

    protected virtual void playDisappearEffectAnimation() => _puff.show(unit, "eft_disappear");

    private void playTransformPrepareAction()
    {
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
        soundManager.addSound("BossFatal");
        monster.isFollow = false;
        monster.useFullSize(monster.stageString);
        monster.addChangeNormalFixture();
        monster.removeLinearVelocity();
        RideProtection.raise(master, monster);
        combinerStatus = MonsterCombinerStatus.Transform;
        playTransformAction();
    }

    protected virtual void playTransformAction()
    {
        playDisappearEffectAnimation();
        monster.setBodyPositionByHero();
        monster.removeLinearVelocity();
        monster.visible = true;
        monster.rotation = 0;
        _timer.start(monster.setTrack("PetCombine"));
        ruleMgr.updateSpace(new() { centerUnit = unit, speed = RideCameraSpeed });
        master.needUpdateFixture = false;
        master.visible = false;
        playOnce(master, CombinerOver.HeroEffect, "hero2");
    }

    /// <summary>The hero is aboard. A subclass starts its attack after this.</summary>
    protected virtual void playTransformOverAction()
    {
        endTransform();
        monster.removeLinearVelocity();
        floatUnchecked(force: true);
        ruleMgr.updateSpace(new() { resetCameraSpeed = true });
        updateBoxes(SkillBoxOption.HeroSkillBoxDisable);
        skillBox.listener = this;
        var lender = master.unitData;
        _bonus = (
            numberConfig.getFloat("health", 1),
            numberConfig.getFloat("attackRate", 1) * lender.attack,
            numberConfig.getFloat("defenseRate", 1) * lender.defense
        );
        applyBonus(1);

        combinerStatus = MonsterCombinerStatus.Combine;
        monster.createCombineFixture();
        master.stopInitiativeSkill();
        master.direct = _direct = petFacing;
        monster.needUpdateFixture = true;
        monster.fixtureSensorCount--;
        monster.triggerShowBodyDisplay();
        master.combineMonster = monster;
        ruleMgr.updateSpace(new() { centerUnit = unit });
    }

    private void endTransform()
    {
        _puff.remove();
        updateBoxes(SkillBoxOption.MonsterBoxEnable);
        RideProtection.lower(master, monster);
    }

    private void beginRiding()
    {
        combinerStatus = MonsterCombinerStatus.Riding;
        _timer.start(effectTime);
        var weapon = master.data.attackCooldownData;
        _originCooldown = weapon.cooldown;
        if (_config.getMap("effect").getFloat("attackCooldown") is > 0 and var cooldown)
            weapon.cooldown = cooldown;
        _direct = petFacing;
        var floor = battleData.spaceBox.Position.Y + monster.collisionSize.Y / 2;
        if (monster.bodyCenter.Y < floor)
            monster.setBodyPosition(monster.bodyCenter with { Y = floor });
        monster.addFixNextFunc(nameof(Monster.triggerFlyFloat));
        updateCombine();
    }

    private void dismount()
    {
        // None of these ends by itself, and hovering would pin the pet where the ride left it.
        foreach (var running in RidingSkillTags)
            monster.removeSkillByTag(running);
        master.direct = _direct;
        monster.fixtureSensorCount++;
        monster.needUpdateFixture = false;
        master.combineMonster = null;
        if (skillBox.listener == this)
            skillBox.listener = master;
        updateBoxes(SkillBoxOption.HeroSkillBoxEnable);
        applyBonus(-1);
    }

    private void applyBonus(int sign)
    {
        var numbers = monster.unitData;
        numbers.originHealth += sign * _bonus.Health;
        numbers.health = numbers.maxHealth;
        numbers.originAttack += sign * _bonus.Attack;
        numbers.originDefense += sign * _bonus.Defense;
    }

    private void updateCombine()
    {
        if (master.combineMonster is not null)
            updateHeroLocation();
    }

    // The hero's body centre sits on the pet's.
    private void updateHeroLocation() =>
        master.position += monster.getAnimateBodyCenter() - master.getAnimateBodyCenter();
}
