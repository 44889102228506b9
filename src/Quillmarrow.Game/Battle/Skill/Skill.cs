namespace GamePlay;

/// <summary>
/// One behaviour of a battle unit, run by the unit's <see cref="SkillManager"/>. A plain skill ends in the call
/// that starts it; longer ones derive from <see cref="SkillInterval"/> or <see cref="OpenEndedSkill"/>.
/// </summary>
public partial class Skill : NSObject
{
    public const string InvalidTag = "InvalidTag";

    /// <summary>The skill id on bullets and notices that no configured skill entry caused.</summary>
    public const int UnknownId = 1000000;

    public Skill() => name = GetType().Name;

    /// <summary>The class name, by which configuration and the rule tables know the skill.</summary>
    public string name { get; }

    /// <summary>
    /// Set from <see cref="startWithUnit"/> on. It outlasts <see cref="stop"/>, because a skill can be stopped in
    /// the middle of one of its own hooks; ask <see cref="stopped"/> whether the skill still runs.
    /// </summary>
    public Unit unit { get; private set; } = null!;

    public string? tag { get; set; } = InvalidTag;

    /// <summary>Only a mark: a paused skill is still updated and still hears every event.</summary>
    public bool paused { get; private set; }
    public bool started { get; private set; }
    public bool stopped { get; private set; }

    /// <summary>Skills of a lower order are updated first.</summary>
    public int order { get; set; }
    public SkillConfigObject? skillInfo { get; set; }
    public SkillState state { get; set; }

    public NotificationCenter noticeCenter => unit.noticeCenter;
    public BattleCacheManager cacheMgr => unit.cacheMgr;
    public BattleStatisticsManager statMgr => unit.statMgr;
    public SoundManager soundManager => unit.soundManager;
    public BattleAnimeManager animeMgr => unit.animeMgr;
    public StageData stageData => unit.stageData;
    public Panel? ui => unit.ui;
    public UnitManager unitMgr => unit.unitMgr;
    public SkillBox skillBox => unit.skillBox;
    public RuleManager ruleMgr => unit.ruleMgr;
    public BattleUI battleUI => unit.battleUI;
    public BattleData battleData => unit.battleData;
    public BattleNode battleNode => unit.battleNode;

    // The unit as the kind that a skill is written for.
    protected BattleUnit battleUnit => (BattleUnit)unit;
    protected Boss boss => (Boss)unit;
    protected Hero hero => (Hero)unit;
    protected Monster monster => (Monster)unit;
    protected Ship ship => (Ship)unit;

    /// <summary>Reads the parameters. The skill may still be refused, so take nothing here that needs giving back.</summary>
    public virtual void initialize(LooseMap parameters)
    {
        tag = InvalidTag;
        paused = false;
        stopped = false;
    }

    public virtual void startWithUnit(Unit unit)
    {
        this.unit = unit;
        started = true;
    }

    /// <summary>Called exactly once for every skill that was started, however it ends.</summary>
    public virtual void stop() => stopped = true;

    public virtual void pause() => paused = true;

    public virtual void resume() => paused = false;

    public virtual bool isDone() => true;

    public virtual void update(float dt) { }

    /// <summary>Whether this skill agrees to end for the newly added one.</summary>
    public virtual bool interrupt(string skillName) => true;

    /// <summary>Whether this skill lets its enemy remove itself now.</summary>
    public virtual bool checkCanSuicide() => true;

    /// <summary>Sets <see cref="skillInfo"/> to rules of the skill's own, or to null for those of the unit's table.</summary>
    public virtual void getSkillInfo(Unit unit) => skillInfo = null;
}
