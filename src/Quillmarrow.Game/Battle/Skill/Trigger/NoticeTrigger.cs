namespace GamePlay;

/// <summary>A trigger that a battle notification satisfies.</summary>
public abstract class NoticeTrigger(string notice) : SkillTrigger
{
    public override void loadConfig(LooseMap config) => unit.noticeCenter.Register(notice, this, eventTrigger);

    public override void stop()
    {
        unit.noticeCenter.RemoveRegister(notice, this);
        base.stop();
    }

    /// <summary>Unless overridden, only the notifications that the trigger's own unit sends count.</summary>
    protected virtual bool matches(NotificationMessage msg) => msg.Source == unit;

    protected virtual void eventTrigger(NotificationMessage msg)
    {
        if (matches(msg))
            trigger();
    }
}
