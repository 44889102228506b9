namespace GamePlay;

/// <summary>Stretches a box, and the picture with it, from the unit's origin at a steady speed.</summary>
public class TimeChangeShape : ChangeShape
{
    private ChangeShapeType _type;
    private float _speed;
    private float _width;
    private float _height;
    private CCNode? _targetNode;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _type = (ChangeShapeType)parameters.getInt("type");
        _speed = parameters.getFloat("speed");
        _width = parameters.getFloat("width");
        _height = parameters.getFloat("height");
        _duration = parameters.getFloat("duration");
        _targetNode = parameters.getObject("node") as CCNode;
    }

    public override void update(float dt)
    {
        base.update(dt);
        var size = getSize(_speed * _elapsed);
        var picture = _targetNode ?? unit.node;
        if (picture.contentSize.X > 0)
            picture.scaleX = size.X / picture.contentSize.X;
        if (picture.contentSize.Y > 0)
            picture.scaleY = size.Y / picture.contentSize.Y;

        var offset = _type switch
        {
            ChangeShapeType.Vertical => new Vector2(0, size.Y / 2),
            ChangeShapeType.Horizontal => new Vector2(size.X / 2, 0),
            _ => size / 2,
        };
        // The boxes of earlier frames stay: the unit covers all that it has grown over.
        createFixture(offset, size.X / 2, size.Y / 2);
        _normalOver = _duration <= _elapsed;
    }

    // Along the unit's direction the growth is capped before it is turned: capping the turned extents instead would
    // give a unit that points left or down its full size at once, and then let it grow past it.
    private Vector2 getSize(float reach)
    {
        var grown = new Vector2(MathF.Min(reach, _width), MathF.Min(reach, _height));
        return _type switch
        {
            ChangeShapeType.Vertical => grown with { X = _width },
            ChangeShapeType.Horizontal => grown with { Y = _height },
            ChangeShapeType.All => grown * unit.radian.toV2(),
            _ => Vector2.Zero,
        };
    }
}
