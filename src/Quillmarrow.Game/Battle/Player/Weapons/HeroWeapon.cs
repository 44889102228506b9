namespace GamePlay;

/// <summary>Puts the weapon that its parameters describe in the hero's hands. The weapon stays when the skill goes.</summary>
public sealed class HeroWeapon : OpenEndedSkill
{
    private LooseMap? _config;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        updateParams(parameters);
    }

    public void updateParams(LooseMap parameters) => _config = parameters;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        startWeapon();
    }

    public void startWeapon() => hero.attackManager.reloadWeaponConfig(_config);

    public override void resetElapsed(LooseMap parameters)
    {
        updateParams(parameters);
        startWeapon();
    }
}
