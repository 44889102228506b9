namespace GamePlay;

/// <summary>Keeps a swung box as long as the reach of an ellipse around the unit.</summary>
public class SlashChangeShape : ChangeShape
{
    private float _width;
    private Vector2 _semiAxes;
    private PolygonCollider? _box;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _width = parameters.getFloat("width");
        _semiAxes = new Vector2(parameters.getFloat("a"), parameters.getFloat("b"));
    }

    public override void update(float dt)
    {
        base.update(dt);
        // The box is reshaped rather than made again, as a new one would end and begin its contacts, and so hit the
        // touching units again, in every frame.
        var keeps = _box is { IsDestroyed: false } && unit.colliderTable.Count == 1;
        if (!keeps)
            unit.forceDestroyAllFixtures();

        var reach = (_semiAxes * (unit.radian - FC.PI_2).toV2()).Length();
        var offset = new Vector2(0, reach / 2);
        if (keeps)
            RigidHelper.setPath(_box!, _width / 2, reach / 2, offset);
        else
            _box = createFixture(offset, _width / 2, reach / 2);
        if (unit.contentSize.Y > 0)
            unit.scaleY = reach / unit.contentSize.Y;
    }
}
