namespace GamePlay;

/// <summary>The bubble that a shield box gives to the hero or ship that collects it.</summary>
public sealed class BoxItemShieldSkill : BubbleSkill
{
    protected override PlayerUnit? candidate => unit as PlayerUnit;
}
