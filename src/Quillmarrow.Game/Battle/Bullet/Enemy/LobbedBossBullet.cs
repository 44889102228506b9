namespace GamePlay;

/// <summary>An enemy shell on a parabola, which may change its landing point as it passes the "vertex".</summary>
public abstract class LobbedBossBullet : BossBullet
{
    private const float VertexWindow = 3.2f;

    protected Vector3 _vertex;
    private Vector3 _lastCenter;
    private bool _hasChangeLocus;

    public override void update(float dt)
    {
        base.update(dt);
        if (_hasChangeLocus)
            return;
        _hasChangeLocus = passedVertex(_lastCenter, damageCenter);
        _lastCenter = damageCenter;
        if (_hasChangeLocus)
            reachVertex();
    }

    protected abstract void reachVertex();

    protected override void createExtraParts()
    {
        base.createExtraParts();
        _vertex = config.getPoint("vertex");
        _lastCenter = damageCenter;
        this.startLocus(LocusType.DecliningParabolaLocus);
        checkContactSpaceStrings = DataUtils.bulletCheckContactSpaceBStrings;
    }

    /// <summary>Goes on from the vertex along the parabola that ends at a point.</summary>
    protected void landOn(Vector3 point, bool continuousUpdate = false)
    {
        var parameters = config.copy();
        parameters["startVec"] = new Vector3(2 * _vertex.X - point.X, point.Y, 0);
        parameters["targetVec"] = point;
        if (continuousUpdate)
            parameters["continuousUpdate"] = true;
        triggerLocus(parameters, LocusType.DecliningParabolaLocus);
    }

    // The whole of the last step counts, since a fast shell jumps over the window.
    private bool passedVertex(Vector3 from, Vector3 to)
    {
        var step = to - from;
        var along =
            step == Vector3.Zero ? 0 : Math.Clamp(Vector3.Dot(_vertex - from, step) / step.LengthSquared(), 0, 1);
        return Vector3.Distance(from + step * along, _vertex) <= VertexWindow;
    }
}
