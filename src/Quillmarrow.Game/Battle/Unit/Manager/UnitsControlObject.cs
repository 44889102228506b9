using Quillmarrow.Engine;

namespace GamePlay;

/// <summary>The units of one group, and the passes over them.</summary>
public sealed class UnitsControlObject
{
    // The bullets change in nearly every frame, so the passes reuse one copy instead of taking new snapshots.
    private readonly List<Unit> _pass = [];

    private const int PrefetchDistance = 8;

    public ExtendList<Unit> units { get; } = new();

    public void update(float dt) => walk(dt, static (unit, dt) => unit.update(dt));

    public void prepareUpdate(float dt) { }

    public void midUpdate(float dt) => walk(dt, static (unit, dt) => unit.midUpdate(dt));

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

    private void walk(float dt, Action<Unit, float> step)
    {
        _pass.Clear();
        _pass.AddRange(units.list);
        for (var i = 0; i < _pass.Count; i++)
        {
            // A crowd's units lie scattered on the heap, so each turn asks for a unit some turns ahead.
            if (i + PrefetchDistance < _pass.Count)
                Prefetch.Object(_pass[i + PrefetchDistance]);
            var unit = _pass[i];
            // An earlier unit's turn may have deleted this one outright.
            if (unit.nodeExist)
                step(unit, dt);
        }
    }
}
