namespace GamePlay;

/// <summary>The units of one group, and the passes over them.</summary>
public sealed class UnitsControlObject
{
    // The bullets change in nearly every frame, so the passes reuse one copy instead of taking new snapshots.
    private readonly List<Unit> _pass = [];

    private const int PrefetchDistance = 8;

    // A unit's own fields take some six cache lines, and a pass reads some at either end of them.
    private const int UnitLines = 6;

    public ExtendList<Unit> units { get; } = new();

    public void update(float dt) => walk(dt, static (unit, dt) => unit.update(dt), static unit => unit.skillManager);

    public void prepareUpdate(float dt) { }

    public void midUpdate(float dt) =>
        walk(dt, static (unit, dt) => unit.midUpdate(dt), static unit => unit.skillManager);

    public void fixedUpdate(float dt) => walk(dt, static (unit, dt) => unit.fixedUpdate(dt));

    public void lateUpdate(float dt)
    {
        walk(dt, finishFrame);
        dropDeleted();
    }

    public void deleteAllUnits()
    {
        var doomed = units.ToArray;
        foreach (var unit in doomed)
            unit.deleteNow();
        units.RemoveAll(doomed.Contains);
    }

    private static void finishFrame(Unit unit, float dt)
    {
        unit.lateUpdate(dt);
        if (unit.deleteLater)
            unit.deleteByUpdate();
    }

    private void dropDeleted() => units.RemoveAll(static unit => !unit.nodeExist);

    /// <param name="ahead">What the step reads next of a unit, beside the unit itself.</param>
    private void walk(float dt, Action<Unit, float> step, Func<Unit, object?>? ahead = null)
    {
        _pass.Clear();
        _pass.AddRange(units.list);
        for (var i = 0; i < _pass.Count; i++)
        {
            // A crowd's units lie scattered on the heap, so each turn asks for a unit some turns ahead, and for what
            // the step reads next of one that was asked for some turns ago.
            if (i + PrefetchDistance < _pass.Count)
                Prefetch.Object(_pass[i + PrefetchDistance], UnitLines);
            if (ahead is not null && i + PrefetchDistance / 2 < _pass.Count)
                Prefetch.Object(ahead(_pass[i + PrefetchDistance / 2]));
            var unit = _pass[i];
            // An earlier unit's turn may have deleted this one outright.
            if (unit.nodeExist)
                step(unit, dt);
        }
    }
}
