namespace GamePlay;

/// <summary>Owns every unit of a battle: creates them by class name, updates them group by group, and deletes them.</summary>
public sealed class UnitManager
{
    private readonly UnitsControlObject[] _units = new UnitsControlObject[(int)UnitGroup.Max];
    private readonly ExtendList<UnitGroupControlObject>[] _unitGroupControls = new ExtendList<UnitGroupControlObject>[
        (int)UnitGroup.Max
    ];
    private readonly ExtendList<UnitCreateObject> _prepareCreateUnits = new();

    public UnitManager(BattleNode baseNode)
    {
        this.baseNode = baseNode;
        for (var i = 0; i < _units.Length; i++)
        {
            _units[i] = new();
            _unitGroupControls[i] = new();
        }
        UnitIgnoreLayer.ignoreLayer();
    }

    public BattleNode baseNode { get; }
    public Hero? hero { get; private set; }

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(hero))]
    public bool heroExist => hero is not null;

    public void setHero(Hero? hero) => this.hero = hero;

    /// <summary>The live list: read it only, and walk <c>getUs(group).ToArray</c> if the loop may create or delete units.</summary>
    public List<Unit> getUnits(UnitGroup group) => getUs(group).list;

    public ExtendList<Unit> getUs(UnitGroup group) => _units[(int)group].units;

    public Unit? getFirstUnit(UnitGroup group) => getUnits(group) is [var first, ..] ? first : null;

    /// <summary>Whether a main boss is on the field, as opposed to any lesser enemy.</summary>
    public bool checkExistBoss() =>
        getUnits(UnitGroup.Boss).Exists(static unit => unit is Boss enemy && enemy.getBasicType() == BossType.Boss);

    /// <param name="index">The place in the group's list; negative for the end.</param>
    /// <returns>Null, with an error logged, if there is no such class.</returns>
    public Unit? createUnit(
        UnitGroup unitGroup,
        [ClassName] string className,
        LooseMap? userInfo = null,
        int index = -1
    )
    {
        var unit = Unit.getUnit(baseNode, unitGroup, className, userInfo);
        if (unit is null || unitGroup == UnitGroup.None)
            return unit;

        var units = getUs(unitGroup);
        units.Insert(index < 0 ? units.Count : Math.Min(index, units.Count), unit);
        if (userInfo.getMap("groupControl") is { } control)
            getGroupControl(unitGroup, control)?.addUnit(unit);
        return unit;
    }

    /// <summary>Creates the unit in the first update at which the delay has passed.</summary>
    public void prepareCreateUnit(
        UnitGroup unitGroup,
        [ClassName] string className,
        LooseMap? parameters,
        float delay = 0,
        int index = -1
    ) => _prepareCreateUnits.Add(new UnitCreateObject(unitGroup, className, parameters, delay, index));

    public void prepareUpdate(float dt) { }

    public void update(float dt)
    {
        updatePrepareCreateUnit(dt);
        foreach (var controls in _unitGroupControls)
            updateUnitGroup(dt, controls);
        foreach (var group in _units)
            group.update(dt);
    }

    public void midUpdate(float dt)
    {
        foreach (var group in _units)
            group.midUpdate(dt);
    }

    public void fixedUpdate(float dt)
    {
        foreach (var group in _units)
            group.fixedUpdate(dt);
    }

    /// <summary>Runs the frame's update of each unit of the list, over a copy, as a group's pass does.</summary>
    public static void updateUnit(float dt, IReadOnlyList<Unit> units)
    {
        foreach (var unit in units.ToArray())
        {
            if (unit.nodeExist)
                unit.update(dt);
        }
    }

    /// <summary>Also deletes the units that asked for it.</summary>
    public void lateUpdate(float dt)
    {
        foreach (var group in _units)
            group.lateUpdate(dt);
    }

    /// <summary>Deletes a group at once, without the units' exit steps.</summary>
    public void deleteUnits(UnitGroup group) => _units[(int)group].deleteAllUnits();

    /// <param name="all">Deletes them at once. Otherwise they go at the end of the frame, and the hero's lasers stay.</param>
    public void deleteAllBullet(bool all)
    {
        if (all)
        {
            deleteUnits(UnitGroup.Bullet);
            return;
        }
        foreach (var bullet in getUnits(UnitGroup.Bullet))
            bullet.deleteLater |= bullet is not HeroLaserBullet;
    }

    public void deleteAllUnits()
    {
        foreach (var controls in _unitGroupControls)
        {
            foreach (var control in controls)
                control.baseNode = null;
            controls.Clear();
        }

        // A unit that is being deleted may leave another behind, in a group that has already been cleared.
        while (Array.Exists(_units, static group => group.units.Count > 0))
        {
            foreach (var group in _units)
                group.deleteAllUnits();
        }
        _prepareCreateUnits.Clear();
    }

    private static void updateUnitGroup(float dt, ExtendList<UnitGroupControlObject> controls)
    {
        foreach (var control in controls.ToArray)
        {
            control.update(dt);
            if (!control.deleteLater)
                continue;
            control.baseNode = null;
            controls.Remove(control);
        }
    }

    private void updatePrepareCreateUnit(float dt)
    {
        foreach (var pending in _prepareCreateUnits.ToArray)
        {
            pending.update(dt);
            if (!pending.isDone() || !_prepareCreateUnits.Remove(pending))
                continue;
            createUnit(pending.unitGroup, pending.className, pending.parameters, pending.index);
            pending.end();
        }
    }

    private UnitGroupControlObject? getGroupControl(UnitGroup unitGroup, LooseMap config)
    {
        var className = config.getString("class", "");
        var index = config.getString("index");
        var controls = _unitGroupControls[(int)unitGroup];
        if (controls.Find(control => control.name == className && control.index == index) is { } known)
            return known;
        if (DataUtils.Instance.getObject<UnitGroupControlObject>(className) is not { } created)
            return null;

        created.index = index;
        created.baseNode = baseNode;
        created.config = config;
        controls.Add(created);
        return created;
    }
}
