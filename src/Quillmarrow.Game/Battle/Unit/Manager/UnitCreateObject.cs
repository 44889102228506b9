namespace GamePlay;

/// <summary>A unit that is to be created after a delay.</summary>
public class UnitCreateObject(
    UnitGroup unitGroup,
    string className,
    LooseMap? parameters,
    float delay = 0,
    int index = -1
)
{
    protected float _currentDelay;

    public UnitGroup unitGroup { get; } = unitGroup;
    public string className { get; } = className;
    public LooseMap? parameters { get; private set; } = parameters;
    public float delay { get; set; } = delay;
    public int index { get; } = index;

    /// <summary>For a subclass to prepare itself, once its owner has set it up.</summary>
    public virtual void begin() { }

    public virtual void update(float dt) => _currentDelay += dt;

    public virtual bool isDone() => _currentDelay >= delay;

    public virtual void end() => parameters = null;
}
