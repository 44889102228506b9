using System.Collections;

namespace GamePlay;

/// <summary>
/// Walks a chain of Bezier curves at an even pace. Each "curve" has its control points under "vs" and its own speed
/// keys, and begins where the one before it ended.
/// </summary>
public class BezierLocus : Locus
{
    private const int PiecesPerCurve = 100;
    private const float FlyOnSpeed = 10;

    private int _index;
    private LooseList _cs = [];
    private List<BezierPointObject> _ls = [];
    private int _lIdx;
    private readonly List<List<BezierPointObject>> _tls = [];
    private bool _needRotate;
    private float _totalLength;
    private float _currLength;
    private readonly List<BezierIndexObject> _vecIndexes = [];
    private bool _loop;
    private BezierLocusStatus _status;

    public BezierLocusStatus status
    {
        get => _status;
        set
        {
            _status = value;
            if (value != BezierLocusStatus.Over)
                return;
            // The arrival is told first; then an enemy is marked as at the end of its path, and may fly on.
            arriveTarget();
            if (unit.group == UnitGroup.Boss)
                unit.otherData.UnitLocusOver = true;
            if (_config.getBool("needUpdateLinearVel") && _vecIndexes is [.., var before, var last])
                unit.updateLinearVelocity(FlyOnSpeed, before.vec.radian(last.vec));
        }
    }

    /// <returns>n!, and 1 for n of 1 or less.</returns>
    public static float getFac(int n)
    {
        var product = 1f;
        for (var i = 2; i <= n; i++)
            product *= i;
        return product;
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _cs = parameters.getList("curve") ?? [];
        _needRotate = parameters.getBool("needRotate");
        _loop = parameters.getBool("loop");
        _tls.Clear();
        _vecIndexes.Clear();
        _totalLength = _currLength = 0;
        _status = BezierLocusStatus.None;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        faceAlongPath(_needRotate);
        getTotalCurve();
        if (_tls.Count == 0)
        {
            giveUp("has no \"curve\" list");
            return;
        }
        updateIndex(0);
        _status = BezierLocusStatus.Stay;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_status != BezierLocusStatus.Stay)
            return;
        var s = speed.toMP() * dt;
        if (s <= 0)
            return;

        _currLength += s;
        var (position, finished) = walk(s);
        stepTo(position);
        (unit as Bullet)?.moveRate(_totalLength > 0 ? _currLength / _totalLength : 1);
        if (finished)
            updateIndex(_index + 1);
    }

    /// <summary>Goes back along the walk to the place nearest to where the unit now stands, after something else has moved it.</summary>
    public override void locusRollBack()
    {
        if (_vecIndexes.Count == 0)
            return;
        var here = unit.bodyCenter;
        var nearest = _vecIndexes.Count - 1;
        while (
            nearest > 0
            && Vector3.Distance(_vecIndexes[nearest - 1].vec, here) <= Vector3.Distance(_vecIndexes[nearest].vec, here)
        )
            nearest--;

        var record = _vecIndexes[nearest];
        _index = record.index;
        _lIdx = record.lIdx;
        _ls = _tls[_index];
        _ls[_lIdx].remainRate = record.remainRate;
        var dropFrom = nearest == _vecIndexes.Count - 1 ? nearest : nearest + 1;
        for (var i = nearest + 1; i < _vecIndexes.Count; i++)
            _tls[_vecIndexes[i].index][_vecIndexes[i].lIdx].remainRate = 1;
        _vecIndexes.RemoveRange(dropFrom, _vecIndexes.Count - dropFrom);
    }

    /// <summary>Samples every curve into straight pieces, each curve from where the one before it ended.</summary>
    private void getTotalCurve()
    {
        var start = unit.bodyCenter;
        foreach (var curve in _cs.maps())
        {
            List<Vector3> vs =
            [
                .. (curve.getObject("vs") as IEnumerable)?.Cast<object>().Select(point => LoosePoint.read(point)) ?? [],
            ];
            if (vs.Count == 0 || Vector3.Distance(start, vs[0]) > 0)
                vs.Insert(0, start);

            var n = vs.Count - 1;
            var pieces = new List<BezierPointObject>(PiecesPerCurve);
            var previous = start;
            var t = 0f;
            for (var k = 1; k <= PiecesPerCurve; k++)
            {
                t += 0.01f;
                var point = Vector3.Zero;
                for (var i = 0; i <= n; i++)
                {
                    var weight = getFac(n) / (getFac(i) * getFac(n - i)) * MathF.Pow(1 - t, n - i) * MathF.Pow(t, i);
                    point.X += weight * vs[i].X;
                    point.Y += weight * vs[i].Y;
                }
                var piece = new BezierPointObject(previous, point);
                pieces.Add(piece);
                _totalLength += piece.l;
                previous = point;
            }
            _tls.Add(pieces);
            start = vs[^1];
        }
    }

    /// <summary>Goes on to curve <paramref name="i"/>, or ends, or starts over after the last.</summary>
    private void updateIndex(int i)
    {
        _index = i;
        if (i >= _tls.Count)
        {
            if (!_loop)
            {
                status = BezierLocusStatus.Over;
                return;
            }
            _index = 0;
            foreach (var pieces in _tls)
            {
                foreach (var piece in pieces)
                    piece.remainRate = 1;
            }
        }
        _ls = _tls[_index];
        _lIdx = 0;
        updateSpeed(_cs.getMap(_index) ?? []);
    }

    /// <summary>Uses up <paramref name="s"/> node units of the current curve; what is left at its end is dropped.</summary>
    private (Vector3 Position, bool Finished) walk(float s)
    {
        for (; _lIdx < _ls.Count; _lIdx++)
        {
            var piece = _ls[_lIdx];
            var left = piece.remainRate * piece.l;
            if (s > left)
            {
                piece.remainRate = 0;
                s -= left;
                continue;
            }
            var before = piece.remainRate;
            piece.remainRate = (left - s) / piece.l;
            var position = piece.startVec + (1 - piece.remainRate) * piece.l * piece.radian.toV2().toV3();
            _vecIndexes.Add(new BezierIndexObject(position, _index, _lIdx, before));
            return (position, false);
        }
        var end = _ls[^1].stopVec;
        _vecIndexes.Add(new BezierIndexObject(end, _index, _ls.Count - 1, 0));
        return (end, true);
    }
}
