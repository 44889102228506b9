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
        _attackerNumbers = Numbers.of(triggerUnit);
        _defenderNumbers = Numbers.of(targetUnit is Bullet bullet ? bullet.sourceUnit : targetUnit);
    }

    public Unit? triggerUnit { get; }

    // The two units' numbers as they were when the record was made. Every hit makes a record and most read only a few
    // of the numbers, so the copies that a caller or a scaled amount asks for are made from them only then; once
    // made, a copy is what the record reads.
    private Numbers _attackerNumbers,
        _defenderNumbers;
    private BattleUnitData? _attacker,
        _defender;

    public BattleUnitData attacker => _attacker ??= _attackerNumbers.copy();
    public BattleUnitData defender => _defender ??= _defenderNumbers.copy();

    private int attackerGrade => _attacker?.grade ?? _attackerNumbers.Grade;
    private float attackerAttack => _attacker?.attack ?? MathF.Max(0, _attackerNumbers.Attack);
    private float defenderHealth => _defender?.health ?? _defenderNumbers.Health;
    private float defenderDefense => _defender?.defense ?? MathF.Max(0, _defenderNumbers.Defense);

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
                _actualChange = onePunch ? defenderHealth : afterDefense(getAmount());
            changeDirty = false;
            return _actualChange;
        }
    }

    private readonly record struct Numbers(
        int Grade,
        float MaxHealth,
        float Attack,
        float Defense,
        float Health,
        float HealthRate
    )
    {
        // A unit without numbers has those of a new record.
        public static Numbers of(Unit? unit) =>
            UnitLivesObject.getData(unit) is { } data
                ? new(data.grade, data.maxHealth, data.attack, data.defense, data.health, data.healthRate)
                : new(0, 0, 0, 0, 0, 1);

        // Without the skills and tables that a full copy would duplicate.
        public BattleUnitData copy() =>
            new()
            {
                grade = Grade,
                originHealth = MaxHealth,
                originAttack = Attack,
                originDefense = Defense,
                health = Health,
                healthRate = HealthRate,
            };
    }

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
                return baseValue + ratio * attackerAttack;
            case UnitLivesObject.SkillNumberScaleOnAttribute:
                return baseValue + ratio * UnitLivesObject.getScaledValue(getScaleSource(), numberConfig);
            case UnitLivesObject.SkillNumberIgnoreAttribute when numberConfig.getString("ignoreAttribute") == "defense":
                _defenderNumbers = _defenderNumbers with { Defense = 0 };
                _defender?.originDefense = 0;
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
        amount /= defenderDefense / divisors[Math.Clamp(attackerGrade - 1, 0, divisors.Length - 1)] + 1;
        return amount.isZero() ? 0 : MathF.Max(amount, 1);
    }
}
