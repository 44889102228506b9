namespace GamePlay;

/// <summary>One piece of battle-wide logic. Every rule hears every event, in the order in which the rules were added.</summary>
public abstract class Rule(BattleNode baseNode)
{
    /// <summary>The battle that owns the rule; none once the rule has stopped.</summary>
    public BattleNode baseNode { get; private set; } = baseNode;

    /// <summary>The name under which the rule was added; two rules may share one.</summary>
    public string name { get; internal set; } = "";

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

    public virtual void updateBattleStatus(BattleStatus status)
    {
        switch (status)
        {
            case BattleStatus.Start:
                startGame();
                break;
            case BattleStatus.Progress:
                progressGame();
                break;
            case BattleStatus.Stop:
                stopGame();
                break;
            case BattleStatus.Over:
                overGame();
                break;
        }
    }

    /// <summary>Each frame, by what the battle is doing, unless the rule is paused.</summary>
    public virtual void update(float dt)
    {
        if (paused)
            return;
        switch (baseNode.status)
        {
            case BattleStatus.Start:
                startUpdate(dt);
                break;
            case BattleStatus.Progress:
                progressUpdate(dt);
                break;
            case BattleStatus.Stop:
                stopUpdate(dt);
                break;
            case BattleStatus.Over:
                overUpdate(dt);
                break;
        }
    }

    public virtual void stop()
    {
        noticeCenter.RemoveRegister(this);
        NotificationCenter.Default.RemoveRegister(this);
        baseNode = null!;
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

    protected virtual void startGame() { }

    protected virtual void progressGame() { }

    protected virtual void stopGame() { }

    protected virtual void overGame() { }

    protected virtual void startUpdate(float dt) { }

    /// <summary>Each frame of the battle proper, unless the rule is paused.</summary>
    protected virtual void progressUpdate(float dt) { }

    protected virtual void stopUpdate(float dt) { }

    protected virtual void overUpdate(float dt) { }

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
