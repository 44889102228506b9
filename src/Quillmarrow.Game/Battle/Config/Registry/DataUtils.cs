namespace GamePlay;

/// <summary>The battle's registry: turns names from configuration into objects, and keeps the battle's data files.</summary>
public sealed partial class DataUtils : SingletonData<DataUtils>
{
    protected override void OnInit()
    {
        OnInitStack();
        OnInitPlist();
        OnInitRoom();
        OnInitStage();
        OnInitUnit();
        OnInitBoss();
        OnInitBullet();
        OnInitSkill();
    }

    /// <summary>Before a battle is set up.</summary>
    public void battlePrepare()
    {
        preallocStack();
        prepareRoom();
        preparePlist();
    }

    /// <summary>After the set-up, to drop what only that needed.</summary>
    public void battleFinishPrepare()
    {
        finishPrepareRoom();
        finishPreparePlist();
    }

    /// <summary>After a battle, to drop all that it gathered.</summary>
    public void battleClear()
    {
        deallocStack();
        roomClear();
        stageClear();
        contactClear();
        methodClear();
        Log.Info($"typeClear.types {_types.Count}");
        _types.Clear();
        unitClear();
        bossClear();
        bulletClear();
        plistClear();
        Log.Info("dataUtils.battleClear-----------");
    }

    // The classes found by name in this battle; a name that finds none is not kept.
    private readonly Dictionary<string, Type> _types = [];

    /// <summary>The class of a full name from <see cref="GamePlayCommon.getClassName"/>; quietly null when there is none.</summary>
    public Type? getTypeByName(string? fullName)
    {
        if (fullName is null)
            return null;
        if (_types.TryGetValue(fullName, out var known))
            return known;
        if (
            !fullName.StartsWith(GamePlayCommon.ClassPrefix, StringComparison.Ordinal)
            || BattleClasses.Find(fullName[GamePlayCommon.ClassPrefix.Length..]) is not { } type
        )
            return null;
        return _types[fullName] = type;
    }

    public static Type? getType(string? fullName) => Instance.getTypeByName(fullName);

    /// <summary>The number of classes found by name since the last battle ended.</summary>
    public int typeCount => _types.Count;

    /// <summary>A new object of the class that configuration calls <paramref name="name"/>. A wrong name is logged.</summary>
    public T? getObject<T>(string? name)
        where T : class => Resolve<T>(name) is { } type ? BattleClasses.Create<T>(type) : null;

    /// <summary>The same for a class whose constructor takes its settings.</summary>
    public T? getObject<T>(string? name, LooseMap? parameters)
        where T : class => Resolve<T>(name) is { } type ? getSkillActivator<T>(type, parameters) : null;

    public T getActivator<T>(Type type) => BattleClasses.Create<T>(type);

    public T getSkillActivator<T>(Type type, LooseMap? parameters) =>
        BattleClasses.Create<T, LooseMap?>(type, parameters);

    private static Type? Resolve<T>(string? name)
    {
        if (BattleClasses.Find(name) is { } type && type.IsAssignableTo(typeof(T)))
            return type;
        Log.Error($"In the battle configuration, {BattleClasses.Problem<T>(name)}.");
        return null;
    }
}
