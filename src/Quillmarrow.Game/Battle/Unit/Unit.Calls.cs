using System.Reflection;

namespace GamePlay;

// Calls of the unit's own methods, by name, put off so that they do not disturb the pass over its skills.
public partial class Unit
{
    // Each method found by name, with the number of its parameters.
    private static readonly Dictionary<
        (Type Unit, string Name, Type? Argument),
        (MethodInfo? Method, int Parameters)
    > NamedMethods = [];

    private ExtendList<UnitFunc>? _nextFuncs;
    private ExtendList<UnitFunc>? _fixNextFuncs;

    // Whether each queue may hold calls, kept on the unit: most queues are empty, and a thousand units each looking
    // into two queues in every update would each wait for memory twice over.
    private bool _nextQueued;
    private bool _fixNextQueued;

    /// <summary>Queues a call for the next update, before the skills.</summary>
    /// <param name="parameters">A <c>LooseMap</c> as the one argument, or a <c>LooseList</c> of the arguments.</param>
    /// <param name="force">Adds the call even if one of that name is queued; otherwise it replaces that one.</param>
    /// <param name="priority">Lower runs first.</param>
    public void addNextFunc(string func, object? parameters = null, bool force = false, int priority = 0) =>
        addFunc(new UnitFunc(func, parameters, priority), force, ref _nextFuncs, ref _nextQueued);

    /// <summary>Like <see cref="addNextFunc"/>, but the call runs right after the skills.</summary>
    public void addFixNextFunc(string func, object? parameters = null, bool force = false, int priority = 0) =>
        addFunc(new UnitFunc(func, parameters, priority), force, ref _fixNextFuncs, ref _fixNextQueued);

    public void runNextFuncs() => runFuncs(_nextFuncs, ref _nextQueued);

    public void runFixNextFuncs() => runFuncs(_fixNextFuncs, ref _fixNextQueued);

    /// <summary>Calls a method of the unit, public or not, with no argument or one.</summary>
    /// <returns>False if there is no such method.</returns>
    public bool invokeMethod(string func, params object?[] ps)
    {
        if (ps.Length > 1)
            return false;
        var key = (GetType(), func, ps is [var argument] ? argument?.GetType() ?? typeof(object) : null);
        if (!NamedMethods.TryGetValue(key, out var found))
        {
            var named = findMethod(GetType(), func, ps);
            NamedMethods[key] = found = (named, named?.GetParameters().Length ?? 0);
        }
        if (found.Method is not { } method)
            return false;

        // The optional parameters that were left out take their defaults.
        var arguments = ps;
        if (found.Parameters > ps.Length)
        {
            arguments = new object?[found.Parameters];
            ps.CopyTo(arguments, 0);
            Array.Fill(arguments, Type.Missing, ps.Length, found.Parameters - ps.Length);
        }
        method.Invoke(this, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        return true;
    }

    private static MethodInfo? findMethod(Type? type, string name, object?[] ps)
    {
        const BindingFlags Own =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (; type is not null; type = type.BaseType)
        {
            if (
                Array.Find(type.GetMethods(Own), method =>
                    method.Name == name && accepts(method.GetParameters(), ps)
                ) is
                { } found
            )
                return found;
        }
        return null;
    }

    private static bool accepts(ParameterInfo[] parameters, object?[] ps) =>
        parameters.Length >= ps.Length
        && parameters.Skip(ps.Length).All(parameter => parameter.IsOptional)
        && (ps is not [{ } argument] || parameters[0].ParameterType.IsInstanceOfType(argument));

    // The call queues and the appended colliders come from the battle's pools, and go back when the unit is deleted.
    private void takeLists()
    {
        var pools = DataUtils.Instance;
        _nextFuncs = pools.popUnitFunc();
        _fixNextFuncs = pools.popUnitFunc();
        appendcolliderTable = pools.popCollider2D();
    }

    private void OnDestory()
    {
        var pools = DataUtils.Instance;
        if (_nextFuncs is not null)
            pools.pushUnitFunc(_nextFuncs, true);
        if (_fixNextFuncs is not null)
            pools.pushUnitFunc(_fixNextFuncs, true);
        if (appendcolliderTable is not null)
            pools.pushCollider2D(appendcolliderTable, true);
        _nextFuncs = _fixNextFuncs = null;
        appendcolliderTable = null;
        giveBackColliderTable();
    }

    private void addFunc(UnitFunc call, bool force, ref ExtendList<UnitFunc>? funcs, ref bool queued)
    {
        if (_deleting)
            return;
        funcs ??= DataUtils.Instance.popUnitFunc();
        var index = force ? -1 : indexOfCall(funcs, call.func);
        if (index < 0)
            funcs.Add(call);
        else
            funcs[index] = call;
        queued = true;
        if (funcs.Count > 1)
            sortFuncs(funcs);
    }

    /// <summary>Orders a queue by priority, lower first; calls of one priority keep their order.</summary>
    private static void sortFuncs(ExtendList<UnitFunc> funcs)
    {
        for (var i = 1; i < funcs.Count; i++)
        {
            var call = funcs[i];
            var j = i;
            for (; j > 0 && funcs[j - 1].priority > call.priority; j--)
                funcs[j] = funcs[j - 1];
            funcs[j] = call;
        }
    }

    private static int indexOfCall(ExtendList<UnitFunc> funcs, string func)
    {
        for (var i = 0; i < funcs.Count; i++)
        {
            if (funcs[i].func == func)
                return i;
        }
        return -1;
    }

    // A call queued while the pass runs waits for the next pass, even one that replaces a call already run.
    private void runFuncs(ExtendList<UnitFunc>? funcs, ref bool queued)
    {
        if (!queued || funcs is not { Count: > 0 })
            return;
        foreach (var call in funcs.ToArray)
        {
            if (_deleting)
                return;
            runFunc(call);
        }
        if (!_deleting)
        {
            funcs.RemoveAll(static call => call.deleteLater);
            queued = funcs.Count > 0;
        }
    }

    private void runFunc(UnitFunc obj)
    {
        obj.deleteLater = true;
        invokeMethod(obj.func, obj.parameters is { } list ? [.. list] : []);
    }
}
