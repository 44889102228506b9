namespace GamePlay;

/// <summary>Steers several units together. Units whose "groupControl" has the same "class" and "index" share one.</summary>
public class UnitGroupControlObject : NSObject
{
    protected readonly List<Unit> _units = [];

    public string name => GetType().Name;
    public string? index { get; set; }
    public LooseMap config { get; set; } = null!;
    public bool deleteLater { get; set; }

    /// <summary>Changing it ends the control's registrations with the battle it leaves.</summary>
    public BattleNode? baseNode
    {
        get;
        set
        {
            field?.noticeCenter.RemoveRegister(this);
            field = value;
        }
    }

    public virtual void update(float dt) { }

    public virtual void addUnit(Unit unit) => _units.Add(unit);
}
