/*
 * Drives a unit along the pieces of a CrossCircleFigure, keeping the present piece, the distance
 * flown on it and a centre that may still be gliding to its configured place. Each update moves
 * the centre, passes finished pieces, places the unit, advances the distance at the speed for that
 * piece, and then brings the status and the attack timing up to date. On the loops, attackPrepare
 * and attackOver start and end an attack from outside, while the phases around it are timed here.
 * stop stores the place and status in the unit's other info, where startWithUnit finds them.
 */
namespace GamePlay;

/// <summary>
/// Flies an enemy through a figure of eight, which it leaves after "count" further laps or, with "needCounter", after
/// that many attacks. An interrupted flight goes on where it was left.
/// </summary>
public class CrossCircleLocus : Locus
{
    private const string CenterKey = "crossCircleLocusCurrentCenter";
    private const string PathKey = "crossCircleLocusCurrentPath";
    private const string DistanceKey = "crossCircleLocusCurrentDistance";
    private const string StatusKey = "crossCircleLocusStatus";

    private CrossCircleFigure _figure;
    private Vector3 _circleCenter;
    private float _centerSpeed;
    private float _circleSpeed;
    private float _attackSpeed;
    private float _prepareTime;
    private bool _needCounter;
    private int _count;

    /// <summary>The moves that the enemy's stage lasts; 0 or less for no limit.</summary>
    private int _moveCount;

    private Vector3 _currentCenter;
    private CrossCirclePath _currentPath;
    private float _currentDistance;
    private float _currentDelay;
    private int _attacks;
    private int _laps;

    public CrossCircleLocusProtocol? crossCircleListener { get; set; }
    public bool crossCircleListenerExist => crossCircleListener is not null;

    public CrossCircleLocusStatus status
    {
        get;
        set
        {
            // followPiece assigns the status in each update, so an unchanged value must not
            // restart the delay or call the listener again.
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            crossCircleListener?.crossCircleLocusUpdateStatus(value);
        }
    }

