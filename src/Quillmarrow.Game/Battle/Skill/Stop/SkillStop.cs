namespace GamePlay;

/// <summary>A condition that clears an entry's pending triggers. It never ends a skill that has already started.</summary>
public class SkillStop : NSObject
{
    public const string StopAtOnce = "atOnce";
    public const string StopOverTime = "overTime";
    public const string StopUnderAttack = "underAttack";
    public const string StopEnemyDie = "enemyDie";
    public const string StopTakeOff = "takeOff";

    private bool _stopped;

    /// <summary>Set by the entry before <see cref="loadConfig"/>.</summary>
    public BattleUnit unit { get; set; } = null!;
    public SkillStopDelegate? listener { get; set; }

    public virtual bool stopped => _stopped;

    public static SkillStop? getSkillStop(string condition) => DataUtils.Instance.getSkillStop(condition);

    /// <param name="config">The entry's "stop" block.</param>
    public virtual void loadConfig(LooseMap config) { }

    public virtual void update(float dt) { }

    public virtual void resetStop() => _stopped = false;

    /// <summary>Fires the condition.</summary>
    public void stop()
    {
        if (_stopped)
            return;
        _stopped = true;
        listener?.skillStopped();
    }

    /// <summary>Takes the condition down with its entry.</summary>
    public virtual void _stop()
    {
        unit.noticeCenter.RemoveRegister(this);
        listener = null;
    }
}
