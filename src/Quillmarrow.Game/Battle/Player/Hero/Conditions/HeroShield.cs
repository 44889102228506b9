namespace GamePlay;

/// <summary>Adds the hero's skin shield to its health, and records how far hits have worn it down.</summary>
public sealed class HeroShield : OpenEndedSkill
{
    private LooseMap? _skillStatus;
    private int _shield;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateParams();
    }

    public override void resetElapsed(LooseMap parameters) => updateParams();

    public override void triggerDamage(HurtObj obj)
    {
        if (_skillStatus.getInt("shield") is > 0 and var left)
            _skillStatus!["shield"] = (int)MathF.Max(0, left - MathF.Round(obj.actualChange));
    }

    public override void stop()
    {
        if (_skillStatus is not null)
            setShield(0);
        base.stop();
    }

    private void updateParams()
    {
        _skillStatus = hero.data.getSkillData(HeroSkillData.HeroSkillTypeSkinShield)?.skillStatus;
        _normalOver = _skillStatus is null;
        setShield(_skillStatus.getInt("shield"));
    }

    private void setShield(int shield)
    {
        var data = hero.data;
        data.additionHealth += shield - _shield;
        _shield = shield;
        if (_skillStatus is not null)
            data.health = data.maxHealth;
        hero.skillManager.refreshLives(new UnitLivesDisplayObject { maxLives = data.maxHealth, lives = data.health });
    }
}