    private CircleArc currentPiece => _figure.getPiece(_currentPath, _currentCenter, battleData.spaceBox);
    private bool isAttacking =>
        status
            is CrossCircleLocusStatus.AttackPrepare
                or CrossCircleLocusStatus.Attack
                or CrossCircleLocusStatus.AttackOver;
    private bool hasMadeStageAttacks => _moveCount > 0 && _attacks >= _moveCount;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // Must come first: it supplies the default centre and the listener that hears of the first
        // status.
        updateParams();
        _currentCenter = unit.getOtherInfo(CenterKey) as Vector3? ?? _circleCenter;
        _currentPath = unit.getOtherInfo(PathKey) as CrossCirclePath? ?? CrossCirclePath.In;
        _currentDistance = unit.getFloatFromOtherInfo(DistanceKey);
        status = unit.getOtherInfo(StatusKey) is CrossCircleLocusStatus saved and not CrossCircleLocusStatus.None
            ? saved
            : CrossCircleLocusStatus.Prepare;
    }

    /// <summary>
    /// Takes new parameters in mid-flight. Piece, distance and counts are kept, the centre glides
    /// to its new place, and a running attack is ended.
    /// </summary>
    public override void resetElapsed(LooseMap parameters)
    {
        _config = parameters;
        updateParams();
        attackOver();
    }

    public override void update(float dt)
    {
        base.update(dt);
        glideCenter(dt);
        if (!passFinishedPieces())
        {
            unit.setBodyPosition(_currentCenter + _figure.Exit);
            crossCircleListener?.arriveTarget(this);
            return;
        }

        var piece = currentPiece;
        unit.setBodyPosition(piece.pointAt(_currentDistance));
        _currentDistance += getSpeed(piece.length) * dt;
        // The next lap begins here, after the step, so that the excess distance carries over to
        // the first loop.
        if (_currentPath == CrossCirclePath.InCircle && _currentDistance >= piece.length && !checkCircleOver())
            beginNextLap(piece.length);
        followPiece();
        updateAttack(dt);
    }

    public override void stop()
    {
        crossCircleListener = null;
        unit.setOtherInfo(CenterKey, _currentCenter);
        unit.setOtherInfo(PathKey, _currentPath);
        unit.setOtherInfo(DistanceKey, _currentDistance);
        unit.setOtherInfo(StatusKey, status);
        base.stop();
    }

    public void attackPrepare()
    {
        if (status == CrossCircleLocusStatus.Chase)
            status = CrossCircleLocusStatus.AttackPrepare;
    }

    /// <summary>
    /// Attack has no time limit of its own and lasts until this call; in any other status the call
    /// does nothing.
    /// </summary>
    public void attackOver()
    {
        if (status == CrossCircleLocusStatus.Attack)
            status = CrossCircleLocusStatus.AttackOver;
    }

    /// <summary>
    /// Asked at the end of the second loop. With a count of 2 by laps, the ends of the first two
    /// laps raise _laps to 1 and 2, and the third lap leads out.
    /// </summary>
    public bool checkCircleOver() => (_needCounter ? _attacks : _laps) >= _count;

    /// <summary>Makes the present lap the last one.</summary>
    public void forceCircleOver()
    {
        if (_needCounter)
            _attacks = _count;
        else
            _laps = _count;
    }

    /// <summary>
    /// Stages count from 1 and the list from 0. A stage without an entry keeps the present number.
    /// </summary>
    public void updateMoveCountOption(int stage) =>
        _moveCount = unit.config.getList("statusMoveCount").getInt(stage - 1, _moveCount);

    /// <summary>Runs evenly in time from one speed to the other over a piece.</summary>
    private static float ramp(float from, float to, float progress) =>
        from + to > 0 ? from * (from + to - progress * (from - to)) / (from + to + progress * (from - to)) : 0;

    private void updateParams()
    {
        crossCircleListener = _config.getObject("delegate") as CrossCircleLocusProtocol;
        _needCounter = _config.getBool("needCounter");
        _count = _config.getInt("count");
        _speed = _config.getFloat("moveSpeed").toMP();
        _centerSpeed = _config.getFloat("centerSpeed").toMP();
        _circleSpeed = _config.getFloat("circleSpeed").toMP();
        _attackSpeed = _config.getFloat("attackSpeed").toMP();
        // A missing, zero or negative time becomes 1, because the attack blend divides by it.
        _prepareTime = _config.getFloat("prepareTime") is > 0 and var time ? time : 1;

        var circle = _config.getMap("circle");
        _circleCenter = place(circle, "center");
        _figure = new CrossCircleFigure(
            place(_config, "enter"),
            place(_config, "exit"),
            place(circle, "enter"),
            place(circle, "exit")
        );
        if (unit is Boss enemy)
            updateMoveCountOption(enemy.stage);

        Vector3 place(LooseMap? block, string key) => unit.getRoomLocationVec(block.getMap(key));
    }

    // The centre closes in slowly from afar, and catches up at once when it is near.
    private void glideCenter(float dt)
    {
        // The step is _centerSpeed * dt divided by the gap's length. If that product is 10, a gap
        // of 100 closes by 0.1, a gap of 5 by 2, and a gap of 3 closes fully through the clamp. A
        // gap of zero is left out, as it would divide by zero.
        var gap = _circleCenter - _currentCenter;
        if (gap.LengthSquared() > 0)
            _currentCenter += gap * Math.Clamp(_centerSpeed * dt / gap.LengthSquared(), 0, 1);
    }

    /// <returns>False once the last piece is finished.</returns>
    private bool passFinishedPieces()
    {
        while (currentPiece.length is var length && _currentDistance >= length)
        {
            if (_currentPath == CrossCirclePath.Out)
                return false;
            // The distance stays past the loop's end, and update then begins the next lap with the
            // excess.
            if (_currentPath == CrossCirclePath.InCircle && !checkCircleOver())
                break;
            // The excess goes on to the next piece, so no flight is lost: 103 on a piece of 100
            // starts the next at 3. The loop repeats in case that piece is also passed. The
            // increment needs the pieces' enum values to be in flight order.
            _currentDistance -= length;
            _currentPath++;
        }
        return true;
    }

    /// <summary>
    /// The ramps join the speeds of neighbouring pieces without a jump. Slowing from 300 to 100
    /// gives 300 at the start, 180 halfway along and 100 at the end.
    /// </summary>
    private float getSpeed(float pieceLength) =>
        _currentPath switch
        {
            CrossCirclePath.DecelerateIn => ramp(_speed, _circleSpeed, _currentDistance / pieceLength),
            // A loop already flown, whose return to the other loop comes after this step, goes at the move speed.
            CrossCirclePath.InCircle when _currentDistance >= pieceLength => _speed,
            CrossCirclePath.OutCircle or CrossCirclePath.InCircle => getCurrentCircleSpeed(),
            CrossCirclePath.AccelerateOut => ramp(_circleSpeed, _speed, _currentDistance / pieceLength),
            _ => _speed,
        };

    private float getCurrentCircleSpeed()
    {
        // The delay restarts with each status, so it measures the present phase. From a circle
        // speed of 200 to an attack speed of 80, half the prepare time gives 140.
        var progress = Math.Clamp(_currentDelay / _prepareTime, 0, 1);
        return status switch
        {
            CrossCircleLocusStatus.AttackPrepare => float.Lerp(_circleSpeed, _attackSpeed, progress),
            CrossCircleLocusStatus.Attack => _attackSpeed,
            CrossCircleLocusStatus.AttackOver => float.Lerp(_attackSpeed, _circleSpeed, progress),
            _ => _circleSpeed,
        };
    }

    private void beginNextLap(float finishedLength)
    {
        _laps++;
        _currentPath = CrossCirclePath.OutCircle;
        _currentDistance -= finishedLength;
        // With "needCounter", countAttack reports the moves until the stage's number is reached,
        // and from then on each new lap does. For 3 moves, attacks 1 and 2 are reported there, and
        // the third move here.
        if (!_needCounter || hasMadeStageAttacks)
            crossCircleListener?.crossCircleLocusUpdateCount();
    }

    /// <summary>
    /// Only the two loops let an attack status stand; on the other pieces the piece decides, so
    /// leaving the loops cuts off an attack still under way.
    /// </summary>
    private void followPiece() =>
        status = _currentPath switch
        {
            CrossCirclePath.In => CrossCircleLocusStatus.Prepare,
            CrossCirclePath.DecelerateIn => CrossCircleLocusStatus.DecelerateIn,
            CrossCirclePath.AccelerateOut => CrossCircleLocusStatus.AccelerateOut,
            CrossCirclePath.Out => CrossCircleLocusStatus.Leave,
            _ => isAttacking ? status : CrossCircleLocusStatus.Chase,
        };

    private void updateAttack(float dt)
    {
        _currentDelay += dt;
        if (status == CrossCircleLocusStatus.AttackPrepare && _currentDelay >= _prepareTime)
            status = CrossCircleLocusStatus.Attack;
        else if (status == CrossCircleLocusStatus.AttackOver && _currentDelay >= _prepareTime)
            countAttack();
        // An attack just counted lets the listener begin the next in the same frame.
        if (status == CrossCircleLocusStatus.Chase && _needCounter && !checkCircleOver() && !hasMadeStageAttacks)
            crossCircleListener?.crossCircleLocusUpdateChase(dt);
    }

    private void countAttack()
    {
        if (++_attacks < _moveCount)
            crossCircleListener?.crossCircleLocusUpdateCount();
        status = CrossCircleLocusStatus.Chase;
    }
}
