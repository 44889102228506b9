namespace GamePlay;

/// <summary>The scene node that carries a unit's display, body and colliders.</summary>
public class UnitNode : CCNode
{
    public const string className = "UnitNode";

    // Polygon colliders on the node that its units have switched off, for their next ones: every shot's hit shape
    // is made when it first shows, and the node comes back from its pool with the ones of its last shot. Most nodes
    // have one at most, which needs no list.
    private PolygonCollider? _retired;
    private Stack<PolygonCollider>? _moreRetired;

    /// <summary>Null once the unit is deleted, though the node may stay to play an exit.</summary>
    public Unit? unit { get; set; }

    /// <summary>
    /// Switches a polygon collider on the node off, to serve as a new one later; one elsewhere is destroyed.
    /// </summary>
    internal void retire(PolygonCollider collider)
    {
        if (collider.IsDestroyed)
            return;
        if (collider.Entity != go)
        {
            collider.Destroy();
            return;
        }
        collider.Enabled = false;
        if (_retired is null)
            _retired = collider;
        else
            (_moreRetired ??= []).Push(collider);
    }

    /// <summary>A collider that a unit has retired, switched off and placed nowhere, or null.</summary>
    internal PolygonCollider? takeRetired()
    {
        while (_retired is { } collider)
        {
            _retired = _moreRetired?.TryPop(out var next) == true ? next : null;
            if (collider.IsDestroyed || collider.Enabled)
                continue;
            collider.ForgetPlace();
            return collider;
        }
        return null;
    }

    internal bool isRetired(Collider collider) =>
        collider is PolygonCollider { Enabled: false } polygon
        && (polygon == _retired || _moreRetired?.Contains(polygon) == true);
}
