namespace GamePlay;

/// <summary>
/// Walks a unit through the named places of a "path" ({"location": names, "speed"}), looked up in the
/// configuration's "location" table. Its owner starts and updates it.
/// </summary>
public sealed class PathObject(LooseMap? config = null)
{
    private LooseMap? _pathObjs;
    private LooseList _locationNames = [];
    private int _locationOffset;
    private int _currentCount;
    private float _currentDelay;
    private float _delay;
    private float _targetRadian;
    private float _targetSpeed;

    public PathObjectDelegate? listener { get; set; }
    public Unit? unit { get; set; }

    /// <summary>Walks back and forth for ever.</summary>
    public bool loop { get; set; }
    public bool continuousUpdate { get; set; }

    /// <summary>Starts by placing the unit on the first location.</summary>
    public bool resetBeginLocation { get; set; }

    /// <summary>The location to head for after the present leg.</summary>
    public int locationIndex { get; private set; }

    public bool isDone() => _pathObjs is null;

    /// <param name="pathIndex">Chooses from a list of paths, wrapping round; negative when "path" is a single one.</param>
    /// <param name="updateNext">False leaves the unit waiting, with no leg begun.</param>
    public void start(int pathIndex = -1, int locationIndex = 0, bool updateNext = true)
    {
        if (unit is null || config.getObject("path") is not { } path)
            return;
        var entry =
            (path is LooseList { Count: > 0 } paths ? paths[Math.Max(pathIndex, 0) % paths.Count] : path) as LooseMap;
        if (entry?.getList("location") is not { Count: > 0 } names)
        {
            Log.Error($"A path of {unit.GetType().Name} has no \"location\" list.");
            return;
        }

        _pathObjs = entry;
        _locationNames = names;
        _locationOffset = 1;
        _currentCount = this.locationIndex = Math.Clamp(locationIndex, 0, names.Count - 1);
        _delay = float.MaxValue;
        if (resetBeginLocation)
            unit.setBodyPosition(getNextLocation(unit));
        listener?.pathStart(entry);
        if (updateNext)
            updateNextPath();
    }

    public void update(float dt)
    {
        if (isDone())
            return;
        if (continuousUpdate)
            unit?.updateLinearVelocity(_targetSpeed, _targetRadian);
        _currentDelay += dt;
        if (_currentDelay < _delay)
            return;

        if (++_currentCount < _locationNames.Count || loop)
            updateNextPath();
        else
            stop();
    }

    public void stop()
    {
        _pathObjs = null;
        unit?.removeLinearVelocity();
        listener?.pathStop();
    }

    private Vector3 getNextLocation(Unit walker)
    {
        var name = _locationNames.getString(locationIndex);
        if (config.getMap("location").getMap(name) is { } location)
            return walker.getRoomLocationVec(location);
        Log.Error($"A path of {walker.GetType().Name} leads to \"{name}\", which its \"location\" table lacks.");
        return walker.bodyCenter;
    }

    private void updateNextPath()
    {
        if (unit is null || isDone())
            return;
        var target = getNextLocation(unit);
        _targetSpeed = _pathObjs.getFloat("speed");
        _currentDelay = 0;
        _delay = Heading.travelTime(unit.bodyCenter, target, _targetSpeed);
        unit.updateLinearVelocity(_targetSpeed, target);
        _targetRadian = unit.velocityRadian;
        unit.fixAngleByLinearVelocity();

        var last = _locationNames.Count - 1;
        if (locationIndex + _locationOffset is var next && (next < 0 || next > last))
            _locationOffset = -_locationOffset;
        locationIndex = Math.Clamp(locationIndex + _locationOffset, 0, last);
    }
}
