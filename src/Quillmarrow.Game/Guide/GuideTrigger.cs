namespace Quillmarrow.Game.Guide;

/// <summary>One condition of a guide's start. A subclass listens for its moment and then calls <see cref="CheckCanOperation"/>.</summary>
public abstract class GuideTrigger
{
    public bool Triggered { get; protected set; }
    public GuideData GuideData { get; private set; } = null!;

    /// <summary>The name by which the configuration made the trigger.</summary>
    public string Name { get; private set; } = "";

    public void Init(string name, GuideData guideData)
    {
        (Name, GuideData) = (name, guideData);
        ResetTrigger();
    }

    public virtual void ResetTrigger() => Triggered = false;

    public virtual bool GuideTriggered()
    {
        CheckTrigger();
        return Triggered;
    }

    public virtual void CheckCanOperation()
    {
        if (
            GlobalController.Instance.DontTriggerGuide
            || GuideDataHandler.Instance.IsGuiding
            || GuideData.UserData.Complete
        )
            return;
        CheckTrigger();
        GuideDataHandler.Instance.CheckGuideTrigger(GuideData);
    }

    public virtual void CheckTrigger() => Triggered = true;

    /// <summary>Compares the player's area with the one that the guide names.</summary>
    public int CheckAreaId() => AreaDataHandler.Instance.AreaId.CompareTo(GuideData.TriggerConfig.getInt("areaId"));

    public bool CheckAreaIdGT() => CheckAreaId() > 0;

    public bool CheckAreaIdLT() => CheckAreaId() < 0;

    public bool CheckAreaIdEQ() => CheckAreaId() == 0;
}
