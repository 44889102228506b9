namespace GamePlay;

/// <summary>Keeps a swung box as long as the reach of an ellipse around the unit.</summary>
public class SlashChangeShape : ChangeShape
{
    private float _width;
    private Vector2 _semiAxes;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _width = parameters.getFloat("width");
        _semiAxes = new Vector2(parameters.getFloat("a"), parameters.getFloat("b"));
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!hasBox || unit.colliderTable.Count > 1)
            unit.forceDestroyAllFixtures();

        var reach = (_semiAxes * (unit.radian - FC.PI_2).toV2()).Length();
        createFixture(new Vector2(0, reach / 2), _width / 2, reach / 2);
        if (unit.contentSize.Y > 0)
            unit.scaleY = reach / unit.contentSize.Y;
    }
}
