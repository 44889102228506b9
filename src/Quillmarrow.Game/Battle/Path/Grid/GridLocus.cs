/*
 * The locus cycles through its states: goOn picks the next location and calls startMove, update
 * feeds updateMove, and arriveNextLocation starts the pause that leads back to goOn. The count of
 * reached locations doubles as the index of the next one, and the path ends when no location has
 * that index.
 */
namespace GamePlay;

/// <summary>
/// Visits each "location" on a grid whose "gridSize" is in node units, pausing there for its "time", and then ends.
/// "speed" is one number, or a list with one for each move.
/// </summary>
public abstract class GridLocus : Locus
{
    protected Vector3 startPos;
    protected Vector3 targetPos;

    private LooseList _locations = [];
    private Vector2 _gridSize;
    private float _stayDelay;
    private float _currentStayDelay;

    public GridLocusStatus status { get; private set; }

    /// <summary>The locations reached so far.</summary>
    public int currentCount { get; private set; }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _locations = _config.getList("location") ?? [];
        _gridSize = _config.getPoint("gridSize").xy();
        if (_gridSize.X <= 0 || _gridSize.Y <= 0)
        {
            giveUp("needs a \"gridSize\" above 0");
            return;
        }
        status = GridLocusStatus.Prepare;
        // The count is still 0, so goOn takes this same location as its first target, with its own
        // speed and pause.
        if (_locations.getMap(0) is { } first)
            unit.setBodyPosition(getGridAtLocation(first));
        goOn();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == GridLocusStatus.Move)
            updateMove(dt);
        else if (status == GridLocusStatus.Stay && (_currentStayDelay += dt) >= _stayDelay)
            goOn();
    }

    public Vector3 getGridAtLocation(LooseMap location) => getGridAtPoint(unit.getRoomLocationVec(location));

    /// <summary>
    /// Snaps each axis to the nearest multiple of the cell size: at size 32, x = 50 is 1.56 cells,
    /// rounds to 2 and gives 64.
    /// </summary>
    public Vector3 getGridAtPoint(Vector3 point) => (Vector2.Round(point.xy() / _gridSize) * _gridSize).toV3();

    /// <summary>
    /// "speed" may be a list, so goOn picks the number for each move.
    /// </summary>
    protected override void updateSpeed(LooseMap parameters) => readSpeedChange(parameters);

    protected abstract void startMove();

    protected virtual void updateMove(float dt) { }

    protected void arriveNextLocation()
    {
        currentCount++;
        startStay();
    }

    private void startStay()
    {
        status = GridLocusStatus.Stay;
        _currentStayDelay = 0;
        // The count has already been raised, so the place just reached is at count - 1.
        _stayDelay = _config.getList("time").getFloat(currentCount - 1);
        if (_stayDelay <= 0)
            goOn();
    }

    private void goOn()
    {
        status = GridLocusStatus.Check;
        if (_locations.getMap(currentCount) is not { } next)
        {
            status = GridLocusStatus.Over;
            arriveTarget();
            _normalOver = true;
            return;
        }

        var speeds = _config.getObject("speed").toObjectList() ?? [];
        // The last speed serves all further moves: with 2 speeds, the fourth move takes index
        // min(3, 1) = 1.
        _speed = speeds.getFloat(Math.Min(currentCount, speeds.Count - 1));
        startPos = unit.position;
        targetPos = getGridAtLocation(next);
        status = GridLocusStatus.Move;
        unit.gridLocusStartMove();
        startMove();
    }
}
