namespace GamePlay;

/// <summary>Adds the hero's skin shield to its health, and records how far hits have worn it down.</summary>
public sealed class HeroShield : OpenEndedSkill
{
    private HeroSkillData? _skillData;
    private int _shield;
    private int _currentShield;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateParams();
    }

    /// <summary>Takes the shield off, then reads it again: the hero ends at full health.</summary>
    public override void resetElapsed(LooseMap parameters)
    {
        stopParams();
        updateParams();
    }

    public override void triggerDamage(HurtObj obj)
    {
        if (_currentShield < 1)
            return;
        _currentShield = (int)MathF.Max(0, _currentShield - MathF.Round(obj.actualChange));
        _skillData?.skillStatus["shield"] = _currentShield;
    }

    public override void stop()
    {
        stopParams();
        _skillData = null;
        base.stop();
    }

    public void updateParams()
    {
        var data = hero.data;
        // A hero that has lost its shield since the last reading has none to take off again.
        _skillData = data.getSkillData(HeroSkillData.HeroSkillTypeSkinShield);
        if (_skillData is not null)
        {
            _shield = _currentShield = _skillData.skillStatus.getInt("shield");
            data.additionHealth += _shield;
            data.health = data.maxHealth;
        }
        else
        {
            _normalOver = true;
        }
        hero.skillManager.refreshLives(new UnitLivesDisplayObject { maxLives = data.maxHealth, lives = data.health });
    }

    public void stopParams()
    {
        if (_skillData is null)
            return;
        var data = hero.data;
        data.additionHealth -= _shield;
        data.health = data.maxHealth;
        hero.skillManager.refreshLives(new UnitLivesDisplayObject { maxLives = data.maxHealth });
    }
}
