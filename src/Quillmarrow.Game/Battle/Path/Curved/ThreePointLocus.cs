namespace GamePlay;

/// <summary>Keeps a unit on the parabola through "startVec", "vertex" and "targetVec", while its velocity carries it along.</summary>
public abstract class ThreePointLocus : HaltingLocus
{
    protected Vector3 _startVec;
    protected Vector3 _targetVec;

    /// <summary>Null if the points lie on no parabola; the unit then keeps to its velocity alone.</summary>
    protected ParabolaData? _parabola;

    private const int Reach = 16;

    private bool _vertical;

    /// <param name="vertical">Whether y is a function of x, rather than x of y.</param>
    protected void fit(LooseMap parameters, bool vertical)
    {
        _vertical = vertical;
        _startVec = parameters.getPoint("startVec");
        _targetVec = parameters.getPoint("targetVec");
        var parabola = Vector3Convert.getParabolaConfig(parameters.getPoint("vertex"), _startVec, _targetVec, vertical);
        _parabola = float.IsFinite(parabola.a + parabola.b + parabola.c) ? parabola : null;
        if (_parabola is null)
            Log.Warning($"The points of {name} on {unit.GetType().Name} lie on no parabola, so it flies straight.");
    }

    protected void keepOnCurve()
    {
        if (_parabola is not var (a, b, c))
            return;
        var p = unit.bodyCenter;
        unit.setBodyPosition(
            _vertical ? p with { Y = (a * p.X + b) * p.X + c } : p with { X = (a * p.Y + b) * p.Y + c }
        );
    }

    protected void checkArrival(Vector3 point)
    {
        if (unit.bodyCenter.similar(point, Reach))
            arriveTarget();
    }
}
