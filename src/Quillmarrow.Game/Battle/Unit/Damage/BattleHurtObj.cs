namespace GamePlay;

/// <summary>
/// A hit by one battle unit on another. The amount is worked out on first reading, from the numbers that the two had
/// when the record was made.
/// </summary>
public sealed class BattleHurtObj : HurtObj
{
    private bool changeDirty = true;

    /// <remarks>A pet that carries the hero takes the hit in his place, but with his defence.</remarks>
    public BattleHurtObj(Unit? triggerUnit, Unit targetUnit, float change)
        : base((targetUnit as Hero)?.combineMonster ?? targetUnit, change)
    {
        this.triggerUnit = triggerUnit;
        attacker = snapshotOf(triggerUnit);
        defender = snapshotOf(targetUnit is Bullet bullet ? bullet.sourceUnit : targetUnit);
    }

    public Unit? triggerUnit { get; }
    public BattleUnitData attacker { get; }
    public BattleUnitData defender { get; }

    /// <summary>How the amount is computed; without it the raw amount is used.</summary>
    public LooseMap? numberConfig { get; set; }

    /// <summary>Takes all the health that the defender has.</summary>
    public bool onePunch { get; set; }

    public override float actualChange
    {
        get
        {
            if (triggerUnit is BattleUnit { disableDamage: true })
                _actualChange = 0;
            else if (changeDirty)
                _actualChange = onePunch ? defender.health : afterDefense(getAmount());
            changeDirty = false;
            return _actualChange;
        }
    }

    private static BattleUnitData snapshotOf(Unit? unit) => UnitLivesObject.getData(unit)?.snapshot() ?? new();

    private float getAmount()
    {
        var amount = change;
        if (numberConfig.getList("calculation") is { } steps)
        {
            // The named steps by their rank, those of one rank in the order given: a stable sort, made in place
            // because every hit runs it.
            for (int? rank = lowestRankAbove(steps, null); rank is { } current; rank = lowestRankAbove(steps, current))
            {
                foreach (var item in steps)
                {
                    if (item is string step && DataUtils.UnitLivesSorts.GetValueOrDefault(step) == current)
                        amount = calculate(step) ?? amount;
                }
            }
        }
        return targetUnit is Boss enemy
            ? amount * numberConfig.getMap("valueMultiple").getFloat(enemy.data.basicTypeString, 1)
            : amount;
    }

    private static int? lowestRankAbove(LooseList steps, int? above)
    {
        int? lowest = null;
        foreach (var item in steps)
        {
            if (item is not string step)
                continue;
            var rank = DataUtils.UnitLivesSorts.GetValueOrDefault(step);
            if ((above is null || rank > above) && (lowest is null || rank < lowest))
                lowest = rank;
        }
        return lowest;
    }

    /// <returns>The amount that replaces the one so far, or null for a step that gives none.</returns>
    private float? calculate(string? step)
    {
        var baseValue = numberConfig.getFloat("baseValue");
        var ratio = numberConfig.getFloat("ratioValue");
        switch (step)
        {
            case UnitLivesObject.SkillNumberConstant:
                return baseValue;
            case UnitLivesObject.SkillNumberAttackAttribute:
                return baseValue + ratio * attacker.attack;
            case UnitLivesObject.SkillNumberScaleOnAttribute:
                return baseValue + ratio * UnitLivesObject.getScaledValue(getScaleSource(), numberConfig);
            case UnitLivesObject.SkillNumberIgnoreAttribute when numberConfig.getString("ignoreAttribute") == "defense":
                defender.originDefense = 0;
                return null;
            default:
                return null;
        }
    }

    private BattleUnitData? getScaleSource() =>
        (numberConfig.getString("source"), triggerUnit?.group) switch
        {
            ("hero", UnitGroup.Hero) or ("monster", UnitGroup.Monster) => attacker,
            ("hero", UnitGroup.Monster) => UnitLivesObject.getData((triggerUnit as Monster)?.hero),
            ("monster", UnitGroup.Hero) => UnitLivesObject.getData((triggerUnit as Hero)?.combineMonster),
            ("hero" or "monster", _) or ("boss", UnitGroup.Hero or UnitGroup.Monster) => defender,
            ("boss", _) => attacker,
            _ => null,
        };

    // Any hit that does damage at all takes at least 1.
    private float afterDefense(float amount)
    {
        var divisors = DataUtils.UnitGradesDefense;
        amount /= defender.defense / divisors[Math.Clamp(attacker.grade - 1, 0, divisors.Length - 1)] + 1;
        return amount.isZero() ? 0 : MathF.Max(amount, 1);
    }
}
