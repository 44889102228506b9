/*
 * Ties the fuel tank to the hero's life. FuelSkill runs the phases, while the overrides here
 * supply the hero's conditions and react to hits and to phases entered.
 */
namespace GamePlay;

public enum HeroFuelStatus
{
    None,
    Prepare,
    Stay,
    Over,
}

/// <summary>The hero's tank. A hit that leaves some fuel buys a moment of safety, and an empty tank is the hero's end.</summary>
public sealed class HeroFuel() : FuelSkill<HeroFuelStatus>(FuelNodeType.Hero)
{
    protected override bool hasArrived => hero.status > HeroStatus.Activate;
    /// <summary>
    /// Die, GameOver and Defeated also rank above Activate, so they have to be ruled out by name.
    /// </summary>
    protected override bool earnsScore =>
        hasArrived && hero.status is not (HeroStatus.Die or HeroStatus.GameOver or HeroStatus.Defeated);
    protected override (BattleOption, BattleOption, BattleOption) rateOptions =>
        (BattleOption.HeroFuelRate0, BattleOption.HeroFuelRate2, BattleOption.HeroFuelRate10);

    public override void unitUnderAttack(UnitUnderAttackObject obj)
    {
        base.unitUnderAttack(obj);
        // Read after the base has handled the hit, so a hit that empties the tank gives no
        // protection.
        if (status == HeroFuelStatus.Stay && tank.currentFuel > 0)
            hero.triggerInvincibleEffect(hero.changeTime);
    }

    protected override void enter(HeroFuelStatus entered)
    {
        // The gauge is set up only during an entrance; a tank restarted in flight keeps the one on
        // show.
        if (entered == HeroFuelStatus.Over)
            hero.death();
        else if (entered == HeroFuelStatus.Prepare && !hasArrived)
            showGauge();
    }

    private void showGauge()
    {
        battleUI.initFuel(FuelNodeType.Hero, tank.fuel, animePercent: 0);
        if (!battleData.heroTeamData.isFirstHero)
            battleUI.runFullAnimeAction();
    }
}
