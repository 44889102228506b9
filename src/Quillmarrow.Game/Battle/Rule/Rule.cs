namespace GamePlay;

/// <summary>One piece of battle-wide logic. Every rule hears every event, in the order in which the rules were added.</summary>
public abstract class Rule(BattleNode baseNode)
{
    public BattleNode baseNode { get; } = baseNode;

    /// <summary>A paused rule skips its frame, but still hears events.</summary>
    public bool paused { get; set; }

    protected static NotificationCenter noticeCenter => NotificationCenter.Battle;
    protected BattleData battleData => baseNode.baseData;
    protected BossTeamData bossTeamData => battleData.bossTeamData;
    protected BattleUI battleUI => baseNode.baseUI;
    protected SkillBox skillBox => baseNode.skillBox;
    protected UnitManager unitMgr => baseNode.unitMgr;
    protected RuleManager ruleMgr => baseNode.ruleMgr;
    protected BattleStatisticsManager statMgr => baseNode.statMgr;

    /// <summary>Once, as the rule is added.</summary>
    public virtual void start() { }

    public virtual void updateBattleStatus(BattleStatus status) { }

    public virtual void update(float dt)
    {
        if (!paused && baseNode.status == BattleStatus.Progress)
            progressUpdate(dt);
    }

    public virtual void stop()
    {
        noticeCenter.RemoveRegister(this);
        NotificationCenter.Default.RemoveRegister(this);
        paused = true;
    }

    /// <summary>An enemy has finished its creation.</summary>
    public virtual void completeCreateBoss(Boss boss) { }

    /// <inheritdoc cref="RuleManager.createBoss"/>
    public virtual void createBoss(LooseMap userInfo) { }

    public virtual void triggerMultiply(MultiplyRuleObject multiplyObj) { }

    public virtual void updateSpace(SpaceRuleUpdateObject obj) { }

    /// <summary>The battle has passed from Start to Progress.</summary>
    public virtual void battleBegin() { }

    /// <summary>A reward event has ended.</summary>
    public virtual void eventStop() { }

    /// <summary>Each frame of the battle proper, unless the rule is paused.</summary>
    protected virtual void progressUpdate(float dt) { }

    /// <summary>Listens on the battle centre until the rule stops.</summary>
    protected void On(string notification, Action handler) => noticeCenter.Register(notification, this, _ => handler());

    /// <summary>Plays a skeleton once, at the origin of its parent.</summary>
    protected void PlayEffect([SkeletonName] string key, string animation, CCNode parent, int zOrder)
    {
        if (baseNode.cacheMgr.getSkeletonAnimationForKey(key) is not { } effect)
            return;
        parent.addChild(effect, zOrder);
        baseNode.soundManager.playSoundsOf(effect);
        effect.runRemoveActionByAnimation(animation);
    }
}
