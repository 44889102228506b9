namespace GamePlay;

/// <summary>Keeps the hero from harm for as long as a hit would.</summary>
public sealed class HeroAttacked : HeroInvincible
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _duration = hero.changeTime;
    }
}
