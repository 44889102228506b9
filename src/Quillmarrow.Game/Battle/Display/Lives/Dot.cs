/*
 * Hurts its unit at intervals until too little of the effect time is left for another tick, with a
 * display effect under a tag of its own. Both initialize and resetElapsed read the settings
 * through updateParams, so applying it again replaces the time left instead of adding to it. The
 * damage is dealt in update, which also decides when the skill is over.
 */
namespace GamePlay;

/// <summary>Damage over time: hurts its unit by "number" every "damageDelay" seconds, for "effectTime" seconds.</summary>
public sealed class Dot : OpenEndedSkill
{
    private float _damageDelay;
    private float _effectTime;
    private Unit? _sourceUnit;
    private LooseMap? _numberConfig;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        updateParams(parameters);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (unit is Boss enemy && enemy.getBasicType() is not (BossType.Minion or BossType.BoxBoss))
            showEffect();
    }

    public override void resetElapsed(LooseMap parameters)
    {
        updateParams(parameters);
        unit.removeSkillByTag(CommonDefine.DotDisplay);
        showEffect();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_elapsed < _damageDelay)
            return;
        _elapsed = 0;
        _effectTime -= _damageDelay;
        // With a delay of 1 and a time of 3, the ticks leave 2, 1 and 0, and the third ends the
        // skill; a time of 0 still gives one tick.
        _normalOver = _effectTime < _damageDelay;
        // HurtAnimationDisplay.checkMixAnimation turns down the Inner type, so a tick starts no
        // ordinary flinch.
        unit.hurtWithObj(
            new BattleHurtObj(_sourceUnit as BattleUnit, unit, 0)
            {
                type = UnitHurtType.Inner,
                ignoreCheck = true,
                numberConfig = _numberConfig,
                hasAnimate = false,
            }
        );
    }

    private void updateParams(LooseMap parameters)
    {
        var delay = parameters.getFloat("damageDelay");
        // With a delay of 0, the ticks would take nothing off the time, and a positive time would
        // never run out.
        _damageDelay = delay.isZero() ? 1 : delay;
        _effectTime = parameters.getFloat("effectTime");
        _sourceUnit = parameters.getObject("sourceUnit") as Unit;
        _numberConfig = parameters.getMap("number");
        _normalOver = false;

        // The first tick is due at once.
        _elapsed = _damageDelay;
    }

    private void showEffect()
    {
        var chain = new LooseMap
        {
            ["effects"] = new LooseList { new LooseMap { ["key"] = "dotBuffEffect" } },
            // A looping effect with no time at all would never end.
            ["duration"] = _effectTime.isZero() ? _damageDelay : _effectTime,
        };
        unit.triggerSkillEffectDisplay(
            new LooseMap
            {
                ["tag"] = CommonDefine.DotDisplay,
                ["effectConfig"] = new LooseList { chain },
            }
        );
    }
}
