namespace GamePlay;

/// <summary>An enemy shell on a parabola, which may change its landing point as it passes the "vertex".</summary>
public abstract class LobbedBossBullet : BossBullet
{
    private static readonly float VertexWindow = 0.1f.toMP();

    protected Vector3 _vertex;
    private bool _hasChangeLocus;

    // The shell is looked for where it stands each frame: one fast enough to step over the window keeps its first arc.
    public override void update(float dt)
    {
        base.update(dt);
        if (_hasChangeLocus || Vector3.Distance(_vertex, damageCenter) > VertexWindow)
            return;
        _hasChangeLocus = true;
        reachVertex();
    }

    protected abstract void reachVertex();

    protected override void createExtraParts()
    {
        base.createExtraParts();
        _vertex = config.getPoint("vertex");
        this.startLocus(LocusType.DecliningParabolaLocus);
        checkContactSpaceStrings = DataUtils.bulletCheckContactSpaceBStrings;
    }

    /// <summary>Goes on from the vertex along the parabola that ends at a point.</summary>
    protected void landOn(Vector3 point, bool continuousUpdate = false)
    {
        config["startVec"] = new Vector3(2 * _vertex.X - point.X, point.Y, 0);
        config["targetVec"] = point;
        if (continuousUpdate)
            config["continuousUpdate"] = true;
        this.startLocus(LocusType.DecliningParabolaLocus);
    }
}
