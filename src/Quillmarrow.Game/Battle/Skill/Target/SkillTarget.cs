namespace GamePlay;

/// <summary>Answers which units a skill should act on, best first. The plain selector finds none.</summary>
public class SkillTarget : NSObject
{
    public const string TargetSelf = "self";
    public const string TargetHero = "hero";
    public const string TargetPathCollision = "pathCollision";
    public const string TargetAreaCollision = "areaCollision";
    public const string TargetFullArea = "fullArea";
    public const string TargetBoss = "boss";
    public const string TargetMonster = "monster";
    public const string TargetMultiEnemy = "multiEnemy";
    public const string TargetEnemy = "enemy";
    public const string TargetLowHPBoss = "lowHPBoss";
    public const string TargetHighHPBoss = "highHPBoss";
    public const string TargetAttackMonsterBoss = "attackMonsterBoss";
    public const string TargetAttackHeroBoss = "attackHeroBoss";
    public const string TargetLastAttackEnemy = "lastAttackEnemy";
    public const string TargetNearestBoss = "nearestBoss";
    public const string TargetPartner = "partner";
    public const string TargetPartnerFamily = "partnerFamily";
    public const string TargetFarthestBoss = "farthestBoss";
    public const string TargetHighScore = "highScore";
    public const string TargetHighGold = "highGold";
    public const string TargetStealthBoss = "stealthBoss";
    public const string TargetFarthestToHero = "farthestToHero";
    public const string TargetNearestToHero = "nearestToHero";
    public const string TargetMaxHealthBoss = "maxHealthBoss";
    public const string TargetNearestHeightToHero = "nearestHeightToHero";
    public const string TargetNearestEnemyToHero = "nearestEnemyToHero";

    // Homing shots ask for a target in every frame, so the common questions allocate nothing.
    private static readonly Dictionary<string, SkillTarget> SharedSelectors = [];
    private static readonly List<Unit> Candidates = [];
    private static readonly List<(float, float)> SortKeys = [];

    public SkillTargetDataSource? dataSource { get; set; }

    public static SkillTarget? getSkillTarget(string target) => DataUtils.Instance.getSkillTarget(target);

    /// <summary>The best target of the named selector, with its default settings, as seen from a unit.</summary>
    public static Unit? getFirstTarget(string target, Unit source) => getShared(target).findFirst(source);

    public static List<Unit> getTargets(string target, Unit source) => getShared(target).findAll(source);

    /// <param name="config">The skill's whole configuration; the selector's keys are in its "target" block.</param>
    public virtual void loadConfig(LooseMap config) { }

    /// <summary>A new list, which the caller may keep and change.</summary>
    public List<Unit> getTargets() => dataSource is null ? [] : findAll(dataSource.skillTargetGetUnit());

    public Unit? getFirstTarget() => dataSource is null ? null : findFirst(dataSource.skillTargetGetUnit());

    /// <summary>Fills the empty list with the targets, in order.</summary>
    protected virtual void collect(Unit source, List<Unit> targets) { }

    protected static void addUnits(List<Unit> targets, Unit source, UnitGroup group, Func<Unit, bool>? accept = null)
    {
        foreach (var unit in source.unitMgr.getUnits(group))
        {
            if (accept is null || accept(unit))
                targets.Add(unit);
        }
    }

    protected static void addActiveEnemies(List<Unit> targets, Unit source) =>
        addUnits(targets, source, UnitGroup.Boss, static unit => unit.activeTarget());

    /// <summary>An enemy worth shooting at: not a weapon, a resource carrier or scenery.</summary>
    protected static bool isActiveFoe(Unit unit) =>
        unit is Boss { data: { isWeapon: false, isResource: false, isDistant: false } } && unit.activeTarget();

    /// <summary>Takes an enemy that is alone on the field, whatever state it is in.</summary>
    protected static bool addLoneEnemy(List<Unit> targets, Unit source)
    {
        if (source.unitMgr.getUnits(UnitGroup.Boss) is not [var enemy])
            return false;
        targets.Add(enemy);
        return true;
    }

    protected static float distance(Unit unit, Vector3 from) => Vector3.Distance(unit.damageCenter, from);

    protected static void sortByDistance(List<Unit> targets, Unit source) =>
        sort(targets, source.damageCenter, static (unit, from) => (distance(unit, from), 0));

    /// <summary>Sorts by ascending key. Units with equal keys keep their order, so battles can be replayed.</summary>
    protected static void sort(List<Unit> targets, Vector3 from, Func<Unit, Vector3, (float First, float Then)> getKey)
    {
        SortKeys.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            var unit = targets[i];
            var key = getKey(unit, from);
            var place = i;
            for (; place > 0 && SortKeys[place - 1].CompareTo(key) > 0; place--)
                targets[place] = targets[place - 1];
            targets[place] = unit;
            SortKeys.Insert(place, key);
        }
    }

    private static SkillTarget getShared(string target)
    {
        if (SharedSelectors.TryGetValue(target, out var selector))
            return selector;
        selector = getSkillTarget(target);
        if (selector is null)
            Log.Error($"There is no target selector \"{target}\".");
        return SharedSelectors[target] = selector ?? new SkillTarget();
    }

    private List<Unit> findAll(Unit source)
    {
        var targets = new List<Unit>();
        collect(source, targets);
        return targets;
    }

    private Unit? findFirst(Unit source)
    {
        Candidates.Clear();
        collect(source, Candidates);
        var first = Candidates is [var best, ..] ? best : null;
        Candidates.Clear();
        return first;
    }
}
