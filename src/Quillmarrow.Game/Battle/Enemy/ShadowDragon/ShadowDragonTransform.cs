namespace GamePlay;

/// <summary>The dragon changes body as it changes stage.</summary>
public class ShadowDragonTransform : Transform
{
    public override void startWithUnit(Unit unit)
    {
        var dragon = (Boss)unit;
        var oldStage = dragon.stage;
        dragon.setAnimeType(ShadowDragon.getVariant(oldStage), "transform");
        base.startWithUnit(unit);
        ShadowDragon.shedBody(dragon, oldStage);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_normalOver)
            ShadowDragon.takeBodyOfStage(boss);
    }
}
