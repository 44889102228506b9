/*
 * Works out how much a heal restores, either from a plain amount or from the steps of a
 * configuration. Each amount passes through the setter of `change`, which caps it against the
 * target's lives at that moment; reading `actualChange` first runs any steps still pending.
 */
namespace GamePlay;

/// <summary>One heal of a unit, capped at the health that it lacks.</summary>
public sealed class CureObj
{
    private float _actualChange;
    private bool changeDirty;

    public CureObj(Unit? triggerUnit, Unit targetUnit, float change)
    {
        this.triggerUnit = triggerUnit;
        this.targetUnit = targetUnit;
        // Needs `targetUnit` already set, as the setter reads its lives.
        this.change = change;
    }

    public Unit? triggerUnit { get; }
    public Unit targetUnit { get; }
    public bool hasBloodDisplay { get; set; } = true;

    public float change
    {
        get;
        set
        {
            field = value;
            // With 90 of 100 lives, a heal of 30 gives 10. The cap isn't measured again on
            // reading.
            _actualChange = MathF.Min(value, targetUnit.maxLives - targetUnit.currentLives);
        }
    }

    /// <summary>Has the amount worked out anew at the next reading.</summary>
    public LooseMap? numberConfig
    {
        get;
        set
        {
            field = value;
            changeDirty |= value is not null;
        }
    }

    public float actualChange
    {
        get
        {
            if (changeDirty)
            {
                foreach (var step in numberConfig.getList("calculation") ?? [])
                    change = calculate(step as string) ?? change;
            }
            changeDirty = false;
            return _actualChange;
        }
    }

    private float? calculate(string? step)
    {
        var baseValue = numberConfig.getFloat("baseValue");
        var ratio = numberConfig.getFloat("ratioValue");
        return step switch
        {
            UnitLivesObject.SkillNumberConstant => baseValue,
            UnitLivesObject.SkillNumberAttackAttribute => baseValue
                + ratio * UnitLivesObject.getData(triggerUnit)?.attack,
            UnitLivesObject.SkillNumberScaleOnAttribute => ratio
                * UnitLivesObject.getScaledValue(UnitLivesObject.getData(getScaleSource()), numberConfig),
            _ => null,
        };
    }

    private Unit? getScaleSource() =>
        numberConfig.getString("source") switch
        {
            "hero" => targetUnit is Monster pet ? pet.hero : targetUnit,
            "monster" => targetUnit as Monster ?? (targetUnit as Hero)?.combineMonster,
            "boss" => targetUnit,
            _ => null,
        };
}
