namespace GamePlay;

// How the segments follow the head.
public partial class SnakeBoss
{
    private const int StraightTrailPoints = 100;

    /// <summary>Where the head has been, newest first.</summary>
    private readonly List<SnakePointObject> _points = [];

    public override void midUpdate(float dt)
    {
        base.midUpdate(dt);
        updatePoint();
    }

    // The trail turns the head.
    public override void fixAngle(float radian) { }

    public override bool checkInsideLeaveBox(Rect rect) => countJointsIn(rect) > 0;

    public override bool checkOutsideLeaveBox(Rect rect) => countJointsIn(rect) < _joints.Count;

    /// <summary>Gathers every segment on the head, out of which the body then grows again.</summary>
    public void resetPosition()
    {
        foreach (var joint in _joints)
            joint.node.position = bodyCenter;
        _points.Clear();
        _points.Add(new SnakePointObject(bodyCenter, 0));
        skeletonBody.update(0);
    }

    /// <summary>Moves the whole chain, keeping its shape.</summary>
    public override void resetBodyPosition(Vector3 position)
    {
        var offset = position - this.position;
        base.resetBodyPosition(position);
        for (var i = 1; i < _joints.Count; i++)
            _joints[i].node.position += offset;
        for (var i = 0; i < _points.Count; i++)
            _points[i] = _points[i] with { pos = _points[i].pos + offset };
    }

    /// <summary>Lays the chain out straight behind the head.</summary>
    public override void resetRadian(float radian)
    {
        var (head, back, length) = (position, -radian.toV3(), 0f);
        for (var i = 0; i < _joints.Count; i++)
        {
            length += gapBefore(i);
            _joints[i].node.position = head + back * length;
            fixAngle(radian, _joints[i].node);
        }
        var step = length / StraightTrailPoints;
        _points.Clear();
        for (var i = 0; i < StraightTrailPoints; i++)
            _points.Add(new SnakePointObject(head + back * step * i, step));
        skeletonBody.update(0);
    }

    private float gapBefore(int joint) =>
        (
            joint == 0 ? 0
            : joint == 1 ? (SnakeHeadLength + SnakeBodyLength) / 2
            : joint == _joints.Count - 1 ? (SnakeBodyLength + SnakeTailLength) / 2
            : SnakeBodyLength
        ).toMP();

    private int countJointsIn(Rect rect)
    {
        var count = 0;
        foreach (var joint in _joints)
            count += rect.Contains(joint.node.position.xy()) ? 1 : 0;
        return count;
    }

    // The segments move only as the head moves, each to the point of the trail its distance behind the one before
    // reaches; the trail is cut behind the tail's point, and keeps what it has until it reaches the tail.
    private void updatePoint()
    {
        if (_joints.Count == 0 || _points is not [var newest, ..])
            return;
        var moved = Vector3.Distance(newest.pos, position);
        if (moved.isZero())
            return;
        _points.Insert(0, new SnakePointObject(position, moved));
        fixAngle(node, position, newest.pos);

        var (next, walked) = (1, 0f);
        for (var i = 0; i < _points.Count; i++)
        {
            walked += _points[i].dis;
            if (walked < gapBefore(next))
                continue;
            walked -= gapBefore(next);
            var segment = _joints[next].node;
            var from = segment.position;
            segment.position = _points[i].pos;
            fixAngle(segment, segment.position, from);
            if (++next < _joints.Count)
                continue;
            _points.RemoveRange(i, _points.Count - i);
            return;
        }
    }

    /// <summary>Turns a segment the way it has just moved, to two decimals of a radian.</summary>
    private void fixAngle(CCNode segment, Vector3 position, Vector3 prevPosition)
    {
        if (!Vector3.Distance(prevPosition, position).isZero())
            fixAngle(prevPosition.radian(position, 2), segment);
    }

    // The new head's point becomes the newest, and no way is counted ahead of it.
    private void cutTrailAtHead()
    {
        var head = position;
        _points.RemoveRange(0, Math.Max(_points.FindIndex(point => Vector3.Distance(point.pos, head).isZero()), 0));
        if (_points.Count > 0)
            _points[0] = _points[0] with { dis = 0 };
    }
}
