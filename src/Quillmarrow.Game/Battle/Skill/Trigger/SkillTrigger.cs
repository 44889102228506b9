namespace GamePlay;

/// <summary>One condition of a skill entry. The entry fires when all of its conditions read as triggered.</summary>
public class SkillTrigger : NSObject
{
    public const string ConditionTouchButton = "touchButton";
    public const string ConditionRandom = "random";
    public const string ConditionInterval = "interval";
    public const string ConditionDelay = "delay";
    public const string ConditionOnAttack = "onAttack";
    public const string ConditionUnderAttack = "underAttack";
    public const string ConditionReplacePrevious = "replacePrevious";
    public const string ConditionPreviousTrigger = "previousTrigger";
    public const string ConditionTakeOff = "takeOff";
    public const string ConditionMonsterUnderAttack = "monsterUnderAttack";
    public const string ConditionBossDeath = "bossDeath";
    public const string ConditionQualityPrepare = "qualityPrepare";
    public const string ConditionQualityRelease = "qualityRelease";

    protected bool _triggered;

    /// <summary>Set by the entry before <see cref="loadConfig"/>.</summary>
    public BattleUnit unit { get; set; } = null!;
    public SkillTriggerDelegate? listener { get; set; }
    public bool battleBegan { get; private set; }

    /// <summary>Whether the trigger is forgotten when the entry finds another of its conditions unsatisfied.</summary>
    public virtual bool resetWhenFail => false;
    public virtual bool triggered => _triggered;

    public static SkillTrigger? getSkillTrigger(string condition) => DataUtils.Instance.getSkillTrigger(condition);

    /// <param name="config">The entry's "trigger" block.</param>
    public virtual void loadConfig(LooseMap config) { }

    public virtual void observeBattleBegin() => battleBegan = true;

    public virtual void trigger()
    {
        if (_triggered)
            return;
        _triggered = true;
        listener?.skillTriggered();
    }

    public virtual void resetTrigger() => _triggered = false;

    public virtual void update(float dt)
    {
        if (!battleBegan && unit.battleNode.getBattleBegin())
            observeBattleBegin();
    }

    /// <summary>Called before <see cref="triggered"/> is read in a trigger pass of the whole skill.</summary>
    public virtual void checkTrigger() => battleBegan |= unit.battleNode.getBattleBegin();

    public virtual void stop() => listener = null;
}
