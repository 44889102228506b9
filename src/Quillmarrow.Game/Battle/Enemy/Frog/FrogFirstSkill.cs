namespace GamePlay;

/// <summary>Spits its rounds with no wind-up, and stops at the end of the loop.</summary>
public class FrogFirstSkill : FrogSkill
{
    protected override bool windsUp => false;
    protected override bool recovers => false;
}
