namespace GamePlay;

/// <summary>The measures that may end an enemy's current stage.</summary>
[Flags]
public enum ControlOption
{
    None = 1,
    Delay = 2,
    Health = 4,
    DelayCount = 8,
    HitCount = 16,
    CounterCount = 32,
    MoveCount = 64,
    Damage = 128,
}
