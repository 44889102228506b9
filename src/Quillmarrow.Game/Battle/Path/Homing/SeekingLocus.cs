namespace GamePlay;

/// <summary>A path that steers at "targetUnit", or at whatever the selector named under "target" finds.</summary>
public abstract class SeekingLocus : HaltingLocus
{
    private string _selector = SkillTarget.TargetEnemy;

    public Unit? targetUnit { get; set; }
    public bool targetExist => targetUnit is not null;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        targetUnit = parameters.getObject("targetUnit") as Unit;
        _selector = parameters.getMap("target").getString("target", _selector);
    }

    protected Unit? findTarget() => SkillTarget.getFirstTarget(_selector, unit);
}
