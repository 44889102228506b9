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

    private readonly List<(LooseMap Config, Vector3[] Points)> _curves = [];

    /// <summary>For each frame, the point reached and where that frame's step began.</summary>
    private readonly List<(Vector3 Point, Cursor From)> _trail = [];
    private Cursor _cursor;
    private float _totalLength;
    private float _currLength;
    private bool _over;

    private record struct Cursor(int Curve, int Piece, float Distance);

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        faceAlongPath(_config.getBool("needRotate"));
        var start = unit.bodyCenter;
        foreach (var curve in _config.getList("curve").maps())
            start = addCurve(curve, start);
        if (_curves.Count == 0)
            giveUp("has no \"curve\" list");
        else
            beginCurve(0);
    }

    public override void update(float dt)
    {
        base.update(dt);
        var step = speed.toMP() * dt;
        if (_over || step <= 0)
            return;

        _currLength += step;
        var from = _cursor;
        var point = advance(step);
        _trail.Add((point, from));
        stepTo(point);
        (unit as Bullet)?.moveRate(_totalLength > 0 ? _currLength / _totalLength : 1);
        if (_cursor.Piece == PiecesPerCurve)
            endCurve();
    }

    /// <summary>Goes back along the trail to where the unit now stands, after something else has moved it.</summary>
    public override void locusRollBack()
    {
        if (_trail.Count == 0)
            return;
        var here = unit.bodyCenter;
        var nearest = _trail.Count - 1;
        while (
            nearest > 0
            && Vector3.Distance(_trail[nearest - 1].Point, here) <= Vector3.Distance(_trail[nearest].Point, here)
        )
            nearest--;

        _cursor = _trail[nearest].From;
        _trail.RemoveRange(nearest, _trail.Count - nearest);
    }

    private static Vector3 evaluate(List<Vector3> controls, float t)
    {
        Span<Vector3> points = stackalloc Vector3[controls.Count];
        controls.CopyTo(points);
        for (var count = points.Length - 1; count > 0; count--)
        {
            for (var i = 0; i < count; i++)
                points[i] = Vector3.Lerp(points[i], points[i + 1], t);
        }
        return points[0];
    }

    /// <returns>Where the curve ends.</returns>
    private Vector3 addCurve(LooseMap curve, Vector3 start)
    {
        List<Vector3> controls =
        [
            .. (curve.getObject("vs") as IEnumerable)?.Cast<object>().Select(point => LoosePoint.read(point)) ?? [],
        ];
        if (controls.Count == 0 || controls[0] != start)
            controls.Insert(0, start);

        var points = new Vector3[PiecesPerCurve + 1];
        points[0] = start;
        for (var i = 1; i < points.Length; i++)
        {
            points[i] = evaluate(controls, (float)i / PiecesPerCurve);
            _totalLength += Vector3.Distance(points[i - 1], points[i]);
        }
        _curves.Add((curve, points));
        return controls[^1];
    }

    private Vector3 advance(float step)
    {
        var points = _curves[_cursor.Curve].Points;
        for (_cursor.Distance += step; _cursor.Piece < PiecesPerCurve; _cursor.Piece++)
        {
            var (start, end) = (points[_cursor.Piece], points[_cursor.Piece + 1]);
            var length = Vector3.Distance(start, end);
            if (_cursor.Distance <= length)
                return Vector3.Lerp(start, end, _cursor.Distance / length);
            _cursor.Distance -= length;
        }
        return points[^1];
    }

    private void beginCurve(int index)
    {
        _cursor = new Cursor(index, 0, 0);
        updateSpeed(_curves[index].Config);
    }

    private void endCurve()
    {
        var next = _cursor.Curve + 1;
        if (next < _curves.Count || _config.getBool("loop"))
        {
            beginCurve(next % _curves.Count);
            return;
        }

        _over = true;
        if (unit.group == UnitGroup.Boss)
            unit.otherData.UnitLocusOver = true;
        if (_trail is [.., var before, var last] && _config.getBool("needUpdateLinearVel"))
            unit.updateLinearVelocity(FlyOnSpeed, before.Point.radian(last.Point));
        arriveTarget();
    }
}
